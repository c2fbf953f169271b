using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>A capsule collider (a cylinder with round ends), given in the object's local space.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius of the round ends.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height, end to end, including the round ends.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis the capsule runs along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction { get; set; } = 1;

    /// <inheritdoc />
    public override Bounds Bounds => default;
}
