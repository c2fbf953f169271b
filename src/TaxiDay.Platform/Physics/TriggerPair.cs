namespace TaxiDay.Platform;

/// <summary>A trigger and another collider that overlapped it.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
        TriggerBody = trigger.Owner?.Component?.GameObject;
        OtherBody = other.Owner?.Component?.GameObject;
    }

    public Collider Trigger { get; }

    public Collider Other { get; }

    /// <summary>The trigger's rigid body object, kept so the exit still reaches it after a removal.</summary>
    public GameObject? TriggerBody { get; }

    public GameObject? OtherBody { get; }

    public long SeenStep { get; set; }

    public bool Entered { get; set; }
}
