/*
 * Shows the fuel left as a bar width and pulses the opacity of the image on its own object. Awake
 * sets the shared globalVar.curFuel to 100 and finds the "fuelBarr" image, and Start takes the
 * object's own image. Each Update sizes the images from the fuel, then moves the pulse one step.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>The fuel gauge: a bar as wide in pixels as the fuel left, pulsing in opacity.</summary>
public class fuelProgress : Behaviour
{
    public static OverlayImage? fuelBar;

    public float FadeTime = 2f;
    public float FadeMax;
    /// <summary>
    /// True while FadeTime is falling, so the image is dimming then, not brightening.
    /// </summary>
    public bool fadein;

    private OverlayImage? own;

    protected override void Awake()
    {
        globalVar.curFuel = 100f;
        fuelBar = GameObject.Find("fuelBarr")?.GetComponent<OverlayImage>();
    }

    protected override void Start()
    {
        own = GameObject.GetComponent<OverlayImage>();
        fadein = true;
        FadeMax = FadeTime;
    }

    protected override void Update()
    {
        if (globalVar.curFuel >= 1f)
        {
            checkFuel();
        }

        if (own != null)
        {
            var p = own.Transform.Position;
            own.PixelInset = new Rect(p.X, p.Y, globalVar.curFuel, Screen.Width / 36);
        }

        fadeIn();
    }

    /// <summary>Sizes the "fuelBarr" image to the fuel left.</summary>
    public void checkFuel()
    {
        if (fuelBar != null)
        {
            var p = fuelBar.Transform.Position;
            fuelBar.PixelInset = new Rect(p.X, p.Y, globalVar.curFuel, 22f);
        }
    }

    /// <summary>One step of the opacity pulse.</summary>
    public void fadeIn()
    {
        if (own != null)
        {
            // FadeTime swings between about 1 and 4.9; with FadeMax at 2 the opacity dips to about
            // 0.5, and the clamp holds it at 1 whenever FadeTime is 2 or more.
            own.Alpha = Math.Clamp(FadeTime / FadeMax, 0f, 1f);
        }

        // Ten units a second, whatever the frame rate: falling from 4.9 to 1 takes about 0.39
        // seconds.
        float step = Time.DeltaTime * 10f;
        if (fadein)
        {
            FadeTime -= step;
            if (FadeTime <= 1f)
            {
                fadein = false;
            }
        }
        else
        {
            FadeTime += step;
            if (FadeTime >= 4.9f)
            {
                fadein = true;
            }
        }
    }
}
