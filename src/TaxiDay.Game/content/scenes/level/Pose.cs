using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>A place on the ground and a heading (yaw in degrees, 0 = +Z, 90 = +X).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    /// <summary>The heading as a rotation about the vertical axis.</summary>
    public Quaternion Rotation => MathUtil.Euler(0f, Yaw, 0f);

    /// <summary>The heading as a unit vector on the ground.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The right-hand side of the heading.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A point given in this pose's own frame (x right, z forward).</summary>
    public Vector3 At(float right, float forward, float up = 0f) => Position + (Right * right) + (Forward * forward) + (Vector3.UnitY * up);
}
