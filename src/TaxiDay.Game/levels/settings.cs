/*
 * Lays out and animates the credits screen, then reacts to presses on home and on the sign-in
 * button. Start keeps references only to the objects needed later; the others are sized and moved
 * by name. Update turns both Escape and a held pointer into a position for MovementControl, so the
 * two share one path. The sign-in look depends on GSConfig.isSignG, which showSignedIn reads once
 * at the start and again after a sign-in attempt.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The credits screen of the levels mode: home back to "Menu", the sound toggle, and signing in.</summary>
public class settings : Behaviour
{
    /// <summary>The tint of a pressed button, set in the scene.</summary>
    public Color selectedOverColor = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The signed-in badge shown on the sign-in button once signed in, set in the scene.</summary>
    public Texture2D? GsignedIn;

    public OverlayImage? reset;
    public OverlayImage? home;
    public OverlayImage? signIn;
    public OverlayText? signInCaption;

    protected override void Start()
    {
        int w = Screen.Width, h = Screen.Height;
        OverlayButtons.Size("settingsBG", w, h);
        OverlayButtons.Size("production", w / 6.5f, w / 20);
        OverlayButtons.Size("settingsTitle", w / 3f, w / 8.5f);
        OverlayButtons.Size("vemralogo", w / 3.8f, w / 10);
        // Divisors with an f keep the fraction and the others drop it: at a width of 1000, w / 28f
        // gives 35.7 while w / 60 gives 16.
        OverlayButtons.Size("web", w / 9f, w / 28f);
        OverlayButtons.Size("copyright", w / 4, w / 60);
        OverlayButtons.Size("Mgames", w / 10f, w / 18);
        OverlayButtons.Size("mute", w / 10f, w / 18);
        reset = OverlayButtons.Size("reset", w / 10f, w / 18);
        home = OverlayButtons.Size("home", w / 10f, w / 18);
        signIn = OverlayButtons.Size("G+", w / 20f, w / 20);
        OverlayButtons.Size("FB", w / 20f, w / 20);
        OverlayButtons.Size("twitter", w / 20f, w / 20);
        signInCaption = GameObject.Find("signInCaption")?.GetComponent<OverlayText>();

        fade("settingsBG", 0f);
        fade("settingsTitle", 0.5f);
        fade("production", 1f);
        fade("vemralogo", 1.2f);
        fade("copyright", 1.4f);
        fade("web", 1.8f);
        // The delays stagger the rises from top to bottom of this list: the title starts at 0.5 s,
        // and twitter starts at 3.1 s and settles at 4.1 s.
        rise("settingsTitle", 0.68f, 0.5f);
        rise("reset", 0.13f, 2f);
        rise("mute", 0.13f, 2.2f);
        rise("home", 0.13f, 2.4f);
        rise("Mgames", 0.13f, 2.6f);
        rise("FB", 0.63f, 2.7f);
        rise("G+", 0.55f, 2.9f);
        rise("twitter", 0.47f, 3.1f);

        GSConfig.Restore();
        // Comes after Restore so that the flag it reads is the restored one.
        showSignedIn();
    }

    protected override void Update()
    {
        // Escape goes where the home button goes.
        if (Input.GetKeyDown(Key.Escape) && home != null)
        {
            MovementControl(OverlayButtons.Centre(home));
            return;
        }

        // True in every frame of a press, so MovementControl can run many times for one touch.
        if (Input.GetMouseButton(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(System.Numerics.Vector3 position)
    {
        if (OverlayButtons.Hit(reset, position))
        {
            // Nothing to reset from here.
        }

        if (OverlayButtons.Hit(home, position))
        {
            home!.Color = selectedOverColor;
            SceneManager.LoadScene("Menu");
        }

        // The flag check stops a held press from calling SignIn again once the player is signed
        // in.
        if (OverlayButtons.Hit(signIn, position) && !GSConfig.isSignG)
        {
            GSConfig.SignIn();
            showSignedIn();
        }
    }

    private void showSignedIn()
    {
        if (!GSConfig.isSignG)
        {
            return;
        }

        // Picture and caption are handled apart, so a missing badge still lets the caption change.
        if (signIn != null && GsignedIn != null)
        {
            signIn.Texture = GsignedIn;
        }

        if (signInCaption != null)
        {
            signInCaption.Text = "SIGNED IN";
        }
    }

    private static void fade(string name, float delay)
    {
        if (GameObject.Find(name) is { } go)
        {
            Tweens.FadeTo(go, Tweens.Hash("alpha", 1f, "time", 0.5f, "delay", delay, "easetype", "easeincubic"));
        }
    }

    private static void rise(string name, float y, float delay)
    {
        if (GameObject.Find(name) is { } go)
        {
            Tweens.MoveTo(go, Tweens.Hash("y", y, "time", 1f, "delay", delay, "easetype", "easeOutElastic"));
        }
    }
}
