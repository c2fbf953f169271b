using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>One point where two colliders touch.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A collision notice: the other side and the contact points. Begin and end notices are kept as they
/// were; the notice of a contact that goes on is refilled every step, so copy from it what you keep.
/// </summary>
public sealed class Collision
{
    /// <summary>Creates a notice.</summary>
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Contact points; ThisCollider is the receiver's own collider that took each.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>Velocity of the other side relative to this side.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
