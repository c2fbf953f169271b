using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Net;

/// <summary>Turns the bytes of a PNG or JPEG picture into a texture; called from a background thread.</summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Decodes the picture, or returns null when it cannot; throws <see cref="InvalidDataException"/> with a
    /// short reason when it can say what is wrong (a truncated file).
    /// </summary>
    Texture2D? Decode(ReadOnlySpan<byte> data, string name);
}
