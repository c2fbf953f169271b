using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// A screen overlay image. With W × H the screen in pixels, its rectangle (y up) is
/// left = x·W + inset.x − scale.x·W/2, bottom = y·H + inset.y − scale.y·H/2,
/// width = inset.width + scale.x·W, height = inset.height + scale.y·H, where x, y come from the object's
/// position and scale from its local scale.
/// </summary>
public class OverlayImage : OverlayElement
{
    /// <summary>The picture.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The pixel inset: x, y, width, height with y up.</summary>
    public Rect PixelInset { get; set; }

    /// <summary>The rectangle on screen in pixels, origin bottom left.</summary>
    public Rect GetScreenRect()
    {
        float w = Screen.Width, h = Screen.Height;
        var p = Transform.Position;
        var s = Transform.LocalScale;
        var inset = PixelInset;
        return new Rect(
            (p.X * w) + inset.X - (s.X * w / 2f),
            (p.Y * h) + inset.Y - (s.Y * h / 2f),
            inset.Width + (s.X * w),
            inset.Height + (s.Y * h));
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) lies on the image.</summary>
    public bool HitTest(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Whether a screen point (z ignored) lies on the image.</summary>
    public bool HitTest(Vector3 screenPoint) => HitTest(new Vector2(screenPoint.X, screenPoint.Y));
}
