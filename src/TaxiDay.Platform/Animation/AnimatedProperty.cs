namespace TaxiDay.Platform;

/// <summary>Which local transform value a curve drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees (keys interpolate per angle, so 0 → 360 turns once).</summary>
    EulerAngles,

    /// <summary>Local scale.</summary>
    Scale,
}
