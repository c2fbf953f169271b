using System.Buffers.Binary;

namespace TaxiDay.Platform.Drawing;

/// <summary>
/// Checks a TrueType or OpenType font file before a native loader trusts its offsets: the window library's
/// loader reads tables where the file says they are, so a damaged file can crash the game instead of
/// failing. Every table must lie inside the file, the tables a loader reads must be there and agree with
/// one another, and every glyph and character map must point inside its table.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Font files larger than this are refused; real ones are a few megabytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Null when the file at the path is a sound font, else a short reason.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "no such file";
            }

            if (info.Length > MaxBytes)
            {
                return $"{info.Length} bytes is too large for a font";
            }

            return Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>Null when the bytes are a sound font, else a short reason.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return "too short for a font";
        }

        uint version = U32(font, 0);
        bool cff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !cff) // 1.0 or "true"
        {
            return "not a TrueType or OpenType font";
        }

        int count = U16(font, 4);
        if (count == 0 || 12 + (16L * count) > font.Length)
        {
            return "table directory cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + (16 * i);
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(at, 4));
            long offset = U32(font, at + 8), length = U32(font, at + 12);
            if (offset + length > font.Length)
            {
                return $"table '{tag}' lies outside the file";
            }

            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (string need in (string[])["cmap", "head", "hhea", "hmtx", "maxp"])
        {
            if (!tables.ContainsKey(need))
            {
                return $"table '{need}' is missing";
            }
        }

        var head = tables["head"];
        if (head.Length < 54 || U32(font, head.Offset + 12) != 0x5F0F3CF5)
        {
            return "damaged 'head' table";
        }

        var maxp = tables["maxp"];
        if (maxp.Length < 6)
        {
            return "damaged 'maxp' table";
        }

        int glyphs = U16(font, maxp.Offset + 4);
        var hhea = tables["hhea"];
        if (hhea.Length < 36)
        {
            return "damaged 'hhea' table";
        }

        int metrics = U16(font, hhea.Offset + 34);
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].Length < (4L * metrics) + (2L * (glyphs - metrics)))
        {
            return "damaged 'hmtx' table";
        }

        return CheckCmap(font, tables["cmap"]) ?? (cff ? CheckCff(tables) : CheckGlyphs(font, tables, glyphs, S16(font, head.Offset + 50)));
    }

    private static string? CheckCff(Dictionary<string, (int Offset, int Length)> tables) =>
        tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2") ? null : "table 'CFF ' is missing";

    private static string? CheckGlyphs(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, int glyphs, int locaFormat)
    {
        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf))
        {
            return "table 'loca' or 'glyf' is missing";
        }

        if (locaFormat is not 0 and not 1 || loca.Length < (glyphs + 1L) * (locaFormat == 0 ? 2 : 4))
        {
            return "damaged 'loca' table";
        }

        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = locaFormat == 0 ? U16(font, loca.Offset + (2 * g)) * 2L : U32(font, loca.Offset + (4 * g));
            if (at < previous || at > glyf.Length)
            {
                return $"glyph {g} lies outside the 'glyf' table";
            }

            previous = at;
        }

        return null;
    }

    private static string? CheckCmap(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
        {
            return "damaged 'cmap' table";
        }

        int subtables = U16(font, cmap.Offset + 2);
        if (4L + (8L * subtables) > cmap.Length)
        {
            return "damaged 'cmap' table";
        }

        for (int i = 0; i < subtables; i++)
        {
            long offset = U32(font, cmap.Offset + 4 + (8 * i) + 4);
            if (offset + 4 > cmap.Length)
            {
                return "a character map lies outside the 'cmap' table";
            }

            // Formats 0, 2, 4 and 6 give a 16-bit length, the later ones a 32-bit one after a reserved word.
            int at = cmap.Offset + (int)offset;
            int format = U16(font, at);
            long length = format >= 8 ? (offset + 8 <= cmap.Length ? U32(font, at + 4) : long.MaxValue) : U16(font, at + 2);
            if (offset + length > cmap.Length)
            {
                return "a character map lies outside the 'cmap' table";
            }
        }

        return null;
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static short S16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
