using System.Numerics;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The levels mode's main menu "Menu": play leads to the vehicle picker, settings to the credits.</summary>
public class menu : Behaviour, IGameServicesScreen
{
    public OverlayImage? menuBg;
    public OverlayImage? playBtn;
    public OverlayImage? settingsBtn;
    public OverlayImage? rateUs;
    public OverlayImage? title;
    public OverlayImage? lBoard;
    public OverlayImage? achivements;
    public OverlayImage? google;
    public OverlayImage? mgames;
    public OverlayImage? box;

    /// <summary>The signed-in badge, set in the scene.</summary>
    public Texture2D? GsignedIn;

    /// <summary>Second picture swapped on sign-in, set in the scene.</summary>
    public OverlayImage? notSignedIn;

    protected override void Start()
    {
        // From here until the main menu the levels mode is on.
        LevelsMode.Active = true;
        // The career's day complete screen leaves this set for its own showroom; here it would skip the level picker.
        menus.selectedBikeData.cameFromLevelCompeter = false;
        GSConfig.Restore();

        int w = Screen.Width, h = Screen.Height;
        menuBg = OverlayButtons.Size("MenuBg", w, h);
        playBtn = OverlayButtons.Size("PlayBtn", w / 8, w / 8);
        settingsBtn = OverlayButtons.Size("SettingsBtn", w / 8, w / 10);
        rateUs = OverlayButtons.Size("rateUs", w / 4.75f, w / 15);
        title = OverlayButtons.Size("Title", w / 3f, w / 5);
        lBoard = OverlayButtons.Size("lBoard", w / 9, w / 10);
        achivements = OverlayButtons.Size("Achivements", w / 9, w / 10);
        google = OverlayButtons.Size("Google", w / 5f, w / 23);
        mgames = OverlayButtons.Size("mgames", w / 8.5f, w / 9);
        box = OverlayButtons.Size("box", w / 4.25f, w / 4);

        fade(title, 1f, 0.2f, "easeincubic");
        tween(title, true, "x", 0.1f, "y", 0.1f, "time", 1f, "delay", 0f, "easetype", "easeOutElastic");
        tween(title, false, "y", 0.6f, "time", 1f, "delay", 0f, "easetype", "easeOutElastic");
        tween(playBtn, false, "x", 0.7f, "time", 1f, "delay", 1f, "easetype", "easeOutQuint");
        tween(settingsBtn, false, "x", 0.86f, "time", 2f, "delay", 2f, "easetype", "easeOutQuint");
        tween(rateUs, false, "y", 0.88f, "time", 0.8f, "delay", 1f, "easetype", "EaseInOutElastic");
        tween(lBoard, false, "x", 0.28f, "y", 0.75f, "time", 1f, "delay", 1.8f, "easetype", "EaseInOutElastic");
        tween(achivements, false, "x", 0f, "y", 0.75f, "time", 1.2f, "delay", 1.8f, "easetype", "EaseInOutElastic");
        tween(google, false, "x", 0.09f, "y", 0.8f, "time", 0.5f, "delay", 1.5f, "easetype", "easeOutBack");
        fade(google, 0.5f, 1.5f, "easeInOutCirc");
        tween(mgames, false, "x", 0.71f, "time", 2f, "delay", 1.75f, "easetype", "easeOutQuint");
        tween(box, false, "y", 0.05f, "time", 0.5f, "delay", 1f, "easetype", "easeOutQuint");
        fade(menuBg, 1f, 0.2f, "easeincubic");

        // The leaderboard and achievements have nothing behind them until the player signs in.
        lBoard?.GameObject.SetActive(false);
        achivements?.GameObject.SetActive(false);
        signInDisplay();
    }

    private void signInDisplay() => SignedInLook.Show(GsignedIn, google, notSignedIn, achivements, lBoard);

    public void authenticationSucceededEvent(string param)
    {
        SignedInLook.Succeeded(param, google, GsignedIn);
        signInDisplay();
    }

    protected override void Update()
    {
        // The screen has no way back of its own: Escape leaves the levels for the career's main menu.
        if (Input.GetKeyDown(Key.Escape) && ServicesPanel.Current == null)
        {
            SceneManager.LoadScene("JMenu");
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(Vector3 position)
    {
        if (ServicesPanel.Current != null)
        {
            return;
        }

        if (OverlayButtons.Hit(playBtn, position))
        {
            // The career's showroom is not part of this mode: its own vehicle picker stands in for it.
            Loading.levelName = LevelsMode.PickerScene;
            SceneManager.LoadScene("Loading");
        }
        else if (OverlayButtons.Hit(settingsBtn, position))
        {
            // Likewise the credits screen, whose home comes back here, stands in for the career's settings.
            SceneManager.LoadScene(LevelsMode.CreditsScene);
        }
        else
        {
            // The sign-in badge takes no tap here: signing in is on the credits screen.
            SignedInLook.OpenOnHit(lBoard, achivements, position);
        }
    }

    private static void fade(OverlayImage? image, float time, float delay, string ease)
    {
        if (image != null)
        {
            Tweens.FadeTo(image.GameObject, Tweens.Hash("alpha", 1f, "time", time, "delay", delay, "easetype", ease));
        }
    }

    private static void tween(OverlayImage? image, bool scale, params object[] pairs)
    {
        if (image == null)
        {
            return;
        }

        if (scale)
        {
            Tweens.ScaleTo(image.GameObject, Tweens.Hash(pairs));
        }
        else
        {
            Tweens.MoveTo(image.GameObject, Tweens.Hash(pairs));
        }
    }
}
