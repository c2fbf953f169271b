using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider { get; set; }

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; set; }

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The hit collider's object.</summary>
    public readonly GameObject GameObject => Collider.GameObject;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
