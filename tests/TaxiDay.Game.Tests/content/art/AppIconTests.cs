/*
 * Checks the app icon in two ways: the PNG files that WriteAll puts in a folder, and the bitmaps
 * that Paint returns directly. The file test decodes each size again and samples a few pixels, and
 * the scaling test compares the 64 pixel icon with a shrunken 256 pixel one.
 */
using SkiaSharp;
using TaxiDay.Game.content.art;

namespace TaxiDay.Game.Tests.content.art;

public class AppIconTests
{
    [Fact]
    public void Writes_each_size_as_a_square_png_with_a_clear_surround_and_a_solid_plate()
    {
        // A new folder for each run keeps files from other runs out of the listing; the finally
        // block removes it even when a check fails.
        string dir = Path.Combine(Path.GetTempPath(), "taxiday-icon-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = AppIcon.WriteAll(dir);
            Assert.Equal(AppIcon.Sizes.Select(s => Path.Combine(dir, AppIcon.FileName(s))), written);
            Assert.Empty(Directory.GetFiles(dir, "*.part"));
            foreach (int size in AppIcon.Sizes)
            {
                using var icon = SKBitmap.Decode(Path.Combine(dir, AppIcon.FileName(size)));
                Assert.NotNull(icon);
                Assert.Equal((size, size), (icon.Width, icon.Height));
                // Rounded corners: the very corners are see-through, the middle and the plate's edges are not.
                foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
                {
                    Assert.True(icon.GetPixel(x, y).Alpha < 40, $"{size}: corner {x},{y} is not clear");
                }

                // At size 256 these are (128, 128), (128, 32) and (32, 128), an eighth of the way
                // in from the top and left edges.
                foreach (var (x, y) in new[] { (size / 2, size / 2), (size / 2, size / 8), (size / 8, size / 2) })
                {
                    Assert.Equal(255, icon.GetPixel(x, y).Alpha);
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_small_icon_is_the_large_one_scaled_down()
    {
        using var large = AppIcon.Paint(256);
        using var small = AppIcon.Paint(64);
        using var shrunk = large.Resize(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
        double difference = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                SKColor a = small.GetPixel(x, y), b = shrunk.GetPixel(x, y);
                // Adds up 64 * 64 * 4 = 16384 channel differences, so the limit of 12 below allows
                // a total just under 196608.
                difference += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
            }
        }

        // Mean difference per channel: small for the same picture, large for a different or unscaled one.
        Assert.True(difference / (64 * 64 * 4) < 12, $"mean channel difference {difference / (64 * 64 * 4):0.0}");
    }
}
