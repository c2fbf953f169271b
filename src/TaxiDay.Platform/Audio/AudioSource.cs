using System.Numerics;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Platform;

/// <summary>
/// Plays clips from its object. Playback runs on the audio clock, which is real time: the time scale does
/// not slow or stop sound (a paused game holds it with <see cref="AudioListener.Pause"/> or silences it
/// with <see cref="AudioListener.Volume"/>). Positions advance by real seconds times <see cref="Pitch"/>,
/// so headless runs see the same playing, stopped and looping states a device would. A disabled source
/// stops; an enabled one with <see cref="PlayOnAwake"/> starts its clip each time it becomes enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The reference rate of <see cref="Play(ulong)"/>'s delay in samples.</summary>
    public const int DelaySampleRate = 44100;

    private List<AudioVoice> voices = [];
    private AudioVoice? main;
    private double syncedAt;
    private bool paused;
    private bool destroyWhenDone;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    /// <summary>Every enabled source of the running engine (the backend plays these).</summary>
    public static IReadOnlyList<AudioSource> All => AudioState.Current.Sources;

    /// <summary>The main clip, played by <see cref="Play()"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume, clamped to 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor, clamped to 0..3 (0 holds the sound).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            Sync();
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
        }
    }

    /// <summary>0 is heard flat (2D), 1 fades with distance from the listener (3D); clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D sound fades no further.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Starts the main clip whenever the source becomes enabled (on by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the source plays music (the music volume applies) rather than effects.</summary>
    public bool Music { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> holds the others.</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Whether the main clip or a one-shot is playing or waiting out a delay (false when paused).</summary>
    public bool IsPlaying
    {
        get
        {
            Sync();
            return voices.Count > 0 && !paused;
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it seeks.</summary>
    public float Time
    {
        get
        {
            Sync();
            return main is null ? 0f : (float)main.Position;
        }

        set
        {
            Sync();
            if (main is not null)
            {
                main.Position = Math.Clamp(value, 0.0, main.Clip.Length);
            }
        }
    }

    /// <summary>The sounds now playing or waiting: the main clip's voice and the one-shots.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            Sync();
            return voices;
        }
    }

    /// <summary>Paused by <see cref="Pause"/> or held by the listener's pause.</summary>
    internal bool IsHeld => paused || (AudioState.Current.Paused && !IgnoreListenerPause);

    /// <summary>
    /// Plays a clip once at a point in the world from a temporary object "One shot audio", fully 3D, which
    /// destroys itself when the clip has finished.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was called with a null AudioClip.");
            return;
        }

        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.destroyWhenDone = true;
        source.Play();
    }

    /// <summary>Plays the main clip from its start, replacing the one already playing.</summary>
    public void Play() => Begin(0);

    /// <summary>Plays the main clip after a delay in samples at <see cref="DelaySampleRate"/>.</summary>
    public void Play(ulong delaySamples) => Begin(delaySamples / (double)DelaySampleRate);

    /// <summary>Plays the main clip after a delay in real seconds.</summary>
    public void PlayDelayed(float delay) => Begin(float.IsNaN(delay) ? 0 : Math.Max(0, delay));

    /// <summary>Plays a clip once over whatever the source is playing, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        Sync();
        voices.Add(new AudioVoice(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), true, 0));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        voices.Clear();
        main = null;
        paused = false;
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause()
    {
        Sync();
        paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the sounds.</summary>
    public void UnPause()
    {
        Sync();
        paused = false;
    }

    /// <summary>How loud the source is heard from a listener at a position, 0..1, by its spatial blend.</summary>
    public float Attenuation(Vector3 listenerPosition)
    {
        if (spatialBlend <= 0f)
        {
            return 1f;
        }

        // Inverse-distance fall-off between the two distances, blended with the flat 2D level.
        float min = Math.Max(MinDistance, 1e-3f);
        float max = Math.Max(MaxDistance, min);
        float d = Math.Clamp(Vector3.Distance(Transform.Position, listenerPosition), min, max);
        float far = min / d;
        return 1f + ((far - 1f) * spatialBlend);
    }

    /// <summary>The volume a voice of this source is heard at: source, one-shot scale, master and distance.</summary>
    public float GainOf(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (Mute)
        {
            return 0f;
        }

        var listener = AudioListener.Active;
        float distance = listener is null ? 1f : Attenuation(listener.Position);
        var state = AudioState.Current;
        float mix = state.MixMaster * (Music ? state.MixMusic : state.MixEffects);
        return Math.Clamp(volume * voice.VolumeScale * AudioListener.Volume * mix * distance, 0f, 1f);
    }

    /// <summary>Brings every voice up to the audio clock; ended voices leave.</summary>
    internal void Sync()
    {
        double now = TaxiDay.Platform.Time.RealTime;
        double dt = now - syncedAt;
        syncedAt = now;
        if (dt <= 0 || voices.Count == 0 || IsHeld)
        {
            return;
        }

        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Advance(v, dt))
            {
                voices.RemoveAt(i);
                if (ReferenceEquals(v, main))
                {
                    main = null;
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AudioState.Current.Sources.Add(this);
        Sync();
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        AudioState.Current.Sources.RemoveByReference(this);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        Sync();
        if (destroyWhenDone && voices.Count == 0)
        {
            EngineObject.Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        voices = [];
        main = null;
        paused = false;
    }

    private void Begin(double delay)
    {
        if (Clip is null || !CanPlay())
        {
            return;
        }

        Sync();
        if (main is not null)
        {
            voices.Remove(main);
        }

        main = new AudioVoice(Clip, 1f, false, delay);
        voices.Add(main);
        paused = false;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Debug.LogWarning("Can not play a disabled audio source");
        return false;
    }

    // True when the voice has reached the end of its clip and does not loop.
    private bool Advance(AudioVoice v, double dt)
    {
        if (v.DelayRemaining > 0)
        {
            double wait = Math.Min(dt, v.DelayRemaining);
            v.DelayRemaining = v.DelayRemaining - wait <= 1e-9 ? 0 : v.DelayRemaining - wait;
            dt -= wait;
            if (dt <= 0)
            {
                return false;
            }
        }

        double length = v.Clip.Length;
        v.Position += dt * pitch;
        if (v.Position < length)
        {
            return false;
        }

        if (ReferenceEquals(v, main) && Loop && length > 0)
        {
            v.Position %= length;
            return false;
        }

        return true;
    }
}
