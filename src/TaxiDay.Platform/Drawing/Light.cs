using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>A light in the scene; directional lights shine along the object's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Its colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Layers lit: bit n set lights objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Lights.RemoveByReference(this);
}
