using System.Numerics;
using System.Text;
using Raylib_cs;
using TaxiDay.Platform;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// Breaks text into lines (at '\n', and at spaces to fit a width when wrapping) and places them by an anchor.
/// Lines are kept as zero-terminated UTF-8 in one pinned buffer that is reused, so neither laying out
/// changed text nor drawing it allocates once the buffer is big enough.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly List<int> starts = [];
    private readonly List<float> widths = [];
    private byte[] source = [];
    private byte[] lines = Pinned(64);
    private int used;
    private string lastText = "";
    private float lastWidth = float.NaN;
    private float lastSize = float.NaN;
    private bool lastWrap;
    private uint lastFont;

    public int LineCount => starts.Count;

    public IReadOnlyList<float> Widths => widths;

    public float Size { get; private set; }

    public float LineHeight => Size * 1.15f;

    public float BlockWidth { get; private set; }

    public float BlockHeight => starts.Count == 0 ? 0f : LineHeight * starts.Count;

    /// <summary>Frame the layout was last used in, for dropping layouts of objects gone.</summary>
    public long LastUsed { get; set; }

    public static float Spacing(float size) => MathF.Max(1f, size / 10f);

    public void Layout(Font font, string text, float size, bool wrap, float maxWidth)
    {
        if (size == lastSize && wrap == lastWrap && maxWidth == lastWidth && font.Texture.Id == lastFont && string.Equals(text, lastText, StringComparison.Ordinal))
        {
            return;
        }

        lastText = text;
        lastSize = size;
        lastWrap = wrap;
        lastWidth = maxWidth;
        lastFont = font.Texture.Id;
        Size = size;
        starts.Clear();
        widths.Clear();
        used = 0;

        // Carriage returns are dropped; every line then needs at most its bytes and a terminator.
        int n = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (source.Length < n)
        {
            source = new byte[Math.Max(n, source.Length * 2)];
        }

        int len = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                len += rune.EncodeToUtf8(source.AsSpan(len));
            }
        }

        EnsureLines((len * 2) + 2);
        var src = source.AsSpan(0, len);
        while (true)
        {
            int nl = src.IndexOf((byte)'\n');
            var raw = nl < 0 ? src : src[..nl];
            LayOutLine(font, raw, wrap, maxWidth);
            if (nl < 0)
            {
                break;
            }

            src = src[(nl + 1)..];
        }

        BlockWidth = 0f;
        foreach (var w in widths)
        {
            BlockWidth = MathF.Max(BlockWidth, w);
        }
    }

    /// <summary>Draws every line at its place in a box (top-left origin, y down) by an alignment.</summary>
    public void Draw(Font font, Rect box, TextAnchor align, Color tint)
    {
        float spacing = Spacing(Size);
        fixed (byte* p = lines)
        {
            for (int i = 0; i < starts.Count; i++)
            {
                Raylib.DrawTextEx(font, (sbyte*)(p + starts[i]), LineOrigin(i, box, align), Size, spacing, tint);
            }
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

    private static byte[] Pinned(int size) => GC.AllocateUninitializedArray<byte>(size, pinned: true);

    private void EnsureLines(int size)
    {
        if (lines.Length < size)
        {
            var bigger = Pinned(Math.Max(size, lines.Length * 2));
            lines.AsSpan(0, used).CopyTo(bigger);
            lines = bigger;
        }
    }

    private void LayOutLine(Font font, ReadOnlySpan<byte> raw, bool wrap, float maxWidth)
    {
        int start = used;
        Append(raw);
        if (!wrap || maxWidth <= 0f || Measure(font, start) <= maxWidth)
        {
            Finish(font, start);
            return;
        }

        // Greedy wrap at spaces: a word that does not fit on a line with others starts the next one.
        used = start;
        int current = 0;
        while (true)
        {
            int sp = raw.IndexOf((byte)' ');
            var word = sp < 0 ? raw : raw[..sp];
            int before = used;
            if (current > 0)
            {
                Append(" "u8);
            }

            Append(word);
            if (current > 0 && Measure(font, start) > maxWidth)
            {
                used = before;
                Finish(font, start);
                start = used;
                Append(word);
            }

            current = used - start;
            if (sp < 0)
            {
                break;
            }

            raw = raw[(sp + 1)..];
        }

        Finish(font, start);
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        EnsureLines(used + bytes.Length + 1);
        bytes.CopyTo(lines.AsSpan(used));
        used += bytes.Length;
        lines[used] = 0;
    }

    private void Finish(Font font, int start)
    {
        lines[used] = 0;
        starts.Add(start);
        widths.Add(Measure(font, start));
        used++;
    }

    private float Measure(Font font, int start)
    {
        lines[used] = 0;
        fixed (byte* p = lines)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)(p + start), Size, Spacing(Size)).X;
        }
    }
}
