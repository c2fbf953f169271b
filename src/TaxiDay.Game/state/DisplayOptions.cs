using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>
/// The display choices of the options screen, read afresh from the settings store wherever they are used,
/// so a change there shows at once: the minimap switch and the text size.
/// </summary>
public static class DisplayOptions
{
    /// <summary>1 shows the minimap in a day, 0 hides it; int, absent means shown.</summary>
    public const string MinimapKey = "optMinimap";

    /// <summary>Text size in percent: 100, 125 or 150; int, absent or another value means 100.</summary>
    public const string TextScaleKey = "optTextScale";

    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly int[] TextScales = [100, 125, 150];

    /// <summary>A text size for this run only (the --text-scale flag), or 0 to use the stored one.</summary>
    public static int TextScaleOverride { get; set; }

    /// <summary>Whether the minimap shows; setting it stores the choice.</summary>
    public static bool Minimap
    {
        get => Prefs.GetInt(MinimapKey, 1) != 0;
        set => Prefs.SetInt(MinimapKey, value ? 1 : 0);
    }

    /// <summary>The text size in percent (100, 125 or 150).</summary>
    public static int TextScalePercent => Valid(TextScaleOverride) ? TextScaleOverride : Valid(Prefs.GetInt(TextScaleKey, 100)) ? Prefs.GetInt(TextScaleKey, 100) : 100;

    /// <summary>The text size as a factor (1, 1.25 or 1.5).</summary>
    public static float TextScale => TextScalePercent / 100f;

    /// <summary>Whether a percentage is one of the offered text sizes.</summary>
    public static bool Valid(int percent) => Array.IndexOf(TextScales, percent) >= 0;
}
