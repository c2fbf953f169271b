using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// A text label in the 3D world, drawn in its object's XY plane facing −Z (readable from a camera in
/// front of it). One line is FontSize × CharacterSize / 10 world units tall before the object's scale.
/// </summary>
public sealed class TextMesh : Behaviour, IFadeable
{
    /// <summary>The text; lines split at '\n'.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in points (0: 13).</summary>
    public int FontSize { get; set; }

    /// <summary>Scale of the characters.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Colour and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>How lines align with each other.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The font; null for the default.</summary>
    public Font? Font { get; set; }

    /// <summary>Line spacing as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Always turn towards the camera instead of lying in the object's plane.</summary>
    public bool Billboard { get; set; }

    /// <summary>Opacity of the colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The effective font size in points.</summary>
    public int EffectiveFontSize => FontSize > 0 ? FontSize : 13;

    /// <summary>Height of one line in the object's own units.</summary>
    public float LineHeight => EffectiveFontSize * CharacterSize / 10f;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Texts.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Texts.RemoveByReference(this);
}
