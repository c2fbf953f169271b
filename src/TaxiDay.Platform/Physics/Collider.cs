namespace TaxiDay.Platform;

/// <summary>A shape that takes part in physics: it collides, or as a trigger only reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
