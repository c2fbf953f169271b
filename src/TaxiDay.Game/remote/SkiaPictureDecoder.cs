using SkiaSharp;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.remote;

/// <summary>Decodes downloaded PNG and JPEG pictures with SkiaSharp into straight-alpha RGBA textures.</summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    /// <inheritdoc/>
    /// <exception cref="InvalidDataException">The picture ends before its last row ("truncated picture").</exception>
    public Texture2D? Decode(ReadOnlySpan<byte> data, string name)
    {
        using var stream = new SKMemoryStream(data.ToArray());
        using var codec = SKCodec.Create(stream);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());

        // A cut-off file decodes its first rows and leaves the rest blank: refuse it instead of showing half.
        if (result == SKCodecResult.IncompleteInput)
        {
            throw new InvalidDataException("truncated picture");
        }

        if (result != SKCodecResult.Success)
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
