/*
 * Polls touches, the mouse and the arrow keys each frame and turns them into static pedal and gear
 * flags and a steering touch flag. Touches and the mouse go through hit, which tests a point
 * against three overlay images and a square laid out by steerArea. The flags are this class's own:
 * the drive reads the same-named ones of multitouch, so a change here does not reach it.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Older pedal set with a gear button and a steering area; nothing reads its flags.</summary>
public class multitouch1 : Behaviour
{
    public static bool accelG;
    public static bool deAccelG;
    public static bool gearG;
    public static float angle;

    public OverlayImage? GDrivee;
    public OverlayImage? Gbrake;
    public OverlayImage? Ggear;
    public Rect rect;
    public Vector2 size = new(128f, 128f);
    public Vector2 pos;
    public Vector2 pivot;
    public bool steertouch;

    protected override void Start()
    {
        gearG = false;
        steerArea();
        int w = Screen.Width;
        foreach (var img in new[] { GDrivee, Gbrake, Ggear })
        {
            if (img != null)
            {
                // Both sides come from the screen width, so the buttons stay square at any aspect
                // ratio.
                img.PixelInset = new Rect(0, 0, w / 12, w / 12);
            }
        }
    }

    protected override void Update()
    {
        Debug.LogDebug("value of gear" + (gearG ? "True" : "False"));
        // The pedals are worked out afresh from what is held, so without this a released pedal
        // would stay pressed. gearG is not cleared, because it keeps its state between frames.
        accelG = false;
        deAccelG = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            hit(Input.GetTouch(i).Position);
        }

        if (Input.GetMouseButton(0))
        {
            hit(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        }

        if (Input.GetKey(Key.UpArrow))
        {
            accelG = true;
            Debug.LogDebug("SpaceGotPressed");
        }

        if (Input.GetKey(Key.DownArrow))
        {
            deAccelG = true;
            Debug.LogDebug("SpaceGotPressed");
        }
    }

    protected override void OnGUI()
    {
        if (steertouch)
        {
            var m = Gui.Matrix;
            Gui.RotateAroundPivot(angle, pivot);
            Gui.Matrix = m;
        }
    }

    private void steerArea()
    {
        // On a 1280 by 720 screen the centre is (160, 360), and the square runs from 96 to 224 in
        // x and 296 to 424 in y.
        pos = new Vector2(Screen.Width / 8, Screen.Height / 2);
        rect = new Rect(pos.X - (size.X * 0.5f), pos.Y - (size.Y * 0.5f), size.X, size.Y);
        pivot = rect.Center;
    }

    private void hit(Vector2 point)
    {
        // Each test stands alone, so a point where two images overlap counts for both.
        if (GDrivee != null && GDrivee.HitTest(point))
        {
            accelG = true;
            Debug.LogDebug("accelaration");
        }

        if (Gbrake != null && Gbrake.HitTest(point))
        {
            deAccelG = true;
            Debug.LogDebug("deaccelaration");
        }

        if (Ggear != null && Ggear.HitTest(point))
        {
            gearG = !gearG;
        }

        if (rect.Contains(point))
        {
            steertouch = true;
            Debug.LogDebug("steer touch" + (steertouch ? "True" : "False"));
        }
    }
}
