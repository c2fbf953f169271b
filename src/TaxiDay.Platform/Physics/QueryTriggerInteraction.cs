namespace TaxiDay.Platform;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="Physics.QueriesHitTriggers"/> says (off by default).</summary>
    UseGlobal,

    /// <summary>Triggers are not seen.</summary>
    Ignore,

    /// <summary>Triggers are seen.</summary>
    Collide,
}
