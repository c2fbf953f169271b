namespace TaxiDay.Platform;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step (mass matters).</summary>
    Force,

    /// <summary>An acceleration, applied over the step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds, applied at once (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once (mass ignored).</summary>
    VelocityChange,
}
