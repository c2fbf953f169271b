/*
 * Runs an HTTP listener on loopback inside the test process and fetches pictures from it through
 * Download.GetPicture, so the decoder is tested along the whole path from request to texture. Each
 * test encodes an image, stores its bytes in files, starts the download and blocks in Wait while
 * ServeAsync answers in the background. Each test gets its own instance, and so its own port,
 * listener and engine, but Download.PictureDecoder is static and is set again by each constructor
 * call.
 */
using System.Net;
using System.Net.Sockets;
using SkiaSharp;
using TaxiDay.Game.remote;
using TaxiDay.Platform;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.Tests.remote;

public sealed class SkiaPictureDecoderTests : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Keyed by URL path with the leading slash, as AbsolutePath gives it. A test must add its
    /// entry before starting the download, or ServeAsync answers 404.
    /// </summary>
    private readonly Dictionary<string, byte[]> files = [];
    private readonly int port;
    private readonly Engine engine = new(new SceneCatalogue());

    public SkiaPictureDecoderTests()
    {
        // Take a free loopback port, then serve on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Port 0 made the system choose a number; the probe has to let go of it before
        // HttpListener can bind it.
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Not awaited: the loop returns here at its first pending request and then runs in the
        // background until Dispose closes the listener.
        _ = ServeAsync();
        Download.PictureDecoder = new SkiaPictureDecoder();
    }

    public void Dispose()
    {
        engine.Dispose();
        // Closing makes the pending GetContextAsync throw, which ServeAsync takes as its signal to
        // return.
        listener.Close();
    }

    [Fact]
    public void A_downloaded_png_becomes_a_straight_alpha_texture_top_row_first()
    {
        // Top row: opaque red, half-transparent orange, clear; bottom row: green, blue, white.
        SKColor[] colors =
        [
            new(255, 0, 0, 255), new(200, 100, 50, 128), new(0, 0, 0, 0),
            new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255),
        ];
        files["/promo.png"] = Encode(3, 2, colors, SKEncodedImageFormat.Png);

        var download = Download.GetPicture($"http://127.0.0.1:{port}/promo.png");

        Assert.True(download.Wait(TimeSpan.FromSeconds(20)));
        Assert.Null(download.Error);
        var texture = Assert.IsType<Platform.Drawing.Texture2D>(download.Texture);
        Assert.Equal(("promo", 3, 2), (texture.Name, texture.Width, texture.Height));
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            // Four bytes per pixel, row by row from the top: i = 4 is bytes 16 to 19, the blue
            // pixel in the middle of the bottom row.
            var got = texture.Pixels.AsSpan(i * 4, 4).ToArray();
            if (c.Alpha == 0)
            {
                // At alpha 0 the colour is invisible, so only the alpha byte is compared.
                Assert.Equal(0, got[3]);
                continue;
            }

            // Premultiplied storage would darken the half-transparent orange to about (100, 50, 25).
            Assert.Equal(new[] { c.Red, c.Green, c.Blue, c.Alpha }, got);
        }
    }

    [Fact]
    public void A_downloaded_jpeg_decodes_at_the_size_its_header_gives()
    {
        var colors = Enumerable.Repeat(new SKColor(30, 60, 90, 255), 40 * 24).ToArray();
        files["/promo.jpg"] = Encode(40, 24, colors, SKEncodedImageFormat.Jpeg);

        var download = Download.GetPicture($"http://127.0.0.1:{port}/promo.jpg");

        Assert.True(download.Wait(TimeSpan.FromSeconds(20)));
        Assert.Null(download.Error);
        Assert.Equal((40, 24), (download.Texture!.Width, download.Texture.Height));
        // Byte 2 is the blue of the first pixel; the range around 90 leaves room for JPEG loss.
        Assert.InRange(download.Texture.Pixels[2], 80, 100);
    }

    [Fact]
    public void A_picture_with_a_sound_header_but_broken_pixels_fails_instead_of_crashing()
    {
        var png = Encode(8, 8, Enumerable.Repeat(SKColors.Red, 64).ToArray(), SKEncodedImageFormat.Png);
        // The PNG signature takes 8 bytes and the header chunk 25, so 40 bytes keep the size
        // readable but cut off the pixel data.
        files["/broken.png"] = png[..40];

        var download = Download.GetPicture($"http://127.0.0.1:{port}/broken.png");

        Assert.True(download.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal("picture could not be decoded", download.Error);
        Assert.Null(download.Texture);
    }

    private static byte[] Encode(int width, int height, SKColor[] colors, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int i = 0; i < colors.Length; i++)
        {
            // Index i maps to column i % width and row i / width, so colors is read row by row
            // from the top.
            bitmap.SetPixel(i % width, i / width, colors[i]);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var response = context.Response;
            if (files.TryGetValue(context.Request.Url!.AbsolutePath, out var body))
            {
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body);
            }
            else
            {
                response.StatusCode = 404;
            }
        }
    }
}
