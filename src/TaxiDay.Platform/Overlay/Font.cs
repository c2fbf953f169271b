namespace TaxiDay.Platform.Drawing;

/// <summary>A font by family; the backend finds it on the system and falls back to its built-in font.</summary>
public sealed class Font
{
    /// <summary>Creates a font reference.</summary>
    public Font(string name, string family = "sans-serif", bool bold = false)
    {
        Name = name;
        Family = family;
        Bold = bold;
    }

    /// <summary>The name the game loads it by.</summary>
    public string Name { get; }

    /// <summary>The family asked of the system (a fontconfig pattern).</summary>
    public string Family { get; }

    /// <summary>Whether the bold face is wanted.</summary>
    public bool Bold { get; }
}
