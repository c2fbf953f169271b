using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Sizes the rear view's frame "cameraborder" to the whole screen; the level resizes it to the view.</summary>
public class rearcameraborder : Behaviour
{
    public OverlayImage? border;

    protected override void Start()
    {
        border = GameObject.Find("cameraborder")?.GetComponent<OverlayImage>();
        if (border != null)
        {
            border.PixelInset = new Rect(0, 0, Screen.Width, Screen.Height);
        }
    }
}
