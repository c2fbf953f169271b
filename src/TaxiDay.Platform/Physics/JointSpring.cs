namespace TaxiDay.Platform;

/// <summary>A spring with a damper, pulling towards a target position.</summary>
/// <param name="Spring">Stiffness in newtons per metre.</param>
/// <param name="Damper">Damping in newton seconds per metre.</param>
/// <param name="TargetPosition">Rest point as a fraction of the travel (0 fully extended, 1 fully compressed).</param>
public readonly record struct JointSpring(float Spring, float Damper, float TargetPosition);
