/*
 * Checks that FontFileCheck.Problem accepts a sound font file and names the fault in a damaged
 * one. TinyFont builds a minimal valid font in memory, Spoil damages one spot in it, and the test
 * writes the bytes to a temporary file and reads the verdict. Spoil finds its spots through the
 * font's own table directory, so the byte offsets it adds are relative to a table or a directory
 * record. Numbers in the font are big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

public sealed class FontFileCheckTests
{
    /// <summary>
    /// Each value but None has a case in Spoil and a row with its message in the theory; a new one
    /// needs both.
    /// </summary>
    public enum Damage
    {
        None,
        CutShort,
        NotAFont,
        GlyphTableOutsideTheFile,
        CharacterMapOutsideItsTable,
        GlyphOutsideItsTable,
        MissingCharacterMap,
        BadHeadMagic,
        MoreMetricsThanGlyphs,
    }

    /// <summary>
    /// The undamaged row is the control: it shows that the base font passes, so the other faults
    /// come from the damage alone.
    /// </summary>
    [Theory]
    [InlineData(Damage.None, null)]
    [InlineData(Damage.CutShort, "lies outside the file")]
    [InlineData(Damage.NotAFont, "not a TrueType or OpenType font")]
    [InlineData(Damage.GlyphTableOutsideTheFile, "table 'glyf' lies outside the file")]
    [InlineData(Damage.CharacterMapOutsideItsTable, "a character map lies outside the 'cmap' table")]
    [InlineData(Damage.GlyphOutsideItsTable, "lies outside the 'glyf' table")]
    [InlineData(Damage.MissingCharacterMap, "table 'cmap' is missing")]
    [InlineData(Damage.BadHeadMagic, "damaged 'head' table")]
    [InlineData(Damage.MoreMetricsThanGlyphs, "damaged 'hmtx' table")]
    public void A_damaged_font_file_is_refused_with_its_fault_before_any_loader_reads_it(Damage damage, string? fault)
    {
        byte[] font = Spoil(TinyFont.Build(), damage);
        // A fresh GUID keeps runs from sharing a file, and the finally block removes it even when
        // an assert fails.
        string path = Path.Combine(Path.GetTempPath(), $"taxiday-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, font);
        try
        {
            string? problem = FontFileCheck.Problem(path);
            if (fault is null)
            {
                Assert.Null(problem);
            }
            else
            {
                Assert.NotNull(problem);
                Assert.Contains(fault, problem, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_and_a_folder_are_refused_without_throwing()
    {
        Assert.Equal("no such file", FontFileCheck.Problem(Path.Combine(Path.GetTempPath(), $"taxiday-none-{Guid.NewGuid():N}.ttf")));
        // Only the presence of a message is checked for a folder, not its wording.
        Assert.NotNull(FontFileCheck.Problem(Path.GetTempPath()));
    }

    private static byte[] Spoil(byte[] font, Damage damage)
    {
        switch (damage)
        {
            case Damage.CutShort:
                // The last table, maxp, takes 8 bytes with its padding, so losing 10 removes it
                // whole plus the 2 padding bytes of loca. The directory still lists it.
                return font[..(font.Length - 10)];
            case Damage.NotAFont:
                // The first four bytes hold the version that marks the file as a font.
                Encoding.ASCII.GetBytes("<htm").CopyTo(font, 0);
                break;
            case Damage.GlyphTableOutsideTheFile:
                // A directory record is tag, checksum, offset and length, 4 bytes each, so + 8 is
                // the table's offset.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TinyFont.Entry(font, "glyf") + 8), 0x7FFFFF00);
                break;
            case Damage.CharacterMapOutsideItsTable:
                // Past the 4-byte cmap header and the two 2-byte ids of the first record lies the
                // offset of its character map.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TinyFont.Offset(font, "cmap") + 8), 0x00FFFFFF);
                break;
            case Damage.GlyphOutsideItsTable:
                // The last loca entry (short format, halved) points far past the glyph table.
                int loca = TinyFont.Offset(font, "loca");
                // Entry number Glyphs is the last of Glyphs + 1. Doubled, 0xFFFF means byte
                // 131070, while the glyf table has 4 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + (2 * TinyFont.Glyphs)), 0xFFFF);
                break;
            case Damage.MissingCharacterMap:
                // Only the tag in the directory changes; the table's data stays in place but can
                // no longer be found by name.
                Encoding.ASCII.GetBytes("xmap").CopyTo(font, TinyFont.Entry(font, "cmap"));
                break;
            case Damage.BadHeadMagic:
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TinyFont.Offset(font, "head") + 12), 0);
                break;
            case Damage.MoreMetricsThanGlyphs:
                // The metric count becomes 7, while the font has 2 glyphs and hmtx has room for 2
                // metrics.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(TinyFont.Offset(font, "hhea") + 34), TinyFont.Glyphs + 5);
                break;
        }

        return font;
    }

    /// <summary>A TrueType font of two empty glyphs with every table a loader reads, laid out by the book.</summary>
    private static class TinyFont
    {
        public const int Glyphs = 2;

        public static byte[] Build()
        {
            // Ordinal sorting gives the ascending tag order that the font directory calls for.
            var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
            {
                ["cmap"] = Cmap(),
                ["glyf"] = new byte[4],
                ["head"] = Head(),
                ["hhea"] = Hhea(),
                ["hmtx"] = new byte[4 * Glyphs],
                ["loca"] = Loca(),
                ["maxp"] = Maxp(),
            };
            // A 12-byte header and 16 bytes for each of 7 tables put the first table at 124. The
            // padded tables add 156, for 280 bytes in all.
            int directory = 12 + (16 * tables.Count);
            int total = directory + tables.Values.Sum(t => Pad(t.Length));
            var font = new byte[total];
            BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Count);
            // Two cursors: entry walks the directory records, at walks the table data behind them.
            int entry = 12, at = directory;
            foreach (var (tag, data) in tables)
            {
                Encoding.ASCII.GetBytes(tag).CopyTo(font, entry);
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(entry + 8), (uint)at);
                // The length is the true one, without padding. The checksum at entry + 4 stays
                // zero.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(entry + 12), (uint)data.Length);
                data.CopyTo(font, at);
                entry += 16;
                at += Pad(data.Length);
            }

            return font;
        }

        /// <summary>
        /// Returns where the tag's directory record starts, not its table. It reads the bytes as
        /// they are now, so a tag that Spoil has overwritten is no longer found and throws.
        /// </summary>
        public static int Entry(byte[] font, string tag)
        {
            for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
            {
                if (Encoding.ASCII.GetString(font, 12 + (16 * i), 4) == tag)
                {
                    return 12 + (16 * i);
                }
            }

            throw new InvalidOperationException($"no table {tag}");
        }

        public static int Offset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Entry(font, tag) + 8));

        /// <summary>
        /// Rounds up to a multiple of 4: 6 becomes 8, 54 becomes 56 and 8 stays 8.
        /// </summary>
        private static int Pad(int n) => (n + 3) & ~3;

        private static byte[] Head()
        {
            var b = new byte[54];
            BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
            // The fixed magic number of a head table, which the BadHeadMagic case zeroes.
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1000); // units per em
            return b; // indexToLocFormat 0: short offsets
        }

        private static byte[] Hhea()
        {
            var b = new byte[36];
            BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
            // The number of full metrics. It has to agree with hmtx, which Build sizes at 4 bytes
            // for each glyph.
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), Glyphs);
            return b;
        }

        private static byte[] Maxp()
        {
            var b = new byte[6];
            BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), Glyphs);
            return b;
        }

        /// <summary>
        /// A glyph runs from its own entry to the next, hence one entry more than there are glyphs.
        /// </summary>
        private static byte[] Loca() => new byte[2 * (Glyphs + 1)]; // both glyphs empty

        // One format 4 map with only the closing segment: every character maps to glyph 0.
        private static byte[] Cmap()
        {
            // A 4-byte header, one 8-byte record and a 24-byte map.
            var b = new byte[4 + 8 + 24];
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
            // Platform 3 with encoding 1 is the Windows Unicode map.
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 1);
            // The map follows the header and the record directly, at 4 + 8 = 12 from the start of
            // the table.
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
            var map = b.AsSpan(12);
            BinaryPrimitives.WriteUInt16BigEndian(map, 4);
            BinaryPrimitives.WriteUInt16BigEndian(map[2..], 24);
            BinaryPrimitives.WriteUInt16BigEndian(map[6..], 2); // segCountX2
            BinaryPrimitives.WriteUInt16BigEndian(map[14..], 0xFFFF); // endCode
            BinaryPrimitives.WriteUInt16BigEndian(map[18..], 0xFFFF); // startCode
            // Glyph ids wrap at 65536, so 0xFFFF + 1 gives glyph 0.
            BinaryPrimitives.WriteUInt16BigEndian(map[20..], 1); // idDelta
            return b;
        }
    }
}
