/*
 * Turns swipes on a drawn lever and the reverse key into one shared gear flag, swipegear, which
 * the drive reads in its physics steps to choose forward or backward torque. Start places the
 * lever before the knob, because the knob's position comes from the lever's size, and resets the
 * gear to drive. Update handles touches and LateUpdate the key, and both then move the knob to
 * match the flag.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Gear lever: a knob swiped down for reverse and up for drive; Space toggles reverse.</summary>
public class changetexture : Behaviour
{
    /// <summary>
    /// True for reverse. Being static, it outlives the scene, so Start clears it to begin in drive.
    /// </summary>
    public static bool swipegear;
    public static bool isright;
    public static bool park;
    public static bool isMiddle = true;

    public GameObject? gear;
    public GameObject? gearset;
    public Vector2 pos1;
    public Vector2 pos2;
    public float tempnmxx;
    public float tempnmyy;
    public bool isdown;
    public bool isup;

    private OverlayImage? knob;
    private OverlayImage? lever;

    protected override void Start()
    {
        int w = Screen.Width;
        if (gear != null)
        {
            knob = gear.GetComponent<OverlayImage>() ?? gear.AddComponent<OverlayImage>();
            knob.Texture = Resources.LoadTexture("bup");
        }

        lever = gearset?.GetComponent<OverlayImage>();
        if (lever != null)
        {
            lever.Texture = Resources.LoadTexture("GEARDOWN");
            // At a screen width of 1280 the lever is 71 wide and 213.3 high, which puts the knob
            // at about 125.5 for drive and 53.3 for reverse.
            lever.PixelInset = new Rect(-(w / 120), w / 100, w / 18, w / 6f);
            if (knob != null)
            {
                knob.PixelInset = new Rect(lever.PixelInset.Width / -30f, lever.PixelInset.Height / 1.7f, w / 25, w / 7);
            }
        }

        swipegear = false;
        park = false;
        isMiddle = true;
    }

    protected override void Update()
    {
        bool shown = multitouch.controls != null && multitouch.controls.ActiveInHierarchy;
        for (int i = 0; i < Input.TouchCount && shown && lever != null; i++)
        {
            var t = Input.GetTouch(i);
            if (!lever.HitTest(t.Position))
            {
                continue;
            }

            if (t.Phase == TouchPhase.Began)
            {
                pos1 = t.Position;
            }
            else if (t.Phase == TouchPhase.Moved)
            {
                pos2 = t.Position;
                tempnmxx = pos1.X - pos2.X;
                tempnmyy = pos1.Y - pos2.Y;
                // Measured from where the touch began, not from the last frame, so a slow drag
                // adds up: from 300 to 293 gives 7 and selects reverse. Within 6 pixels either way
                // the gear stays as it was.
                if (tempnmyy > 6f)
                {
                    moveKnob(lever.PixelInset.Height * 0.25f);
                    isdown = true;
                    isup = false;
                    swipegear = true;
                    isMiddle = false;
                }
                else if (tempnmyy < -6f)
                {
                    moveKnob(lever.PixelInset.Height / 1.7f);
                    isdown = false;
                    isup = true;
                    swipegear = false;
                    isMiddle = true;
                }
            }
            else if (t.Phase == TouchPhase.Ended)
            {
                pos2 = t.Position;
            }
        }

        moveKnobToGear();
    }

    // The knob follows the gear however it was chosen (Space, a pad's button), not only by a swipe.
    private void moveKnobToGear()
    {
        // knobDown holds the gear the knob was last placed for, so the knob moves here only after
        // a change.
        if (lever != null && swipegear != knobDown)
        {
            knobDown = swipegear;
            moveKnob(swipegear ? lever.PixelInset.Height * 0.25f : lever.PixelInset.Height / 1.7f);
        }
    }

    // After every Update, so a key pressed in the frame the pause overlay closes counts whichever ran first;
    // not while paused: a key pressed over the pause overlay must not change the gear behind it.
    protected override void LateUpdate()
    {
        if (menus.options.Bindings.Down(menus.options.Bindings.Reverse) && Time.TimeScale > 0f)
        {
            swipegear = !swipegear;
            // Moves the knob in this same frame instead of waiting for the next Update.
            moveKnobToGear();
        }
    }

    private bool knobDown;

    private void moveKnob(float y)
    {
        if (knob != null)
        {
            int w = Screen.Width;
            // Only the height on screen changes; the size repeats the formula in Start, so the two
            // must be changed together.
            knob.PixelInset = new Rect(knob.PixelInset.X, y, w / 25, w / 7);
        }
    }
}
