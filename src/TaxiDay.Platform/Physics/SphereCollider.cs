/*
 * Holds a sphere in local space and works out its world centre and radius from the transform on
 * each call, so moving or scaling the object needs no cached size updated here. Bounds, volume,
 * distance and the physics shape all take their size from WorldRadius, and the setters call
 * ShapeChanged after storing a new value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>A sphere collider, given in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in local space (scaled by the largest scale axis).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds => new(WorldCenter(), new Vector3(WorldRadius() * 2f));

    internal override ColliderShape BuildShape(in Matrix4x4 toBody)
    {
        var translation = JitterMath.ToJ(Vector3.Transform(center, toBody));
        // The floor of 1e-3 keeps the shape's size above zero when the radius or scale is zero;
        // bounds and volume use the unfloored radius.
        return new ColliderShape(this, new SphereShape(MathF.Max(WorldRadius(), 1e-3f)), translation, JMatrix.Identity);
    }

    internal override float WorldVolume()
    {
        float r = WorldRadius();
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 WorldCenter() => Transform.TransformPoint(center);

    internal override float DistanceTo(Vector3 worldPoint) => MathF.Max(0f, Vector3.Distance(worldPoint, WorldCenter()) - WorldRadius());

    /// <summary>
    /// A negative radius counts by its size: -0.5 under scales 1, 2 and 3 gives 1.5.
    /// </summary>
    private float WorldRadius()
    {
        var s = JitterMath.RowScale(Transform.LocalToWorld);
        return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
