using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Accelerator and brake pedals; publishes what is held this frame.</summary>
public class multitouch : Behaviour
{
    public static bool accelG;
    public static bool deAccelG;
    public static bool gearG;
    public static GameObject? controls;

    public OverlayImage? GDrivee;
    public OverlayImage? Gbrake;

    // A held pedal asks for its squash every frame: the two requests are built once.
    private TweenArgs? squashArgs;
    private TweenArgs? restoreArgs;

    protected override void Start()
    {
        gearG = false;
        int w = Screen.Width, h = Screen.Height;
        if (GDrivee != null)
        {
            GDrivee.PixelInset = new Rect(0, 0, w / 12, h / 3.5f);
        }

        if (Gbrake != null)
        {
            Gbrake.PixelInset = new Rect(0, 0, w / 14, h / 6.5f);
        }

        controls = GameObject.Find("NewPlayareabtns");
        controls?.SetActive(false);
    }

    protected override void Update()
    {
        accelG = false;
        deAccelG = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            MovementControl(Input.GetTouch(i).Position);
        }

        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButton(0))
        {
            MovementControl(pointer);
        }

        if (Input.GetMouseButtonUp(0))
        {
            MovementControl1(pointer);
        }

        bool up = Input.GetKey(Key.UpArrow), down = Input.GetKey(Key.DownArrow);
        if (up)
        {
            accelG = true;
        }

        if (down)
        {
            deAccelG = true;
        }

        // The drawn pedals press while their keys are held, so a keyboard or pad shows on screen too.
        keyPress(GDrivee, up, ref accelKeyShown);
        keyPress(Gbrake, down, ref brakeKeyShown);
    }

    private bool accelKeyShown;
    private bool brakeKeyShown;

    private void keyPress(OverlayImage? pedal, bool held, ref bool shown)
    {
        if (pedal == null || held == shown || controls == null || !controls.ActiveInHierarchy)
        {
            return;
        }

        shown = held;
        Tweens.ScaleTo(pedal.GameObject, held ? squashArgs ??= Tweens.Hash("y", -0.03f, "time", 0f, "delay", 0f) : restoreArgs ??= Tweens.Hash("y", 0f, "time", 0f, "delay", 0f));
    }

    /// <summary>A pointer held down this frame.</summary>
    public void MovementControl(Vector2 point) => pedals(point, squashArgs ??= Tweens.Hash("y", -0.03f, "time", 0f, "delay", 0f));

    /// <summary>The pointer released this frame; the pedal is drawn at full size again.</summary>
    public void MovementControl1(Vector2 point) => pedals(point, restoreArgs ??= Tweens.Hash("y", 0f, "time", 0f, "delay", 0f));

    private void pedals(Vector2 point, TweenArgs squash)
    {
        if (controls == null || !controls.ActiveInHierarchy)
        {
            return;
        }

        if (GDrivee != null && GDrivee.HitTest(point))
        {
            accelG = true;
            Tweens.ScaleTo(GDrivee.GameObject, squash);
            Debug.LogDebug("accelaration");
        }

        if (Gbrake != null && Gbrake.HitTest(point))
        {
            deAccelG = true;
            Tweens.ScaleTo(Gbrake.GameObject, squash);
            Debug.LogDebug("deaccelaration");
        }
    }
}
