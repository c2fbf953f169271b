namespace TaxiDay.Platform;

/// <summary>The kind of a light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the object's forward axis (the sun, the moon).</summary>
    Directional,

    /// <summary>From the object's position in every direction, fading out at its range.</summary>
    Point,

    /// <summary>A cone along the object's forward axis (headlights, street lamps).</summary>
    Spot,
}
