using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>A screen overlay text anchored at its object's screen-fraction position.</summary>
public class OverlayText : OverlayElement
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = "";

    /// <summary>The font; null for the default.</summary>
    public Font? Font { get; set; }

    /// <summary>Font size in pixels (0 for the font's default).</summary>
    public int FontSize { get; set; }

    /// <summary>The size it is drawn at: <see cref="FontSize"/> with the text size setting.</summary>
    public int DrawnFontSize => Screen.ScaledFontSize(FontSize);

    /// <summary>
    /// The widest the text may be drawn, in pixels, where its screen has no more room (0: no limit). A text
    /// grown by the text size setting shrinks back towards <see cref="FontSize"/> to keep within it.
    /// </summary>
    public float MaxWidth { get; set; }

    /// <summary>Which point of the text sits on the anchor.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>How lines align with each other.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>An offset in pixels from the anchor, y up.</summary>
    public Vector2 PixelOffset { get; set; }

    /// <summary>The anchor point on screen in pixels, origin bottom left.</summary>
    public Vector2 ScreenAnchor
    {
        get
        {
            var p = Transform.Position;
            return new Vector2((p.X * Screen.Width) + PixelOffset.X, (p.Y * Screen.Height) + PixelOffset.Y);
        }
    }
}
