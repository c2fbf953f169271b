/*
 * Runs the main menu's buttons and the press on the 3D taxi. Start sizes the overlay images from
 * the screen size, notes the two poses and calls ShowMenu half a second later to slide the images
 * in. Each frame Update first tests the taxi through ButtonAction, then passes a mouse release to
 * Mouseclicked. The buttons there lead to the load methods, which are named by string, so renaming
 * one means changing its string too.
 */
using System.Numerics;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>The main menu: play, settings and more games, and the showroom behind the 3D taxi tagged "play1".</summary>
public class JMenu : Behaviour
{
    /// <summary>The menu music is playing.</summary>
    public static bool bgPlaying;

    /// <summary>
    /// Page width and height are divisors in GuiTextureSizer, so neither may be zero. Being floats,
    /// they keep the division fractional: a 320 wide texture on a 1920 wide screen gives 320 / 1280
    /// * 1920 = 480.
    /// </summary>
    public float buildTexPageWidth = 1280f;
    public float buildTexPageHeight = 720f;

    public OverlayImage? _achvmnt;
    public OverlayImage? _leader;
    public OverlayImage? bar;
    public OverlayImage? settings_Btn;
    public OverlayImage? menubg;
    public OverlayImage? play_btn;
    public OverlayImage? mg_btn;
    public OverlayImage? levels_btn;
    private levels.promoFun? promo;
    public GameObject? pos1;
    public GameObject? pos2;
    public Vector3 positionA;
    public Vector3 positionB;
    /// <summary>
    /// Where PositionChanging is heading: positionA from Start on, positionB once play is chosen.
    /// </summary>
    public Vector3 newPosition;
    public float smooth = 2f;
    /// <summary>
    /// ShowMenu takes only Z from this and the two vectors below; the X and Y it slides to are
    /// written in its own calls.
    /// </summary>
    public Vector3 setting_pos = new(0.2056007f, 0.04684448f, 0.1455994f);
    public Vector3 mg_btn_pos = new(0.76f, 0.71f, 0.1455994f);
    public Vector3 _barPos = new(0f, 0.02999878f, 0f);

    protected override void Start()
    {
        // Back on the career's menu: the numbered-levels mode is over.
        levels.LevelsMode.Active = false;
        // Sizes are fractions of the screen: on 1280 × 720 a 0.16 by 0.06 button becomes 204.8 by
        // 43.2.
        float w = Screen.Width, h = Screen.Height;
        _achvmnt = OverlayButtons.Size("achvmnt", 0.06f * w, 0.09f * h);
        _leader = OverlayButtons.Size("leader", 0.06f * w, 0.09f * h);
        Prefs.SetInt(StoredKeys.DBg, 0);
        bar = OverlayButtons.Size("_bar", w, 0.12f * h);
        settings_Btn = OverlayButtons.Size("settingsBtn", 0.16f * w, 0.06f * h);
        menubg = OverlayButtons.Size("menu_bg", w, h);
        play_btn = OverlayButtons.Size("playBtn", 0.16f * w, 0.06f * h);
        mg_btn = OverlayButtons.Size("mgBtn", 0.16f * w, 0.06f * h);
        levels_btn = OverlayButtons.Size("levelsBtn", 0.16f * w, 0.06f * h);
        promo = GameObject.FindObjectOfType<levels.promoFun>();

        pos1 = GameObject.Find("pose1");
        pos2 = GameObject.Find("pose2");
        // A pose object that is not found counts as the world origin.
        positionA = pos1?.Transform.Position ?? Vector3.Zero;
        positionB = pos2?.Transform.Position ?? Vector3.Zero;
        newPosition = positionA;

        // The balance is stored as a float and the cast drops the fraction, so 1500.75 becomes
        // 1500.
        globalVar.totalScore = (int)Prefs.GetFloat(StoredKeys.AllDaysEarning);
        Invoke("ShowMenu", 0.5f);
    }

    /// <summary>Slides the buttons into place.</summary>
    public void ShowMenu()
    {
        // The delays, not the order of these lines, set the sequence: top images at 0, levels at
        // 0.3, bar and settings at 0.5, play at 0.7, more games at 0.9. With one second per slide
        // the last ends about 1.9 seconds after this call.
        move(mg_btn, "x", 0.792f, "y", 0.07f, "z", mg_btn_pos.Z, "delay", 0.9f);
        move(settings_Btn, "x", 0.41f, "y", 0.07f, "z", setting_pos.Z, "delay", 0.5f);
        move(play_btn, "x", 0.6f, "y", 0.07f, "delay", 0.7f);
        move(bar, "x", 0.5f, "z", _barPos.Z, "delay", 0.5f);
        move(_achvmnt, "y", 0.89f, "delay", 0f);
        move(_leader, "y", 0.89f, "delay", 0f);
        move(levels_btn, "y", 0.89f, "delay", 0.3f);
    }

