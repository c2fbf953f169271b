namespace TaxiDay.Platform;

/// <summary>
/// One engine's audio registry: enabled sources and listeners, master volume and pause.
/// </summary>
internal sealed class AudioState : IEngineService
{
    /// <summary>The current engine's registry.</summary>
    public static AudioState Current => Engine.Current.AudioState;

    public List<AudioSource> Sources { get; } = [];

    public List<AudioListener> Listeners { get; } = [];

    public float Volume { get; set; } = 1f;

    /// <summary>The player's mix: over everything, over music sources, over the other sources.</summary>
    public float MixMaster { get; set; } = 1f;

    public float MixMusic { get; set; } = 1f;

    public float MixEffects { get; set; } = 1f;

    /// <summary>The pause the game sets through <see cref="AudioListener.Pause"/>.</summary>
    public bool PausedByGame { get; set; }

    /// <summary>Whether a modal hold pauses the sound, whatever the game's own pause says.</summary>
    public bool Held { get; set; }

    public bool Paused => PausedByGame || Held;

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

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
        Sources.Clear();
        Listeners.Clear();
    }
}
