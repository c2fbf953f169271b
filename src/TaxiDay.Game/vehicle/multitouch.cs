using System.Numerics;
using TaxiDay.Game.menus.options;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Accelerator and brake pedals; publishes what is held this frame.</summary>
public class multitouch : Behaviour
{
    public static bool accelG;
    public static bool deAccelG;
    public static bool gearG;
    public static GameObject? controls;

    /// <summary>How far the accelerator is pressed, 0..1: 1 for a finger or a key, in proportion for a trigger.</summary>
    public static float accelAmount;

    /// <summary>How far the brake is pressed, 0..1.</summary>
    public static float deAccelAmount;

    /// <summary>Whether the drawn controls are hidden because keys or a pad drive; a touch or the mouse shows them again.</summary>
    public static bool touchHidden;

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
        touchHidden = false;
        lastPointer = Input.MousePosition;
    }

    private Vector3 lastPointer;
    private bool hiddenShown;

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

        accelAmount = accelG ? 1f : 0f;
        deAccelAmount = deAccelG ? 1f : 0f;
        float up = Bindings.Amount(Bindings.Accelerate), down = Bindings.Amount(Bindings.Brake);
        if (up > 0f)
        {
            accelG = true;
            accelAmount = Math.Max(accelAmount, up);
        }

        if (down > 0f)
        {
            deAccelG = true;
            deAccelAmount = Math.Max(deAccelAmount, down);
        }

        // Stepped every frame so its easing keeps time; the drive reads it in its physics steps.
        _ = Bindings.Steer;
        showOrHideTouch();

        // The drawn pedals press while their keys are held, so a keyboard or pad shows on screen too.
        keyPress(GDrivee, up > 0f, ref accelKeyShown);
        keyPress(Gbrake, down > 0f, ref brakeKeyShown);
    }

    // Keys or a pad driving hide the drawn wheel, pedals and lever; a touch, a click or the mouse moving shows them.
    private void showOrHideTouch()
    {
        var pointer = Input.MousePosition;
        bool pointerUsed = Input.TouchCount > 0 || Input.GetMouseButton(0) || Vector3.DistanceSquared(pointer, lastPointer) > 16f;
        lastPointer = pointer;
        if (pointerUsed)
        {
            touchHidden = false;
        }
        else if (Bindings.DrivingByKeysOrPad())
        {
            touchHidden = true;
        }

        if (controls == null || hiddenShown == touchHidden)
        {
            return;
        }

        hiddenShown = touchHidden;
        foreach (var image in controls.GetComponentsInChildren<OverlayImage>(true))
        {
            image.Enabled = !touchHidden;
        }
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
