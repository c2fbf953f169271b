using System.Buffers.Binary;

namespace TaxiDay.Platform.Net;

/// <summary>Recognises PNG and JPEG by their magic bytes and reads the picture size from the header, without decoding.</summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegMagic => [0xFF, 0xD8, 0xFF];

    /// <summary>The format the magic bytes announce.</summary>
    public static PictureFormat Sniff(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngMagic))
        {
            return PictureFormat.Png;
        }

        return data.StartsWith(JpegMagic) ? PictureFormat.Jpeg : PictureFormat.Unknown;
    }

    /// <summary>Reads width and height from the header; false when the format is unknown or the header is cut or damaged.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        width = 0;
        height = 0;
        format = Sniff(data);
        return format switch
        {
            PictureFormat.Png => TryReadPng(data, out width, out height),
            PictureFormat.Jpeg => TryReadJpeg(data, out width, out height),
            _ => false,
        };
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;

        // The first chunk must be IHDR: length 13, then width and height as big-endian 32-bit numbers.
        if (data.Length < 24 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = ClampToInt(BinaryPrimitives.ReadUInt32BigEndian(data[16..]));
        height = ClampToInt(BinaryPrimitives.ReadUInt32BigEndian(data[20..]));
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        int p = 2;
        while (true)
        {
            if (p >= data.Length || data[p] != 0xFF)
            {
                return false;
            }

            // Any number of 0xFF fill bytes may stand before a marker.
            while (p < data.Length && data[p] == 0xFF)
            {
                p++;
            }

            if (p >= data.Length)
            {
                return false;
            }

            byte marker = data[p++];
            if (marker is 0x01 or 0xD8 or (>= 0xD0 and <= 0xD7))
            {
                continue; // markers without a length
            }

            if (marker is 0x00 or 0xD9 or 0xDA)
            {
                return false; // image data or the end came before any frame header
            }

            if (p + 2 > data.Length)
            {
                return false;
            }

            int length = (data[p] << 8) | data[p + 1];
            if (length < 2)
            {
                return false;
            }

            // SOF0..SOF15 carry the size; C4 (DHT), C8 (JPG) and CC (DAC) share the range but are not frames.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 7 || p + 7 > data.Length)
                {
                    return false;
                }

                height = (data[p + 3] << 8) | data[p + 4];
                width = (data[p + 5] << 8) | data[p + 6];
                return true;
            }

            p += length;
        }
    }

    private static int ClampToInt(uint v) => v > int.MaxValue ? int.MaxValue : (int)v;
}