    protected override void Update()
    {
        ButtonAction();
        if (Input.GetMouseButtonUp(0))
        {
            Mouseclicked(Input.MousePosition);
        }
    }

    /// <summary>The 3D press test: the taxi tagged "play1" opens the showroom.</summary>
    public void ButtonAction()
    {
        // Without a main camera there is no ray to cast, so the taxi can't be pressed.
        var cam = Camera.Main;
        if (cam == null)
        {
            return;
        }

        // A press on the promotion is the promotion's, not the taxi's behind it.
        if (promo != null && promo.Covers(Input.MousePosition))
        {
            return;
        }

        var ray = cam.ScreenPointToRay(Input.MousePosition);
        // The tag is read only after a successful cast, since hit means nothing otherwise. The
        // taxi reacts as the button goes down, while the overlay buttons wait for its release.
        if (Physics.Raycast(ray, out var hit, 5000f) && hit.Collider.GameObject.CompareTag("play1") && Input.GetMouseButtonDown(0))
        {
            SceneManager.LoadScene("JCarSel");
        }
    }

    public void Mouseclicked(Vector3 position)
    {
        if (OverlayButtons.Hit(_leader, position) || OverlayButtons.Hit(_achvmnt, position))
        {
            // No game service behind these two.
        }

        // The tests are independent rather than else-if, so images that overlap at this point
        // would each react.
        if (OverlayButtons.Hit(mg_btn, position))
        {
            GameConfigs.mee?.ShowMoreGames();
            Debug.Log("U CLICKED ON MOREGAMES");
            OverlayButtons.Punch(mg_btn);
        }

        OverlayButtons.Press(this, play_btn, position, "menu", "playload");
        OverlayButtons.Press(this, settings_Btn, position, "menu", "settingsload");

        if (OverlayButtons.Hit(levels_btn, position))
        {
            OverlayButtons.Punch(levels_btn);
            // The scene change waits 0.6 seconds, leaving time for the punch to be seen.
            Invoke("levelsload", 0.6f);
        }
    }

    /// <summary>Opens the numbered-levels mode's own menu.</summary>
    public void levelsload() => SceneManager.LoadScene("Menu");

    public void playload()
    {
        newPosition = positionB;
        Loading.levelName = "TruckSelection";
        // While this is "True", car_selection's continue button opens "savedDays" instead of going
        // straight to a level.
        Prefs.SetString(StoredKeys.CarNOpen, "True");
        SceneManager.LoadScene("Loading");
    }

    public void settingsload() => SceneManager.LoadScene("settingsnew");

    /// <summary>Moves the menu's object toward <see cref="newPosition"/>; Q and E pick the two poses.</summary>
    public void PositionChanging()
    {
        if (Input.GetKeyDown(Key.Q))
        {
            newPosition = positionA;
        }

        if (Input.GetKeyDown(Key.E))
        {
            newPosition = positionB;
        }

        // Covers a share of the remaining distance each frame, so it slows near the goal: with
        // smooth 2 and a 0.02 second frame, 10 units left become 9.6.
        Transform.Position = Vector3.Lerp(Transform.Position, newPosition, smooth * Time.DeltaTime);
    }

    /// <summary>Sizes an image from its texture's size on the 1280 × 720 design page.</summary>
    public void GuiTextureSizer(OverlayImage image, int textureWidth, int textureHeight) =>
        image.PixelInset = new Rect(0, 0, textureWidth / buildTexPageWidth * Screen.Width, textureHeight / buildTexPageHeight * Screen.Height);

    /// <summary>
    /// The pairs alternate name and value, and an image that is null is skipped.
    /// </summary>
    private static void move(OverlayImage? image, params object[] pairs)
    {
        if (image == null)
        {
            return;
        }

        // Time and easing are added here for every slide, so callers leave them out of their
        // pairs.
        var args = new List<object?>(pairs) { "time", 1f, "easetype", "easeInStrong" };
        Tweens.MoveTo(image.GameObject, Tweens.Hash([.. args]));
    }
}
