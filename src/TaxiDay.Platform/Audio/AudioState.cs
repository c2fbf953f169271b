namespace TaxiDay.Platform;

/// <summary>
/// The audio registry of the running engine: enabled sources and listeners, master volume and pause.
/// A new engine gets a fresh registry, so nothing of one run leaks into the next.
/// </summary>
internal sealed class AudioState
{
    private static AudioState? current;

    private AudioState(Engine? owner) => Owner = owner;

    public static AudioState Current
    {
        get
        {
            var engine = Engine.HasCurrent ? Engine.Current : null;
            if (current is null || !ReferenceEquals(current.Owner, engine))
            {
                current = new AudioState(engine);
            }

            return current;
        }
    }

    public Engine? Owner { get; }

    public List<AudioSource> Sources { get; } = [];

    public List<AudioListener> Listeners { get; } = [];

    public float Volume { get; set; } = 1f;

    public bool Paused { get; set; }

    public AudioListener? Listener
    {
        get
        {
            foreach (var l in Listeners)
            {
                if (!l.IsDestroyed)
                {
                    return l;
                }
            }

            return null;
        }
    }

    public void SyncAll()
    {
        foreach (var s in Sources)
        {
            s.Sync();
        }
    }
}
