/*
 * Checks the pictures GameArt paints by name: that they can be seen, are cached, tile where they
 * must and fall back to a checker for unknown names. Pixels are read as four bytes each, with red,
 * green and blue first and alpha last. The helpers at the end turn those bytes into one number per
 * picture, its opaque share, colour count or column difference, which the tests hold against
 * limits.
 */
using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.Tests.content.art;

public class GameArtTests
{
    [Fact]
    public void Every_name_paints_a_visible_picture_of_sensible_size()
    {
        Assert.NotEmpty(GameArt.Names);
        foreach (string name in GameArt.Names)
        {
            var t = GameArt.Get(name);
            Assert.True(t.Width is >= 16 and <= 2048 && t.Height is >= 16 and <= 2048, $"{name} is {t.Width}x{t.Height}");
            Assert.Equal(name, t.Name);
            Assert.True(Opaque(t) > 0.02, $"{name} is almost entirely transparent");
            Assert.True(DistinctColours(t) > 1, $"{name} is a single flat colour");
            Assert.Same(t, GameArt.Get(name));
        }
    }

    [Fact]
    public void Scene_pictures_share_the_cache_but_not_the_resource_names()
    {
        // An unknown name returns the checker, which serves as the reference here: a listed name
        // that nobody painted would give the same pixels and fail below.
        var checker = GameArt.Get("no such scene picture").Pixels;
        Assert.NotEmpty(GameArt.ScenePictureNames);
        foreach (string name in GameArt.ScenePictureNames)
        {
            // Resources must not reach them, and they must not hide a resource picture of the same name.
            Assert.False(GameArt.Has(name), $"{name} is also a resource name");
            Assert.Null(GameArt.Find(name));
            var t = GameArt.Get(name);
            Assert.Equal(name, t.Name);
            Assert.False(t.Pixels.AsSpan().SequenceEqual(checker), $"{name} is the missing-picture checker");
            Assert.True(Opaque(t) > 0.02, $"{name} is almost entirely transparent");
            Assert.Same(t, GameArt.Get(name));
        }
    }

    [Theory]
    [InlineData("pause1")]
    [InlineData("d1")]
    [InlineData("colors/f11")]
    [InlineData("GEARDOWN")]
    [InlineData("bup")]
    [InlineData("camera")]
    [InlineData("lock")]
    [InlineData("frame")]
    public void Names_the_game_loads_by_resource_path_are_painted(string name) =>
        Assert.True(GameArt.Has(name), $"{name} is not painted");

    [Theory]
    [InlineData("road")]
    [InlineData("grass")]
    [InlineData("pavement")]
    [InlineData("asphalt")]
    [InlineData("facadenight1")]
    public void City_surfaces_repeat_and_meet_themselves_at_the_seam(string name)
    {
        var t = GameArt.Get(name);
        Assert.True(t.Repeat);
        // The last column should look like a neighbour of the first one, not like a hard edge.
        double seam = ColumnDifference(t, t.Width - 1, 0);
        // Two neighbouring columns in the middle show how much the picture normally changes from
        // one column to the next.
        double inside = ColumnDifference(t, (t.Width / 2) - 1, t.Width / 2);
        // The floor of 12 keeps smooth pictures from failing on tiny steps: an inside difference
        // of 2 gives a limit of 12, and one of 6 gives 18.
        Assert.True(seam <= Math.Max(inside * 3, 12), $"{name}: seam differs by {seam:F1}, inside by {inside:F1}");
    }

    [Fact]
    public void Damage_bar_stages_differ()
    {
        var d1 = GameArt.Get("d1");
        var d2 = GameArt.Get("d2");
        var d3 = GameArt.Get("d3");
        Assert.NotEqual(d1.Pixels, d2.Pixels);
        Assert.NotEqual(d2.Pixels, d3.Pixels);
    }

    [Theory]
    [InlineData("no such picture")]
    [InlineData("")]
    [InlineData("colors/zzz")]
    public void Unknown_name_gives_a_magenta_and_black_checker(string name)
    {
        var t = GameArt.Get(name);
        Assert.Equal(name, t.Name);
        var seen = new HashSet<(byte, byte, byte)>();
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            Assert.Equal(255, t.Pixels[i + 3]);
            seen.Add((t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]));
        }

        // Set equality demands both colours and no third one.
        Assert.Equal(new HashSet<(byte, byte, byte)> { (255, 0, 255), (0, 0, 0) }, seen);
    }

    [Fact]
    public void Contact_sheet_is_a_png_holding_every_picture()
    {
        // An unset or empty variable leads to a temporary file. A path given there is written to
        // instead, and the finally block leaves that sheet in place for viewing.
        string path = Environment.GetEnvironmentVariable("TAXIDAY_ART_SHEET") is { Length: > 0 } wanted
            ? wanted
            : Path.Combine(Path.GetTempPath(), $"art-sheet-{Guid.NewGuid():N}.png");
        try
        {
            GameArt.WriteContactSheet(path);
            using var sheet = SKBitmap.Decode(path);
            Assert.NotNull(sheet);
            // Rounds up to full rows of ten: 40 pictures need 4 rows, 41 need 5. At 222 pixels a
            // row, 5 rows make 1110.
            int rows = (GameArt.Names.Count + 9) / 10;
            Assert.Equal(rows * 222, sheet.Height);
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("TAXIDAY_ART_SHEET") is not { Length: > 0 })
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>
    /// Share of pixels with alpha above 16, so barely visible ones don't count. A 64 by 64 picture
    /// needs 82 of its 4096 pixels to pass the 0.02 limit.
    /// </summary>
    private static double Opaque(Texture2D t)
    {
        int n = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i] > 16)
            {
                n++;
            }
        }

        return n / (double)(t.Width * t.Height);
    }

    /// <summary>
    /// Stops at three colours, since callers only ask for more than one; the result is not a full
    /// count. Nearly transparent pixels are skipped because their colour can't be seen.
    /// </summary>
    private static int DistinctColours(Texture2D t)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < t.Pixels.Length && seen.Count < 3; i += 4)
        {
            if (t.Pixels[i + 3] > 16)
            {
                seen.Add(t.Pixels[i] | (t.Pixels[i + 1] << 8) | (t.Pixels[i + 2] << 16));
            }
        }

        return seen.Count;
    }

    /// <summary>
    /// Mean difference per colour channel between columns a and b, from 0 to 255, ignoring alpha.
    /// The bytes are widened to int before subtracting, so a negative difference doesn't wrap.
    /// </summary>
    private static double ColumnDifference(Texture2D t, int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int ch = 0; ch < 3; ch++)
            {
                sum += Math.Abs(t.Pixels[(((y * t.Width) + a) * 4) + ch] - t.Pixels[(((y * t.Width) + b) * 4) + ch]);
            }
        }

        return sum / (t.Height * 3);
    }
}
