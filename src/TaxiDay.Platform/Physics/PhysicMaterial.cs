namespace TaxiDay.Platform;

/// <summary>Surface properties of a collider: friction and bounciness.</summary>
public sealed class PhysicMaterial
{
    /// <summary>Friction of a collider without a material.</summary>
    public const float DefaultFriction = 0.6f;

    /// <summary>Friction while sliding (0 ice, 1 rubber).</summary>
    public float DynamicFriction { get; set; } = DefaultFriction;

    /// <summary>Friction at rest.</summary>
    public float StaticFriction { get; set; } = DefaultFriction;

    /// <summary>How much of the closing speed a contact gives back (0 none, 1 all).</summary>
    public float Bounciness { get; set; }
}
