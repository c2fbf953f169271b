using System.Globalization;
using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

/// <summary>
/// What the three star-rating screens share: the named pictures, their slide-in targets, the star rating
/// of the level's time and the signed-in look. Each screen gives its own sizes, timings and buttons.
/// </summary>
public abstract class StarScreen : Behaviour, IGameServicesScreen
{
    public OverlayImage? background;
    public OverlayImage? rateUs;
    public OverlayImage? title;
    public OverlayImage? next;
    public OverlayImage? home;
    public OverlayImage? mgames;
    public OverlayImage? retry;
    public OverlayImage? fb;
    public OverlayImage? lvlcombox;
    public OverlayImage? scoretxt;
    public OverlayImage? totalscoretxt;
    public OverlayImage? scoretxtbox;
    public OverlayImage? totalscoretxtbox;
    public OverlayImage? lvltext;
    public OverlayImage? lboard;
    public OverlayImage? google;
    public OverlayImage? achiev;
    public OverlayImage? star1;
    public OverlayImage? star2;
    public OverlayImage? star3;

    /// <summary>Second picture swapped on sign-in.</summary>
    public OverlayImage? notSignedIn;

    /// <summary>The signed-in badge.</summary>
    public Texture2D? GsignedIn;

    public Vector3 _titlePos = new(0.12f, 0.79f, 1f);
    public Vector3 _lvlconboxpos = new(0.01f, 0.079f, 1f);
    public Vector3 _homepos = new(0.35f, 0.12f, 1f);
    public Vector3 _retrypos = new(0.84f, 0.12f, 1f);
    public Vector3 _mgamespos = new(0.5f, 0.118f, 1f);
    public Vector3 _nextpos = new(0.84f, 0.12f, 1f);
    public Vector3 _fbpos = new(0.15f, 0.35f, 1f);
    public Vector3 _scoretxtpos = new(0.15f, 0.51f, 1f);
    public Vector3 _totalscoretxtpos = new(0.15f, 0.51f, 1f);
    public Vector3 _scoretxtboxpos = new(0.15f, 0.43f, 1f);
    public Vector3 _totalscoretxtboxpos = new(0.15f, 0.43f, 1f);
    public Vector3 _lvltxtpos = new(0.31f, 0.5f, 1f);
    public Vector3 _lboardpos = new(0.01f, 0.2f, 1f);
    public Vector3 _googlepos = new(0.38f, 0.25f, 2f);
    public Vector3 _achpos = new(0.1f, 0.2f, 1f);
    public Vector3 _ratepos = new(0.2f, 0.5f, 1f);
    public Vector3 _star1pos = new(0.2f, 0.58f, 1f);
    public Vector3 _star2pos = new(0.2f, 0.58f, 1f);
    public Vector3 _star3pos = new(0.2f, 0.58f, 1f);

    public bool draw1Stars;
    public bool draw2Stars;
    public bool draw3Stars;
    public float _totalSecs;
    public int levelscore;
    public GuiStyle textStyle = new();
    public Font? scoreFont;
    public bool rateUsclicked;

    /// <summary>Whether the screen takes taps in every frame the pointer is held, not only as it goes down.</summary>
    protected virtual bool TapsWhileHeld => false;

    /// <summary>Finds every named picture of the screen.</summary>
    protected void FindPictures()
    {
        background = image("BG");
        rateUs = image("completetext");
        title = image("title");
        next = image("nextlevel");
        home = image("home");
        mgames = image("mgames");
        retry = image("retry");
        fb = image("fb");
        lvlcombox = image("innerbox");
        scoretxt = image("score");
        totalscoretxt = image("totalscore");
        scoretxtbox = image("scorebox");
        totalscoretxtbox = image("totalscorebox");
        lvltext = image("leveltext");
        lboard = image("lBorad");
        google = image("google");
        achiev = image("Achievements");
        star1 = image("1star");
        star2 = image("2star");
        star3 = image("3star");
    }

