/*
 * Gives a box in three forms: a shape for the physics world, world-space measures and a distance.
 * BuildShape leaves the scale in the matrix, while WorldVolume and DistanceTo read the scale from
 * the current transform and multiply it in themselves.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>A box collider, given in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full size of the box in local space (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds => BoxBounds(Transform.LocalToWorld, center, Vector3.Abs(size) * 0.5f);

    internal override ColliderShape BuildShape(in Matrix4x4 toBody)
    {
        // Negative sizes are mirrored and flat ones thickened, so the shape has volume on each
        // axis: (2, 0, -1) becomes (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(size), new Vector3(1e-3f));
        var translation = JitterMath.ToJ(Vector3.Transform(center, toBody));
        return new ColliderShape(this, new BoxShape(JitterMath.ToJ(s)), translation, JitterMath.Linear(toBody));
    }

    internal override float WorldVolume()
    {
        var s = JitterMath.RowScale(Transform.LocalToWorld) * Vector3.Abs(size);
        return s.X * s.Y * s.Z;
    }

    internal override Vector3 WorldCenter() => Transform.TransformPoint(center);

    internal override float DistanceTo(Vector3 worldPoint)
    {
        var m = Transform.LocalToWorld;
        // Distances must come out in world units, so the point is taken into a frame without
        // scale, and centre and half size are scaled by hand.
        var rigid = JitterMath.WithoutScale(m);
        Matrix4x4.Invert(rigid, out var inv);
        var half = JitterMath.RowScale(m) * Vector3.Abs(size) * 0.5f;
        var c = JitterMath.RowScale(m) * center;
        var local = Vector3.Transform(worldPoint, inv) - c;
        // Axes within the box count as zero. With half (1, 1, 1), a local point (4, 5, 0) gives
        // (3, 4, 0), so 5.
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.Length();
    }
}
