using System.Numerics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>
/// A shape that takes part in physics: it collides, or as a trigger only reports overlaps. It belongs to
/// the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static. Disabling
/// it (or deactivating its object) takes it out of the world until it is enabled again.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;
    private bool isTrigger;
    private PhysicMaterial? material;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction and bounciness; null for the default surface.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider belongs to: the nearest one on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>The body record holding this collider's shape while it is in the world.</summary>
    internal BodyRecord? Owner { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal bool Pending { get; set; }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Engine.Current.Physics.Flush();
        if (Shape is not { } shape)
        {
            return false;
        }

        var origin = JitterMath.ToJ(ray.Origin);
        var dir = JitterMath.ToJ(ray.Direction);
        if (!shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit { Collider = this, Distance = lambda, Point = ray.GetPoint(lambda), Normal = JitterMath.ToVector(normal) };
        return true;
    }

    /// <summary>The point of the collider's bounds nearest to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Builds the shape placed by the collider-to-body matrix (row vectors).</summary>
    internal abstract ColliderShape BuildShape(in Matrix4x4 toBody);

    /// <summary>Volume in world units, to weigh the automatic centre of mass.</summary>
    internal abstract float WorldVolume();

    /// <summary>The centre of the shape in world space.</summary>
    internal abstract Vector3 WorldCenter();

    /// <summary>Distance from a world point to the shape's surface (zero inside).</summary>
    internal abstract float DistanceTo(Vector3 worldPoint);

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Current.Physics.MarkCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Current.Physics.MarkCollider(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.Current.Physics.MarkCollider(this);

    /// <summary>Rebuilds the shape when a setting changes while the collider is in the world.</summary>
    protected void ShapeChanged()
    {
        if (Owner is not null || Pending)
        {
            Engine.Current.Physics.MarkCollider(this);
        }
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        Id = Interlocked.Increment(ref nextId);
        Owner = null;
        Shape = null;
        Pending = false;
    }

    /// <summary>World box of a local box given by centre and half size under a matrix.</summary>
    private protected static Bounds BoxBounds(in Matrix4x4 m, Vector3 center, Vector3 half) => Bounds.OfBox(m, center, half);
}