    /// <summary>Rates the level's time: three stars up to the first limit, two up to the second, one above.</summary>
    protected void Rate(float threeStarsUpTo, float twoStarsUpTo)
    {
        Debug.Log("On ShowRating Fun");
        _totalSecs = MathF.Abs(JControlledCar.timeseconds);
        Debug.Log("time" + NumberText.Of(_totalSecs));
        float t = _totalSecs;
        if (t > threeStarsUpTo && t <= twoStarsUpTo)
        {
            draw2Stars = true;
            levelscore = 200;
        }
        else if (t > twoStarsUpTo)
        {
            draw1Stars = true;
            levelscore = 100;
        }
        else if (t <= threeStarsUpTo)
        {
            draw3Stars = true;
            Debug.Log("GREAT.....SHOW 5 STARS");
            levelscore = 500;
        }
    }

    /// <summary>Stars the rating gave, 0 when none.</summary>
    public int Stars => draw1Stars ? 1 : draw2Stars ? 2 : draw3Stars ? 3 : 0;

    /// <summary>The star picture that slides in and its target: one star first, then two, then three.</summary>
    protected (OverlayImage? Star, Vector3 Target) ChosenStar() =>
        draw1Stars ? (star1, _star1pos) : draw2Stars ? (star2, _star2pos) : draw3Stars ? (star3, _star3pos) : (null, default);

    /// <summary>Shows the signed-in badge when signed in.</summary>
    public virtual void checklogin() => SignedInLook.Show(GsignedIn, google, notSignedIn, lboard, achiev);

    public virtual void authenticationSucceededEvent(string param)
    {
        SignedInLook.Succeeded(param, google, GsignedIn);
        checklogin();
    }

    /// <summary>The leaderboard and achievements buttons, which show only when signed in.</summary>
    protected void ServicesButtons(Vector3 position)
    {
        if (GSConfig.isSignG)
        {
            SignedInLook.OpenOnHit(lboard, achiev, position);
        }
    }

    /// <summary>Hides the leaderboard and achievements until signed in.</summary>
    private void HideServicesUntilSignedIn()
    {
        if (!GSConfig.isSignG)
        {
            lboard?.GameObject.SetActive(false);
            achiev?.GameObject.SetActive(false);
        }
    }

    protected static bool Hit(OverlayImage? image, Vector3 position) => SignedInLook.Shown(image) && image!.HitTest(position);

    protected static void Size(OverlayImage? image, float width, float height)
    {
        if (image != null)
        {
            image.PixelInset = new Rect(0, 0, width, height);
        }
    }

    protected static void Fade(OverlayImage? image, float time, float delay)
    {
        if (image != null)
        {
            Tweens.FadeTo(image.GameObject, Tweens.Hash("alpha", 1f, "time", time, "delay", delay, "easetype", "easeincubic"));
        }
    }

    /// <summary>The heading fades in, grows by its scale term and bounces to its height.</summary>
    protected void Heading()
    {
        if (title == null)
        {
            return;
        }

        Fade(title, 1f, 0.2f);
        Tweens.ScaleTo(title.GameObject, Tweens.Hash("x", 0.1f, "y", 0.1f, "time", 1f, "delay", 0f, "easetype", "easeOutElastic"));
        Tweens.MoveTo(title.GameObject, Tweens.Hash("y", _titlePos.Y, "time", 1f, "delay", 0f, "easetype", "easeOutElastic"));
    }

    /// <summary>A slide of one screen-position component ("x" or "y") to a target.</summary>
    protected static void Slide(OverlayImage? image, string axis, float target, float time, float delay = 1f)
    {
        if (image != null)
        {
            Tweens.MoveTo(image.GameObject, Tweens.Hash(axis, target, "time", time, "delay", delay, "easetype", "easeOutQuint"));
        }
    }

    protected static void Slide(OverlayImage? image, string axis, Vector3 target, float time, float delay = 1f) =>
        Slide(image, axis, axis == "x" ? target.X : target.Y, time, delay);

