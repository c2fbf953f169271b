namespace TaxiDay.Platform;

/// <summary>Two bodies in contact, with a reusable notice for each side.</summary>
internal sealed class CollisionPair
{
    public CollisionPair(BodyRecord a, BodyRecord b)
    {
        A = a;
        B = b;
        ForA = new Collision(b.Colliders.Count > 0 ? b.Colliders[0] : null!, PointsA, default);
        ForB = new Collision(a.Colliders.Count > 0 ? a.Colliders[0] : null!, PointsB, default);
    }

    public BodyRecord A { get; }

    public BodyRecord B { get; }

    public List<ContactPoint> PointsA { get; } = [];

    public List<ContactPoint> PointsB { get; } = [];

    public Collision ForA { get; }

    public Collision ForB { get; }

    /// <summary>Objects on each side that hear of the collision.</summary>
    public List<GameObject> ReceiversA { get; } = [];

    public List<GameObject> ReceiversB { get; } = [];

    public long SeenStep { get; set; }

    public bool Entered { get; set; }
}
