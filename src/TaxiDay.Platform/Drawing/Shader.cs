namespace TaxiDay.Platform.Drawing;

/// <summary>How a material is drawn: lit, unlit-bright, or lit with opacity after the opaque pass.</summary>
public sealed class Shader
{
    private Shader(string name, bool lit, bool transparent)
    {
        Name = name;
        Lit = lit;
        Transparent = transparent;
    }

    /// <summary>Lit by the lights, ambient and fog.</summary>
    public static Shader Diffuse { get; } = new("Diffuse", lit: true, transparent: false);

    /// <summary>Drawn at full brightness whatever the light (lit windows, signs); fog still applies.</summary>
    public static Shader SelfIlluminDiffuse { get; } = new("Self-Illumin/Diffuse", lit: false, transparent: false);

    /// <summary>Lit, with the colour's and texture's alpha as opacity, drawn after the opaque pass.</summary>
    public static Shader TransparentDiffuse { get; } = new("Transparent/Diffuse", lit: true, transparent: true);

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    /// <summary>Whether lights change its brightness.</summary>
    public bool Lit { get; }

    /// <summary>Whether it blends and is drawn after the opaque pass, back to front.</summary>
    public bool Transparent { get; }

    /// <summary>The shader of that name, or null when there is none.</summary>
    public static Shader? Find(string name) => name switch
    {
        "Diffuse" => Diffuse,
        "Self-Illumin/Diffuse" => SelfIlluminDiffuse,
        "Transparent/Diffuse" => TransparentDiffuse,
        _ => null,
    };

    /// <inheritdoc />
    public override string ToString() => Name;
}
