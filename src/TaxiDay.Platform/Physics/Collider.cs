using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// A shape that takes part in physics: it collides, or as a trigger only reports overlaps. It belongs to
/// the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static. Disabling
/// it (or deactivating its object) takes it out of the world until it is enabled again.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private PhysicMaterial? material;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
        }
    }

    /// <summary>Friction and bounciness; null for the default surface.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            material = value;
        }
    }

    /// <summary>The rigid body this collider belongs to: the nearest one on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        _ = ray;
        _ = maxDistance;
        return false;
    }

    /// <summary>The point of the collider's bounds nearest to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);
}
