using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Two bodies in contact, with a reusable notice for each side.</summary>
internal sealed class CollisionPair
{
    public CollisionPair(BodyRecord a, BodyRecord b)
    {
        A = a;
        B = b;
        StayA = new Collision(b.Colliders.Count > 0 ? b.Colliders[0] : null!, PointsA, default);
        StayB = new Collision(a.Colliders.Count > 0 ? a.Colliders[0] : null!, PointsB, default);
    }

    public BodyRecord A { get; }

    public BodyRecord B { get; }

    public List<ContactPoint> PointsA { get; } = [];

    public List<ContactPoint> PointsB { get; } = [];

    /// <summary>The notices handed out while the contact goes on, refilled each step.</summary>
    public Collision StayA { get; }

    public Collision StayB { get; }

    /// <summary>The other collider each side last touched, for the end notice.</summary>
    public Collider? LastOtherForA { get; set; }

    public Collider? LastOtherForB { get; set; }

    /// <summary>Objects on each side that hear of the collision.</summary>
    public List<GameObject> ReceiversA { get; } = [];

    public List<GameObject> ReceiversB { get; } = [];

    public long SeenStep { get; set; }

    /// <summary>The step the contact began in (it may be a predicted one, before the shapes touch).</summary>
    public long BeganStep { get; set; }

    /// <summary>Velocity of B relative to A when the contact began, before the solver took it away.</summary>
    public Vector3? Impact { get; set; }

    public bool Entered { get; set; }
}
