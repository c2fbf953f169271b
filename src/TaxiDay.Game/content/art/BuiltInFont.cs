using SkiaSharp;

namespace TaxiDay.Game.content.art;

/// <summary>
/// A 5 × 7 dot font of the game's own, drawn as merged rounded cells so captions still show on a
/// machine without any usable system font. Unknown characters draw as an outlined box.
/// </summary>
public static class BuiltInFont
{
    private const int Columns = 5;
    private const int Rows = 7;

    // One glyph per entry: 35 bits, top row first, leftmost column the highest bit of its row.
    private static readonly Dictionary<char, long> Glyphs = new()
    {
        ['A'] = 0x3A31FC631L,
        ['B'] = 0x7A31F463EL,
        ['C'] = 0x3A308422EL,
        ['D'] = 0x7A318C63EL,
        ['E'] = 0x7E10F421FL,
        ['F'] = 0x7E10F4210L,
        ['G'] = 0x3A30BC62FL,
        ['H'] = 0x4631FC631L,
        ['I'] = 0x38842108EL,
        ['J'] = 0x1C4210A4CL,
        ['K'] = 0x4654C5251L,
        ['L'] = 0x42108421FL,
        ['M'] = 0x4775AC631L,
        ['N'] = 0x4639ACE31L,
        ['O'] = 0x3A318C62EL,
        ['P'] = 0x7A31F4210L,
        ['Q'] = 0x3A318D64DL,
        ['R'] = 0x7A31F5251L,
        ['S'] = 0x3E107043EL,
        ['T'] = 0x7C8421084L,
        ['U'] = 0x46318C62EL,
        ['V'] = 0x46318C544L,
        ['W'] = 0x4631AD6AAL,
        ['X'] = 0x462A22A31L,
        ['Y'] = 0x462A21084L,
        ['Z'] = 0x7C222221FL,
        ['a'] = 0x000E0BE2FL,
        ['b'] = 0x4216CC63EL,
        ['c'] = 0x000E8422EL,
        ['d'] = 0x042D9C62FL,
        ['e'] = 0x000E8FE0EL,
        ['f'] = 0x1928E2108L,
        ['g'] = 0x01F18BC2EL,
        ['h'] = 0x4216CC631L,
        ['i'] = 0x100C2108EL,
        ['j'] = 0x080610A4CL,
        ['k'] = 0x4212A6292L,
        ['l'] = 0x30842108EL,
        ['m'] = 0x001AAD631L,
        ['n'] = 0x0016CC631L,
        ['o'] = 0x000E8C62EL,
        ['p'] = 0x001E8FA10L,
        ['q'] = 0x000D9BC21L,
        ['r'] = 0x0016CC210L,
        ['s'] = 0x000F8383EL,
        ['t'] = 0x211C42126L,
        ['u'] = 0x00118C66DL,
        ['v'] = 0x00118C544L,
        ['w'] = 0x00118D6AAL,
        ['x'] = 0x001151151L,
        ['y'] = 0x00118BC2EL,
        ['z'] = 0x001F1111FL,
        ['0'] = 0x3A33AE62EL,
        ['1'] = 0x11842108EL,
        ['2'] = 0x3A211111FL,
        ['3'] = 0x7C441062EL,
        ['4'] = 0x08CA97C42L,
        ['5'] = 0x7E1E0862EL,
        ['6'] = 0x1910F462EL,
        ['7'] = 0x7C2222108L,
        ['8'] = 0x3A317462EL,
        ['9'] = 0x3A317844CL,
        ['$'] = 0x11F4717C4L,
        [':'] = 0x008401080L,
        ['.'] = 0x00000018CL,
        [','] = 0x000003088L,
        ['!'] = 0x108421004L,
        ['?'] = 0x3A2111004L,
        ['-'] = 0x0000F8000L,
        ['+'] = 0x0084F9080L,
        ['/'] = 0x042222210L,
        ['%'] = 0x632222263L,
        ['('] = 0x088842082L,
        [')'] = 0x208210888L,
        ['\''] = 0x108800000L,
        ['*'] = 0x009575480L,
        ['='] = 0x001F07C00L,
        ['#'] = 0x295F57D4AL,
        ['&'] = 0x32544564DL,
        ['"'] = 0x294000000L,
        ['<'] = 0x088882082L,
        ['>'] = 0x208208888L,
        ['_'] = 0x00000001FL,    };

    /// <summary>The characters the font has a glyph for (space is always blank).</summary>
    public static IReadOnlyCollection<char> Characters => Glyphs.Keys;

    /// <summary>Width in pixels of a line of text at a font size (the cap height is about 0.78 of it).</summary>
    public static float Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        float cell = size / 9f;
        return text.Length == 0 ? 0 : ((text.Length * (Columns + 1)) - 1) * cell;
    }

    /// <summary>Draws one line with its top-left corner at (x, top).</summary>
    public static void Draw(SKCanvas canvas, string text, float x, float top, float size, SKPaint paint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(paint);
        float cell = size / 9f;
        using var path = new SKPath();
        float pen = x;
        foreach (char ch in text)
        {
            if (ch != ' ')
            {
                AddGlyph(path, ch, pen, top, cell);
            }

            pen += (Columns + 1) * cell;
        }

        canvas.DrawPath(path, paint);
    }

    /// <summary>Height in pixels of a line at a font size.</summary>
    public static float LineHeight(float size) => size / 9f * Rows;

    private static void AddGlyph(SKPath path, char ch, float x, float top, float cell)
    {
        if (!Glyphs.TryGetValue(ch, out long bits))
        {
            // A hollow box shows that something was meant to stand here.
            var box = new SKRect(x + (cell * 0.5f), top, x + (cell * 4.5f), top + (cell * Rows));
            path.AddRect(box);
            box.Inflate(-cell * 0.8f, -cell * 0.8f);
            path.AddRect(box, SKPathDirection.CounterClockwise);
            return;
        }

        float pad = cell * 0.08f;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int bit = 34 - ((r * Columns) + c);
                if (((bits >> bit) & 1) == 0)
                {
                    continue;
                }

                var rect = new SKRect(x + (c * cell) - pad, top + (r * cell) - pad, x + ((c + 1) * cell) + pad, top + ((r + 1) * cell) + pad);
                path.AddRoundRect(rect, cell * 0.3f, cell * 0.3f);
            }
        }
    }
}
