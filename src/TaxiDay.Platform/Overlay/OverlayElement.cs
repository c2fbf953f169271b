using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// A screen overlay element anchored by its object's position: x and y are fractions of the screen
/// from the bottom left, z is the drawing order (higher draws later, on top).
/// </summary>
public abstract class OverlayElement : Behaviour, IFadeable
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity in 0..1 (the colour's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Drawing order from the object's z.</summary>
    public float Order => Transform.Position.Z;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Current.OverlayElements.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Current.OverlayElements.Remove(this);
}
