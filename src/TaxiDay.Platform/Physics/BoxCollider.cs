using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>A box collider, given in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in local space (scaled by the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override Bounds Bounds => default;
}
