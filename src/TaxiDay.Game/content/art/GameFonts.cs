using SkiaSharp;

namespace TaxiDay.Game.content.art;

/// <summary>
/// Finds a bold and a regular sans on the system. When none renders anything (a bare container),
/// <see cref="UseBuiltIn"/> is set and captions are drawn with <see cref="BuiltInFont"/> instead.
/// </summary>
public static class GameFonts
{
    private static readonly string[] Families = ["DejaVu Sans", "Liberation Sans", "Noto Sans", "FreeSans"];
    private static readonly object Gate = new();
    private static SKTypeface? bold;
    private static SKTypeface? regular;
    private static bool probed;
    private static bool systemUsable;

    /// <summary>Set to draw every caption with the built-in font even when system fonts exist.</summary>
    internal static bool ForceBuiltIn { get; set; }

    /// <summary>True when captions are drawn with the built-in font.</summary>
    public static bool UseBuiltIn
    {
        get
        {
            Probe();
            return ForceBuiltIn || !systemUsable;
        }
    }

    /// <summary>The bold sans, or null when the built-in font is in use.</summary>
    public static SKTypeface? Bold
    {
        get
        {
            Probe();
            return UseBuiltIn ? null : bold;
        }
    }

    /// <summary>The regular sans, or null when the built-in font is in use.</summary>
    public static SKTypeface? Regular
    {
        get
        {
            Probe();
            return UseBuiltIn ? null : regular;
        }
    }

    /// <summary>Which family was found, or "built-in" when none.</summary>
    public static string Description => UseBuiltIn ? "built-in" : bold?.FamilyName ?? "built-in";

    /// <summary>The typeface for a font resource name the game loads (such as "ALLSTAR4_2"); null means built-in.</summary>
    public static SKTypeface? ForResource(string name) =>
        name.Contains("regular", StringComparison.OrdinalIgnoreCase) ? Regular : Bold;

    private static void Probe()
    {
        if (probed)
        {
            return;
        }

        lock (Gate)
        {
            if (probed)
            {
                return;
            }

            bold = Find(SKFontStyle.Bold);
            regular = Find(SKFontStyle.Normal);
            systemUsable = bold is not null && regular is not null;
            probed = true;
        }
    }

    private static SKTypeface? Find(SKFontStyle style)
    {
        foreach (string family in Families)
        {
            var face = SKFontManager.Default.MatchFamily(family, style);
            if (Renders(face))
            {
                return face;
            }
        }

        var fallback = SKFontManager.Default.MatchFamily(null, style) ?? SKTypeface.Default;
        return Renders(fallback) ? fallback : null;
    }

    // A typeface counts only when it has real outlines for plain Latin letters: the empty default
    // typeface of a fontless system measures as zero and draws nothing.
    private static bool Renders(SKTypeface? face)
    {
        if (face is null)
        {
            return false;
        }

        using var font = new SKFont(face, 32);
        ushort[] glyphs = font.GetGlyphs("Ag8");
        if (glyphs.Length != 3 || Array.IndexOf(glyphs, (ushort)0) >= 0)
        {
            return false;
        }

        using var path = font.GetTextPath("A", new SKPoint(0, 32));
        return path is not null && path.Bounds.Width > 1 && path.Bounds.Height > 1;
    }
}