    /// <summary>Adds the level's score to the stored total, raises the unlocked count to a level when given, and logs that count.</summary>
    protected void StoreScore(int? unlockUpTo = null)
    {
        Prefs.SetInt(gameEnum.Score, Prefs.GetInt(gameEnum.Score) + levelscore);
        if (unlockUpTo is int level && Prefs.GetInt(gameEnum.LevelsUnlocked) < level)
        {
            Prefs.SetInt(gameEnum.LevelsUnlocked, level);
        }

        Debug.Log(Prefs.GetInt(gameEnum.LevelsUnlocked).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The set-up after the layout: the services hidden until signed in, then every tween started at once
    /// (the delays stagger them); the entrance gives what differs between the screens.
    /// </summary>
    protected void Enter(Entrance how)
    {
        HideServicesUntilSignedIn();

        Debug.Log("Gservices00");
        if (how.BackdropDelay is float backdropDelay)
        {
            Fade(background, 1f, backdropDelay);
        }

        Heading();
        Slide(lvlcombox, "y", _lvlconboxpos, 0.5f);
        Slide(home, "x", _homepos, how.HomeTime);
        Slide(retry, "x", _retrypos, 0.75f);
        Slide(mgames, "x", _mgamespos, how.MoreGamesTime);
        Slide(next, how.NextAxis, _nextpos, how.NextTime);
        Slide(fb, "y", _fbpos, 0.5f);
        Slide(scoretxt, how.ColumnAxis, _scoretxtpos, 0.5f);
        Slide(totalscoretxt, how.ColumnAxis, _totalscoretxtpos, 0.5f);
        Slide(scoretxtbox, how.ColumnAxis, _scoretxtboxpos, 0.5f);
        Slide(totalscoretxtbox, how.ColumnAxis, _totalscoretxtboxpos, 0.5f);
        if (how.LevelText)
        {
            Slide(lvltext, "x", _lvltxtpos, 0.5f);
        }

        Slide(lboard, "y", _lboardpos, 0.5f);
        Slide(google, how.ColumnAxis, _googlepos, 0.5f);
        Slide(achiev, "y", _achpos, 0.5f);
        Slide(rateUs, "y", _ratepos, 0.5f);
        var (star, target) = ChosenStar();
        Slide(star, how.ColumnAxis, target, 0.5f);

        Debug.Log("Gservices01");
        Debug.Log("Gservices1");
    }

    /// <summary>What sets one screen's entrance apart; the defaults are the win screen's.</summary>
    protected sealed record Entrance
    {
        /// <summary>Delay of the backdrop's fade; null on a screen whose backdrop does not fade.</summary>
        public float? BackdropDelay { get; init; }

        public float HomeTime { get; init; } = 0.5f;

        public float MoreGamesTime { get; init; } = 1f;

        public string NextAxis { get; init; } = "x";

        public float NextTime { get; init; } = 1.5f;

        /// <summary>The axis of the score plates, the sign-in badge and the star: up from below, or in from the side.</summary>
        public string ColumnAxis { get; init; } = "y";

        /// <summary>Whether the level text slides in.</summary>
        public bool LevelText { get; init; } = true;
    }

    protected override void Update()
    {
        // Escape goes where the home button goes, as a tap on it would.
        if (Input.GetKeyDown(Key.Escape) && home != null && ServicesPanel.Current == null)
        {
            Tap(OverlayButtons.Centre(home));
            return;
        }

        if (TapsWhileHeld ? Input.GetMouseButton(0) : Input.GetMouseButtonDown(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(Vector3 position)
    {
        // The leaderboard or achievements panel takes the taps while it shows.
        if (ServicesPanel.Current != null)
        {
            return;
        }

        Tap(position);
    }

    /// <summary>The screen's own buttons, tested while no services panel shows.</summary>
    protected abstract void Tap(Vector3 position);

    /// <summary>Prepares the text style in the GUI pass.</summary>
    protected void PrepareText(int fontSize, Color colour)
    {
        textStyle.FontSize = fontSize;
        textStyle.Normal.TextColor = colour;
        textStyle.Font = scoreFont;
    }

    private static OverlayImage? image(string name) => GameObject.Find(name)?.GetComponent<OverlayImage>();
}
