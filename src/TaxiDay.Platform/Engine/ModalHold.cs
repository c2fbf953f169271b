namespace TaxiDay.Platform;

/// <summary>
/// The engine's modal hold: one owner (a full-screen card) captures the input, the game clock stands
/// still and the sound is paused, as for an app sent to the background. Everyone else reads empty input
/// until the owner lets go, and only the owner's GUI passes run (the GUI would draw over the card); the
/// owner reads the devices through <see cref="Input"/>. The hold neither
/// saves nor restores the game's time scale or its own sound pause, so it cannot undo a pause or a
/// resume the game made meanwhile. A destroyed owner lets go by itself.
/// </summary>
public sealed class ModalHold : IEngineService
{
    private readonly Clock clock;
    private readonly AudioState audio;
    private readonly InputState shared;

    internal ModalHold(Clock clock, AudioState audio, InputState shared)
    {
        this.clock = clock;
        this.audio = audio;
        this.shared = shared;
    }

    /// <summary>The behaviour holding the engine, or null.</summary>
    public Behaviour? Owner { get; private set; }

    /// <summary>Whether a hold is on.</summary>
    public bool IsHeld => Owner is not null;

    /// <summary>The devices as the owner sees them.</summary>
    public InputState Input { get; } = new();

    /// <summary>Takes the hold; false when another owner has it already.</summary>
    public bool Take(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Owner is not null)
        {
            return ReferenceEquals(Owner, owner);
        }

        Owner = owner;
        Input.CopyFrom(shared);
        shared.Quiet();
        clock.Held = true;

        // Bring every sound's clock up to now so the time before the hold counts as played.
        audio.SyncAll();
        audio.Held = true;
        return true;
    }

    /// <summary>Lets go of the hold (nothing when the behaviour does not have it).</summary>
    public void Release(Behaviour owner)
    {
        if (Owner is null || !ReferenceEquals(Owner, owner))
        {
            return;
        }

        Owner = null;
        clock.Held = false;
        audio.SyncAll();
        audio.Held = false;
    }

    void IEngineService.OnSceneLoad(string scene)
    {
    }

    void IDisposable.Dispose() => Owner = null;
}
