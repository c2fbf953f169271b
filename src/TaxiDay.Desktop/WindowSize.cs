/*
 * Turns size text into two whole numbers in two stages, first its form and then its range, each
 * with its own error text.
 */
using System.Globalization;

namespace TaxiDay.Desktop;

/// <summary>Reads a window size written as WIDTHxHEIGHT.</summary>
public static class WindowSize
{
    /// <summary>The smallest side accepted.</summary>
    public const int Min = 64;

    /// <summary>The largest side accepted.</summary>
    public const int Max = 16384;

    /// <summary>Parses "1280x720"; on failure says why.</summary>
    public static bool TryParse(string? text, out int width, out int height, out string? error)
    {
        // Set up front because the checks below can stop before either number is parsed.
        width = height = 0;
        error = null;
        var parts = (text ?? "").Trim().Split('x', 'X');
        // Digits only: a sign, an inner space as in "1280 x720", or a number too big for int fails
        // here.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = $"Bad --size '{text}': expected WIDTHxHEIGHT, for example 1280x720.";
            return false;
        }

        // Both bounds are inclusive, so 64x64 passes and 63x720 fails with width and height still
        // holding 63 and 720.
        if (width < Min || height < Min || width > Max || height > Max)
        {
            error = $"Bad --size '{text}': each side must be from {Min} to {Max} pixels.";
            return false;
        }

        return true;
    }
}
