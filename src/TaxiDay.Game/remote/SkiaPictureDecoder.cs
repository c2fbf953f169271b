using SkiaSharp;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.remote;

/// <summary>Decodes downloaded PNG and JPEG pictures with SkiaSharp into straight-alpha RGBA textures.</summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    /// <inheritdoc/>
    public Texture2D? Decode(ReadOnlySpan<byte> data, string name)
    {
        var bounds = SKBitmap.DecodeBounds(data);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return null;
        }

        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(data, info);
        if (bitmap is null)
        {
            return null;
        }

        // Rows may be padded; copy them tightly, top row first as the texture expects.
        int rowBytes = bitmap.Width * 4;
        var pixels = new byte[rowBytes * bitmap.Height];
        var source = bitmap.GetPixelSpan();
        for (int y = 0; y < bitmap.Height; y++)
        {
            source.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
        }

        return new Texture2D(name, bitmap.Width, bitmap.Height, pixels);
    }
}
