using System.Globalization;

namespace TaxiDay.Platform;

/// <summary>Numbers as the game shows them: general format, up to 7 significant digits, no separators.</summary>
public static class NumberText
{
    /// <summary>A float as text: 1500 → "1500", 12.5 → "12.5".</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>An integer as text.</summary>
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
