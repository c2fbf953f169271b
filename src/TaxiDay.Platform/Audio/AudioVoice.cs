using TaxiDay.Platform.Audio;

namespace TaxiDay.Platform;

/// <summary>
/// One sound a source is playing: its main clip or a one-shot. A fresh voice is made for every play, so
/// a backend can follow voices by reference and start each exactly once.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot, double delay)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        DelayRemaining = delay;
    }

    /// <summary>The clip being played.</summary>
    public AudioClip Clip { get; }

    /// <summary>Factor on the source's volume (the one-shot's volume scale, 1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Whether this is a one-shot rather than the source's main clip.</summary>
    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>Real seconds left before a delayed play starts; 0 once it sounds.</summary>
    public double DelayRemaining { get; internal set; }

    /// <summary>Whether the voice is waiting out a delay.</summary>
    public bool IsWaiting => DelayRemaining > 0;
}
