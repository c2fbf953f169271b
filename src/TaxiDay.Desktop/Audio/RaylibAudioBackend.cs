using Raylib_cs;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the sound device through raylib. Each clip is uploaded once as a
/// 16-bit sound; each voice plays on an alias of it, so one clip can sound many times at once. The engine
/// keeps the clock: a voice starts when the engine says it sounds and is stopped when the engine drops it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Channel> channels = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> retired = [];
    private long frame;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device, or says once that the game stays silent and returns null.</summary>
    public static IAudioBackend? TryCreate()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log("audio: no sound device; the game stays silent");
            return null;
        }

        if (DrainsFasterThanRealTime())
        {
            // A sink that plays nothing (ALSA's null device) takes samples as fast as they come, and the
            // mixing thread then spins on a whole core for no sound.
            Raylib.CloseAudioDevice();
            Debug.Log("audio: the sound device takes samples faster than it could play them (no real output); the game stays silent");
            return null;
        }

        return new RaylibAudioBackend();
    }

    private const uint ProbeRate = 48000;
    private static long probeFrames;

    // Plays silence briefly and counts the frames the device asks for: a real one asks for about real
    // time plus its buffers, a null sink for many times that.
    private static unsafe bool DrainsFasterThanRealTime()
    {
        var stream = Raylib.LoadAudioStream(ProbeRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return false;
        }

        Interlocked.Exchange(ref probeFrames, 0);
        Raylib.SetAudioStreamCallback(stream, &Silence);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Raylib.PlayAudioStream(stream);
        Thread.Sleep(60);
        Raylib.StopAudioStream(stream);
        double seconds = clock.Elapsed.TotalSeconds;
        Raylib.UnloadAudioStream(stream);
        long frames = Interlocked.Read(ref probeFrames);

        // Generous: real time four times over plus a second of buffers.
        return frames > (4.0 * ProbeRate * seconds) + ProbeRate;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static unsafe void Silence(void* buffer, uint frames)
    {
        new Span<short>(buffer, (int)frames).Clear();
        Interlocked.Add(ref probeFrames, frames);
    }

    /// <inheritdoc />
    public void Update(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (disposed)
        {
            return;
        }

        frame++;
        var sources = AudioSource.All;
        for (int i = 0; i < sources.Count; i++)
        {
            Play(sources[i]);
        }

        foreach (var (voice, channel) in channels)
        {
            if (channel.Seen != frame)
            {
                retired.Add(voice);
            }
        }

        foreach (var voice in retired)
        {
            var sound = channels[voice].Sound;
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
            channels.Remove(voice);
        }

        retired.Clear();
    }

    /// <summary>Stops every sound and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var channel in channels.Values)
        {
            Raylib.StopSound(channel.Sound);
            Raylib.UnloadSoundAlias(channel.Sound);
        }

        channels.Clear();
        foreach (var sound in clips.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Play(AudioSource source)
    {
        var voices = source.Voices;
        if (voices.Count == 0)
        {
            return;
        }

        // A pitch of 0 holds the sound; raylib cannot play at speed 0.
        bool hold = source.IsHeld || source.Pitch <= 0f;
        float pitch = Math.Max(source.Pitch, 0.01f);
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.IsWaiting)
            {
                continue;
            }

            if (!channels.TryGetValue(voice, out var channel))
            {
                if (SoundOf(voice.Clip) is not { } clip)
                {
                    continue;
                }

                channel = new Channel(Raylib.LoadSoundAlias(clip));
                channels[voice] = channel;
            }

            channel.Seen = frame;
            Raylib.SetSoundVolume(channel.Sound, source.GainOf(voice));
            Raylib.SetSoundPitch(channel.Sound, pitch);
            if (!channel.Started)
            {
                Raylib.PlaySound(channel.Sound);
                channel.Started = true;
                if (hold)
                {
                    Raylib.PauseSound(channel.Sound);
                    channel.Held = true;
                }
            }
            else if (hold != channel.Held)
            {
                if (hold)
                {
                    Raylib.PauseSound(channel.Sound);
                }
                else
                {
                    Raylib.ResumeSound(channel.Sound);
                }

                channel.Held = hold;
            }
            else if (!hold && !voice.IsOneShot && source.Loop && !Raylib.IsSoundPlaying(channel.Sound))
            {
                Raylib.PlaySound(channel.Sound);
            }
        }
    }

    // Null for a clip the device cannot take (no samples), so its voices stay silent.
    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        Sound? sound = null;
        int frames = clip.Samples.Length / clip.Channels;
        if (frames > 0)
        {
            var pcm = new short[frames * clip.Channels];
            for (int i = 0; i < pcm.Length; i++)
            {
                float x = clip.Samples[i];
                pcm[i] = float.IsNaN(x) ? (short)0 : (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
            }

            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)frames,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };

                // The count is of frames (one sample per channel). raylib converts the samples into a buffer of its own; ours can go afterwards.
                var loaded = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(loaded))
                {
                    sound = loaded;
                }
            }
        }

        clips[clip] = sound;
        return sound;
    }

    private sealed class Channel(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public long Seen { get; set; }

        public bool Started { get; set; }

        public bool Held { get; set; }
    }
}
