/*
 * Reduces a capsule to a world-space line segment and a radius, from which its box and distances
 * follow. WorldSize applies the object's scale to radius and height, and WorldSegment places the
 * result in the world. BuildShape and WorldVolume use WorldSize directly. Nothing is cached, so
 * the measures follow the transform as it is at the call.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TaxiDay.Platform;

/// <summary>A capsule collider (a cylinder with round ends), given in the object's local space.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius of the round ends.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height, end to end, including the round ends.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var (a, b, r) = WorldSegment();
            var min = Vector3.Min(a, b) - new Vector3(r);
            var max = Vector3.Max(a, b) + new Vector3(r);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override ColliderShape BuildShape(in Matrix4x4 toBody)
    {
        var (r, half) = WorldSize();
        // WorldSize has already applied the scale, so the shape's matrix must carry none or it
        // would count twice. The centre is still unscaled and goes through the full toBody.
        var rigid = JitterMath.WithoutScale(toBody);

        // Jitter's capsule runs along Y; turn it onto the chosen axis first.
        var axis = direction switch
        {
            0 => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        // With row vectors the left matrix acts first: the capsule is turned within its own space,
        // then into the body's.
        var m = axis * rigid;
        var translation = JitterMath.ToJ(Vector3.Transform(center, toBody));
        var shape = new CapsuleShape(MathF.Max(r, 1e-3f), MathF.Max(half * 2f, 0f));
        return new ColliderShape(this, shape, translation, JitterMath.Linear(m));
    }

    internal override float WorldVolume()
    {
        var (r, half) = WorldSize();
        return (MathF.PI * r * r * half * 2f) + (4f / 3f * MathF.PI * r * r * r);
    }

    internal override Vector3 WorldCenter() => Transform.TransformPoint(center);

    internal override float DistanceTo(Vector3 worldPoint)
    {
        var (a, b, r) = WorldSegment();
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A capsule as short as its diameter has both ends at one point; the guard then avoids
        // dividing by zero and measures from that point.
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / len2, 0f, 1f) : 0f;
        return MathF.Max(0f, Vector3.Distance(worldPoint, a + (ab * t)) - r);
    }

    /// <summary>
    /// The radius grows with the larger scale across the axis, the height with the scale along it.
    /// Radius 0.5 and height 2 along Y under scale (1, 3, 2) give r = 1 and half = 2 * 3 * 0.5 - 1
    /// = 2. When the round ends use up the height, half is 0 and a sphere remains.
    /// </summary>
    private (float Radius, float HalfCylinder) WorldSize()
    {
        var s = JitterMath.RowScale(Transform.LocalToWorld);
        float along = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, (MathF.Abs(height) * along * 0.5f) - r);
        return (r, half);
    }

    private (Vector3 A, Vector3 B, float Radius) WorldSegment()
    {
        var (r, half) = WorldSize();
        var c = WorldCenter();
        var local = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        var axis = Vector3.Normalize(Transform.TransformDirection(local));
        return (c - (axis * half), c + (axis * half), r);
    }
}
