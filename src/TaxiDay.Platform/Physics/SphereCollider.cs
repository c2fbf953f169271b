using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>A sphere collider, given in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local space (scaled by the largest scale axis).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    public override Bounds Bounds => default;
}
