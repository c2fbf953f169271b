using TaxiDay.Desktop.Rendering;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Desktop.Tests;

public class PictureContentTests
{
    // An 8 × 6 picture whose texels from (x0, y0) up to, not including, (x1, y1) (rows from the top) have
    // the alpha given and the rest none: its content is that box, opaque or not.
    public static TheoryData<string, int, int, int, int, byte, bool> Pictures => new()
    {
        { "opaque", 0, 0, 8, 6, 255, true },
        { "see-through", 0, 0, 8, 6, 128, false },
        { "opaque middle, clear margin", 2, 1, 7, 4, 255, false },
        { "one faint texel", 5, 3, 6, 4, 1, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Content_is_the_box_of_the_texels_that_show(string picture, int x0, int y0, int x1, int y1, byte alpha, bool opaque)
    {
        var t = new Texture2D(picture, 8, 6);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                t.Pixels[(((y * 8) + x) * 4) + 3] = alpha;
            }
        }

        var content = TextureCache.ContentOf(t);

        Assert.Equal((x0, y0, x1, y1, opaque), (content.X0, content.Y0, content.X1, content.Y1, content.Opaque));
        Assert.False(content.Empty);
    }

    [Fact]
    public void A_clear_picture_has_no_content()
    {
        var content = TextureCache.ContentOf(new Texture2D("clear", 8, 6));

        Assert.True(content.Empty);
        Assert.False(content.Opaque);
    }
}
