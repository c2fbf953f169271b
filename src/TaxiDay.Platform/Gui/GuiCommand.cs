using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>What a GUI draw command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A picture stretched over the rectangle.</summary>
    Texture,

    /// <summary>Text laid out in the rectangle.</summary>
    Text,
}

/// <summary>How a picture fills its rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to the rectangle.</summary>
    StretchToFill,

    /// <summary>Scaled to cover the rectangle, cropped.</summary>
    ScaleAndCrop,

    /// <summary>Scaled to fit inside the rectangle.</summary>
    ScaleToFit,
}

/// <summary>
/// One entry of the GUI draw list. Rect is in GUI pixels (origin top left) before <see cref="Matrix"/>,
/// which maps GUI pixels to screen pixels (origin top left). FontSize is the size to draw at, grown by
/// the text size setting; SetFontSize the size the screen's style set.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Texture2D? Texture,
    string? Text,
    Font? Font,
    int FontSize,
    bool Bold,
    TextAnchor Alignment,
    bool WordWrap,
    Color Color,
    Matrix3x2 Matrix,
    ScaleMode ScaleMode,
    int Depth,
    int SetFontSize = 0);
