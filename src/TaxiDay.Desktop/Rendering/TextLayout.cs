using System.Numerics;
using Raylib_cs;
using TaxiDay.Platform;

namespace TaxiDay.Desktop.Rendering;

/// <summary>Breaks text into lines (at '\n', and at spaces to fit a width when wrapping) and places them by an anchor.</summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string lastText = "";
    private float lastWidth = float.NaN;
    private float lastSize = float.NaN;
    private bool lastWrap;
    private uint lastFont;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    public float Size { get; private set; }

    public float LineHeight => Size * 1.15f;

    public float BlockWidth { get; private set; }

    public float BlockHeight => lines.Count == 0 ? 0f : LineHeight * lines.Count;

    public static float Spacing(float size) => MathF.Max(1f, size / 10f);

    public void Layout(Font font, string text, float size, bool wrap, float maxWidth)
    {
        if (text == lastText && size == lastSize && wrap == lastWrap && maxWidth == lastWidth && font.Texture.Id == lastFont)
        {
            return;
        }

        lastText = text;
        lastSize = size;
        lastWrap = wrap;
        lastWidth = maxWidth;
        lastFont = font.Texture.Id;
        Size = size;
        lines.Clear();
        widths.Clear();
        foreach (var raw in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || maxWidth <= 0f || Measure(font, raw) <= maxWidth)
            {
                Add(font, raw);
                continue;
            }

            string current = "";
            foreach (var word in raw.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, attempt) > maxWidth)
                {
                    Add(font, current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }

            Add(font, current);
        }

        BlockWidth = 0f;
        foreach (var w in widths)
        {
            BlockWidth = MathF.Max(BlockWidth, w);
        }
    }

    /// <summary>Top left of each line (y down) for text laid out in a box (top-left origin) by an alignment.</summary>
    public Vector2 LineOrigin(int line, Rect box, TextAnchor align)
    {
        float top = Vertical(align) switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - BlockHeight) / 2f),
            _ => box.Y + box.Height - BlockHeight,
        };
        float w = widths[line];
        float left = Horizontal(align) switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - w) / 2f),
            _ => box.X + box.Width - w,
        };
        return new Vector2(MathF.Round(left), MathF.Round(top + (line * LineHeight)));
    }

    public static int Horizontal(TextAnchor a) => (int)a % 3;

    public static int Vertical(TextAnchor a) => (int)a / 3;

    private float Measure(Font font, string s) => Raylib.MeasureTextEx(font, s, Size, Spacing(Size)).X;

    private void Add(Font font, string line)
    {
        lines.Add(line);
        widths.Add(Measure(font, line));
    }
}
