/*
 * Turns a dictionary of settings into one checksummed byte block and back, working on memory only.
 * Write makes two passes over the values, first to add up the exact length and then to fill the
 * buffer, so both passes must agree on the layout of an entry. TryRead hands the bytes to Check,
 * which tests the length, checksum, magic and version before it walks the entries. The small
 * readers share a cursor passed by reference and throw FormatException at the end of the body,
 * which Check turns into a problem text.
 */
using System.Buffers.Binary;
using System.Text;

namespace TaxiDay.Platform.Storage;

/// <summary>
/// The settings file: magic "TDST", format version, entry count, entries (kind, key, value), and a CRC-32
/// of everything before it. Numbers are little-endian; strings are a byte length and UTF-8.
/// </summary>
internal static class SettingsFile
{
    /// <summary>The format this build writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Magic, version and entry count take 4 bytes each.
    /// </summary>
    private const int HeaderSize = 12;
    private const int ChecksumSize = 4;
    private static readonly byte[] Magic = "TDST"u8.ToArray();
    // Writing replaces a lone surrogate instead of failing the save; reading refuses anything malformed.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the values into the buffer, growing it when needed; returns the file's length.</summary>
    public static int Write(Dictionary<string, SettingValue> values, ref byte[] buffer)
    {
        int length = HeaderSize + ChecksumSize;
        foreach (var (key, value) in values)
        {
            // Kind byte, key length, key bytes, then 4 bytes that hold either the number's bits or
            // the length of a string value. One int under the key "ab" makes a file of 12 + 4 + 1
            // + 4 + 2 + 4 = 27 bytes.
            length += 1 + 4 + Encoding.UTF8.GetByteCount(key) + 4;
            if (value.Kind == SettingKind.String)
            {
                length += Encoding.UTF8.GetByteCount(value.Text!);
            }
        }

        if (buffer.Length < length)
        {
            // Old contents are not copied, since the whole file is written anew. Doubling spares
            // repeated growth, but the buffer can then be longer than the file, so the caller must
            // go by the returned length.
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }

        var span = buffer.AsSpan(0, length);
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], values.Count);
        int at = HeaderSize;
        foreach (var (key, value) in values)
        {
            span[at++] = (byte)value.Kind;
            at = WriteText(span, at, key);
            if (value.Kind == SettingKind.String)
            {
                at = WriteText(span, at, value.Text!);
            }
            else
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], value.Bits);
                at += 4;
            }
        }

        // Must come last, because it covers the header and all entries.
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.Compute(span[..at]));
        return length;
    }

    /// <summary>Reads a whole file into the values; on failure says why and leaves the values empty.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, Dictionary<string, SettingValue> values, out string problem)
    {
        values.Clear();
        problem = Check(data, values);
        if (problem.Length > 0)
        {
            values.Clear();
            return false;
        }

        return true;
    }

    /// <summary>
    /// Returns an empty string for success. Entries read before a failure stay in the dictionary
    /// until TryRead clears it.
    /// </summary>
    private static string Check(ReadOnlySpan<byte> data, Dictionary<string, SettingValue> values)
    {
        if (data.Length < HeaderSize + ChecksumSize)
        {
            return $"only {data.Length} bytes";
        }

        var body = data[..^ChecksumSize];
        // Tested before any field is used, so damage to the magic or version is normally reported
        // as a checksum mismatch.
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[^ChecksumSize..]) != Crc32.Compute(body))
        {
            return "checksum mismatch";
        }

        if (!body[..4].SequenceEqual(Magic))
        {
            return "not a settings file";
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        if (version != FormatVersion)
        {
            return $"unknown format version {version}";
        }

        int count = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
        int at = HeaderSize;
        try
        {
            // The count is not checked against the size beforehand; one that is too high runs into
            // "cut short", one that is too low leaves bytes over.
            for (int i = 0; i < count; i++)
            {
                var kind = (SettingKind)Byte(body, ref at);
                string key = ReadText(body, ref at);
                SettingValue value = kind switch
                {
                    SettingKind.Int => SettingValue.FromInt(Int(body, ref at)),
                    SettingKind.Float => new SettingValue(SettingKind.Float, Int(body, ref at), null),
                    SettingKind.String => SettingValue.FromString(ReadText(body, ref at)),
                    _ => throw new FormatException($"unknown value type {(byte)kind}"),
                };
                if (!values.TryAdd(key, value))
                {
                    throw new FormatException("a key stands twice");
                }
            }
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        catch (DecoderFallbackException)
        {
            return "invalid UTF-8 text";
        }

        // The cursor must end exactly at the checksum.
        return at == body.Length ? "" : "bytes after the last entry";
    }

    /// <summary>
    /// Encodes the text past a 4-byte gap, then fills the gap with the byte count, which is known
    /// only afterwards. Returns the position after the text.
    /// </summary>
    private static int WriteText(Span<byte> span, int at, string text)
    {
        int written = Encoding.UTF8.GetBytes(text, span[(at + 4)..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], written);
        return at + 4 + written;
    }

    private static byte Byte(ReadOnlySpan<byte> body, ref int at)
    {
        if (at >= body.Length)
        {
            throw new FormatException("cut short");
        }

        return body[at++];
    }

    private static int Int(ReadOnlySpan<byte> body, ref int at)
    {
        if (body.Length - at < 4)
        {
            throw new FormatException("cut short");
        }

        int value = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        at += 4;
        return value;
    }

    private static string ReadText(ReadOnlySpan<byte> body, ref int at)
    {
        int length = Int(body, ref at);
        // Comparing with the bytes left avoids adding a huge length to the cursor, which could
        // overflow.
        if (length < 0 || length > body.Length - at)
        {
            throw new FormatException("cut short");
        }

        string text = StrictUtf8.GetString(body.Slice(at, length));
        at += length;
        return text;
    }
}
