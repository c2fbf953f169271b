/*
 * Keeps the "fuel" image as wide in pixels as the shared globalVar.curFuel, polling it each frame
 * after Start has found and first sized the image.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.resources;

/// <summary>The older fuel gauge, red from 30 units down.</summary>
public class Progress : Behaviour
{
    public OverlayImage? fuelBar;

    protected override void Start()
    {
        fuelBar = GameObject.Find("fuel")?.GetComponent<OverlayImage>();
        size();
    }

    protected override void Update()
    {
        // Below 1 unit the bar keeps the last width it was given, while the colour check still
        // runs.
        if (globalVar.curFuel >= 1f)
        {
            size();
        }

        if (globalVar.curFuel <= 30f && fuelBar != null)
        {
            fuelBar.Color = new Color(1f, 0f, 0f, 1f);
        }
    }

    private void size()
    {
        if (fuelBar != null)
        {
            var p = fuelBar.Transform.Position;
            fuelBar.PixelInset = new Rect(p.X, p.Y, globalVar.curFuel, 25f);
        }
    }
}
