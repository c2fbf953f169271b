/*
 * Checks the built-in caption font by drawing with it and counting or comparing the pixels that
 * come out. The caption test goes through Painter.Label with the font forced on, while the glyph
 * tests use BuiltInFont itself and don't need that switch.
 */
using SkiaSharp;
using TaxiDay.Game.content.art;

namespace TaxiDay.Game.Tests.content.art;

public class GameFontsTests
{
    [Theory]
    [InlineData("PLAY")]
    [InlineData("$ 1500")]
    [InlineData("time over!")]
    [InlineData("(3/5) 40% - ok? yes: go, it's +1.")]
    public void Built_in_font_puts_ink_in_the_caption(string caption)
    {
        // The switch is static, so the finally block must turn it off again or later tests would
        // also get the built-in font.
        GameFonts.ForceBuiltIn = true;
        try
        {
            Assert.True(GameFonts.UseBuiltIn);
            Assert.Null(GameFonts.Bold);
            var label = Painter.Label("caption", caption, 32, TaxiDay.Platform.Drawing.Color.White);
            int inked = 0;
            for (int i = 3; i < label.Pixels.Length; i += 4)
            {
                inked += label.Pixels[i] > 128 ? 1 : 0;
            }

            // Asks for more than 20 solid pixels per character, spaces left out: "time over!" has
            // 9, so it needs over 180.
            Assert.True(inked > caption.Replace(" ", "", StringComparison.Ordinal).Length * 20, $"only {inked} inked pixels for '{caption}'");
            Assert.True(label.Width >= BuiltInFont.Measure(caption, 32), "the label is narrower than its text");
        }
        finally
        {
            GameFonts.ForceBuiltIn = false;
        }
    }

    [Fact]
    public void Built_in_font_covers_letters_digits_and_the_caption_punctuation()
    {
        const string wanted = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789$:.,!?-+/%()'";
        char[] missing = wanted.Where(ch => !BuiltInFont.Characters.Contains(ch)).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Built_in_glyphs_differ_from_one_another()
    {
        // Two letters drawn alike would make captions unreadable; compare the ink of every pair.
        var inks = new Dictionary<char, string>();
        foreach (char ch in BuiltInFont.Characters)
        {
            using var bitmap = new SKBitmap(12, 16);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var paint = new SKPaint { Color = SKColors.White };
                BuiltInFont.Draw(canvas, ch.ToString(), 1, 1, 18, paint);
            }

            var bits = new System.Text.StringBuilder();
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 12; x++)
                {
                    bits.Append(bitmap.GetPixel(x, y).Alpha > 128 ? '#' : '.');
                }
            }

            // The 12 by 16 grid becomes a string of 192 marks, so two glyphs match only when their
            // solid pixels agree at every position. Each glyph is compared with those before it,
            // which covers every pair.
            string key = bits.ToString();
            Assert.False(inks.ContainsValue(key), $"'{ch}' looks like '{inks.FirstOrDefault(p => p.Value == key).Key}'");
            inks[ch] = key;
        }
    }
}
