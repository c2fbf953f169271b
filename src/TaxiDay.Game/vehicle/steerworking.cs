/*
 * Turns touches on a screen-space wheel into a steering angle kept in the static wheelAngle. Start
 * lays out the wheel and centres it. Update then either follows the finger that grabbed the wheel,
 * adding up its turn frame by frame, or looks for a new grab and lets the wheel spring back. OnGUI
 * draws the result, with key or stick steering added through ShownAngle.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.vehicle;

/// <summary>On-screen steering wheel: follows the finger around its centre, springs back when let go. Positive angles turn left.</summary>
public class steerworking : Behaviour
{
    public static float wheelAngle;

    public float maximumAngle = 150f;
    public float wheelFreeSpeed = 300f;
    public float wheelSize = 150f;
    public Vector2 deltaPivot;
    public Texture2D? wheelTexture;
    public bool wheelBeingHeld;
    public Rect wheelPosition;
    public Vector2 wheelCenter;
    public float wheelTempAngle;
    /// <summary>
    /// Finger that grabbed the wheel; read only while wheelBeingHeld is true, so other fingers
    /// cannot steer.
    /// </summary>
    public int touchId = -1;
    public Vector2 touchPosition;

    /// <summary>The wheel's angle in degrees.</summary>
    public float GetAngle() => wheelAngle;

    /// <summary>
    /// The angle the wheel is drawn at: the finger's turn together with the steer keys or stick, as the
    /// drive adds them up, so the wheel shows every way of steering.
    /// </summary>
    public float ShownAngle => Math.Clamp(wheelAngle - (menus.options.Bindings.Steer * maximumAngle), -maximumAngle, maximumAngle);

    protected override void Start()
    {
        float w = Screen.Width, h = Screen.Height;
        wheelBeingHeld = false;
        wheelPosition = new Rect(w / 12f, h / 2.1f, w / 4.5f, w / 4.5f);
        // Touches measure y upwards but the rectangle measures it downwards, hence the flip: on an
        // 1800 x 1050 screen the rectangle is at (150, 500), 400 wide, and the centre becomes
        // (350, 350).
        wheelCenter = new Vector2(wheelPosition.X + (wheelPosition.Width * 0.5f), h - wheelPosition.Y - (wheelPosition.Height * 0.5f));
        wheelAngle = 0f;
    }

    protected override void Update()
    {
        if (wheelBeingHeld)
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.FingerId == touchId)
                {
                    touchPosition = t.Position;
                    if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    {
                        wheelBeingHeld = false;
                    }
                }
            }

            float a = fingerAngle(touchPosition);
            // Close to the centre a tiny move swings the angle wildly, so turns within 20 pixels
            // are not counted.
            if (Vector2.Distance(touchPosition, wheelCenter) > 20f)
            {
                // The finger angle is unsigned and grows clockwise on the right half but
                // anticlockwise on the left, so the sign depends on the side: going from 30 to 50
                // degrees on the right lowers wheelAngle by 20.
                if (touchPosition.X > wheelCenter.X)
                {
                    wheelAngle -= a - wheelTempAngle;
                }
                else
                {
                    wheelAngle += a - wheelTempAngle;
                }
            }

            if (wheelAngle > maximumAngle)
            {
                wheelAngle = maximumAngle;
            }
            else if (wheelAngle < -maximumAngle)
            {
                wheelAngle = -maximumAngle;
            }

            // Stored even when the turn was not counted, so the wheel does not jump when the
            // finger moves out from the centre.
            wheelTempAngle = a;
            return;
        }

        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase == TouchPhase.Began && wheelPosition.Contains(new Vector2(t.Position.X, Screen.Height - t.Position.Y)))
            {
                wheelBeingHeld = true;
                wheelTempAngle = fingerAngle(t.Position);
                touchId = t.FingerId;
            }
        }

        if (MathF.Abs(wheelAngle) < 1e-5f)
        {
            return;
        }

        float step = wheelFreeSpeed * Time.DeltaTime;
        // A step larger than the remaining angle would overshoot and make the wheel jitter around
        // zero: at 300 degrees a second a 0.02 s frame moves 6, so 4 snaps to 0.
        if (MathF.Abs(step) > MathF.Abs(wheelAngle))
        {
            wheelAngle = 0f;
        }
        else
        {
            wheelAngle -= MathF.Sign(wheelAngle) * step;
        }
    }

    protected override void OnGUI()
    {
        if (multitouch.controls == null || !multitouch.controls.ActiveInHierarchy || multitouch.touchHidden)
        {
            return;
        }

        var m = Gui.Matrix;
        Gui.RotateAroundPivot(-ShownAngle, wheelPosition.Center + deltaPivot);
        Gui.DrawTexture(wheelPosition, wheelTexture);
        Gui.Matrix = m;
    }

    // Unsigned angle in degrees between straight up and the finger, seen from the wheel's centre.
    private float fingerAngle(Vector2 p)
    {
        var d = p - wheelCenter;
        float len = d.Length();
        if (len < 1e-6f)
        {
            return 0f;
        }

        // Rounding can push the ratio just past 1, where Acos gives NaN.
        float cos = Math.Clamp(d.Y / len, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
