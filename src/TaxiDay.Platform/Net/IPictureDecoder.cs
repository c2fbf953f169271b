using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Net;

/// <summary>Turns the bytes of a PNG or JPEG picture into a texture; called from a background thread.</summary>
public interface IPictureDecoder
{
    /// <summary>Decodes the picture, or returns null when it cannot.</summary>
    Texture2D? Decode(ReadOnlySpan<byte> data, string name);
}
