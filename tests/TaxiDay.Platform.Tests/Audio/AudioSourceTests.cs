/*
 * Checks playback timing, voices, loudness and the registry of audio sources by stepping an engine
 * in frames of 0.1 s. Most tests take one silent source from OneSource, start it, run a number of
 * frames and compare Time, IsPlaying and Voices with the seconds passed. The listener's volume and
 * pause, the time scale and AudioSource.All are static, so they are shared by whatever runs in the
 * process. A test sets them after making its engine, because a new engine puts the listener back
 * to its defaults and empties the registry.
 */
using System.Numerics;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Tests.Engine;

namespace TaxiDay.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    // A silent clip of the given length at a low rate, so the arrays stay small.
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// PlayOnAwake is switched off before setUp runs, so a clip given there stays silent until the
    /// test calls Play. The builder has already run when NewEngine returns, which is why source can
    /// be handed back as not null.
    /// </summary>
    private static (TaxiDay.Platform.Engine Engine, AudioSource Source) OneSource(Action<AudioSource>? setUp = null)
    {
        AudioSource? source = null;
        var e = TestScenes.NewEngine(("s", () =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            setUp?.Invoke(source);
        }));
        return (e, source!);
    }

    /// <summary>
    /// Playing time is length over pitch: at pitch 2 a 1 s clip lasts 0.5 s, or 5 frames. The
    /// checks fall one frame before and one after the end, since 0.1 is not exact in binary and the
    /// end frame itself could go either way.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, 11)]
    [InlineData(2f, 4, 6)]
    [InlineData(0.5f, 19, 21)]
    public void A_clip_plays_for_its_length_over_the_pitch_then_stops(float pitch, int stillPlaying, int stopped)
    {
        var (e, s) = OneSource(s => s.Clip = Clip(1f));
        s.Pitch = pitch;
        s.Play();
        e.Frames(stillPlaying, Frame);
        Assert.True(s.IsPlaying, $"a 1 s clip at pitch {pitch} should still play after {stillPlaying} frames of 0.1 s");
        // Time is the position in the clip, not the time passed: 4 frames at pitch 2 give 0.8.
        Assert.Equal(stillPlaying * Frame * pitch, s.Time, 3);
        e.Frames(stopped - stillPlaying, Frame);
        Assert.False(s.IsPlaying, $"a 1 s clip at pitch {pitch} should have ended after {stopped} frames");
        Assert.Equal(0f, s.Time);
        Assert.Empty(s.Voices);
    }

    [Fact]
    public void A_looping_clip_wraps_and_play_again_restarts_it()
    {
        var (e, s) = OneSource(s =>
        {
            s.Clip = Clip(1f);
            s.Loop = true;
        });
        s.Play();
        // 2.5 s of a 1 s loop is two full passes and a half.
        e.Frames(25, Frame);
        Assert.True(s.IsPlaying, "a looping clip never ends by itself");
        Assert.Equal(0.5f, s.Time, 3);

        var before = s.Voices[0];
        s.Play();
        Assert.Equal(0f, s.Time);
        // Play replaces the main voice instead of adding one, so the count stays at one while the
        // object changes.
        Assert.NotSame(before, Assert.Single(s.Voices));

        s.Stop();
        Assert.False(s.IsPlaying);
        e.Frames(3, Frame);
        Assert.False(s.IsPlaying, "a stopped source stays stopped");
    }

    [Fact]
    public void Sound_runs_on_real_time_while_pauses_hold_it()
    {
        var (e, s) = OneSource(s => s.Clip = Clip(10f));
        s.Play();

        // With game time stopped, 5 frames must still move the sound by 0.5 s.
        TaxiDay.Platform.Time.TimeScale = 0f;
        e.Frames(5, Frame);
        Assert.Equal(0.5f, s.Time, 3);

        s.Pause();
        e.Frames(5, Frame);
        Assert.False(s.IsPlaying, "a paused source does not report playing");
        Assert.Equal(0.5f, s.Time, 3);
        // Playback goes on from the held 0.5 s; the 5 paused frames are not caught up.
        s.UnPause();
        e.Frames(5, Frame);
        Assert.Equal(1.0f, s.Time, 3);

        var other = new GameObject("ignores pause").AddComponent<AudioSource>();
        other.Clip = Clip(10f);
        other.IgnoreListenerPause = true;
        other.Play();
        // Unlike the source's own Pause, this one leaves IsPlaying true and only holds the
        // position. The second source opts out and moves on by 0.5 s.
        AudioListener.Pause = true;
        e.Frames(5, Frame);
        Assert.True(s.IsPlaying, "the listener's pause holds a source without stopping it");
        Assert.Equal(1.0f, s.Time, 3);
        Assert.Equal(0.5f, other.Time, 3);
        AudioListener.Pause = false;
        e.Frames(5, Frame);
        Assert.Equal(1.5f, s.Time, 3);
    }

    [Fact]
    public void A_delayed_play_waits_in_real_time_and_counts_as_playing_meanwhile()
    {
        var (e, s) = OneSource(s => s.Clip = Clip(1f));
        // If the delay ran on game time, 0.5 s would take 20 frames at this scale instead of 5.
        TaxiDay.Platform.Time.TimeScale = 0.25f;
        s.PlayDelayed(0.5f);
        e.Frames(3, Frame);
        Assert.True(s.IsPlaying);
        Assert.True(s.Voices[0].IsWaiting);
        Assert.Equal(0f, s.Time);

        // Ten frames make 1.0 s, less the 0.5 s of delay, so the clip is 0.5 s in.
        e.Frames(7, Frame);
        Assert.False(s.Voices[0].IsWaiting);
        Assert.Equal(0.5f, s.Time, 3);
        e.Frames(6, Frame);
        Assert.False(s.IsPlaying, "0.5 s of delay and a 1 s clip are over after 1.6 s");

        // The argument counts samples at DelaySampleRate, not at the clip's own rate of 1000. Nine
        // frames are 0.9 s, just short of the end of the delay.
        s.Play((ulong)AudioSource.DelaySampleRate);
        e.Frames(9, Frame);
        Assert.True(s.Voices[0].IsWaiting, "a delay of 44100 samples is one second");
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_end_on_their_own()
    {
        var (e, s) = OneSource(s =>
        {
            s.Clip = Clip(2f, "music");
            s.Loop = true;
        });
        s.Play();
        var bang = Clip(0.5f, "bang");
        s.PlayOneShot(bang);
        e.Frames(2, Frame);
        s.PlayOneShot(bang, 0.5f);
        // The music and two bangs. Time follows the main clip only, whatever the one-shots do.
        Assert.Equal(3, s.Voices.Count);
        Assert.Equal(0.2f, s.Time, 3);

        // At 0.6 s the first bang (0.5 s long) is over. The second began at 0.2 s and so stands at
        // 0.4 s.
        e.Frames(4, Frame);
        Assert.Equal(2, s.Voices.Count);
        Assert.Equal(0.4, s.Voices.Single(v => v.IsOneShot).Position, 3);
        e.Frames(3, Frame);
        Assert.Single(s.Voices);
        Assert.False(s.Voices[0].IsOneShot);

        // Stop clears one-shots along with the main clip, although they otherwise run
        // independently of it.
        s.Play();
        s.PlayOneShot(bang);
        s.Stop();
        Assert.Empty(s.Voices);
    }

    [Fact]
    public void A_one_shot_on_its_own_keeps_the_source_playing_until_it_ends()
    {
        var (e, s) = OneSource();
        Assert.False(s.IsPlaying);
        // The source has no main clip, so Time stays at 0 while the one-shot alone makes IsPlaying
        // true.
        s.PlayOneShot(Clip(0.5f), 3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        e.Frames(6, Frame);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// A length of 0.55 s ends midway between frames 5 and 6, so rounding cannot shift the result.
    /// The run with time scale 0 shows that the object's lifetime counts real time too.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_clip_played_at_a_point_lives_on_a_temporary_object_for_the_clip_length(float timeScale)
    {
        var e = TestScenes.NewEngine(("s", () => { }));
        TaxiDay.Platform.Time.TimeScale = timeScale;
        AudioSource.PlayClipAtPoint(Clip(0.55f), new Vector3(1, 2, 3), 0.7f);
        var go = e.FindAnyByName("One shot audio");
        Assert.NotNull(go);
        var s = go.GetComponent<AudioSource>()!;
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        // Full spatial blend is what makes the given position matter to the loudness.
        Assert.Equal(1f, s.SpatialBlend);
        Assert.Equal(0.7f, s.Volume, 5);
        Assert.True(s.IsPlaying);
        Assert.Contains(s, AudioSource.All);

        e.Frames(5, Frame);
        Assert.NotNull(e.FindAnyByName("One shot audio"));
        e.Frames(1, Frame);
        Assert.Null(e.FindAnyByName("One shot audio"));
        Assert.DoesNotContain(s, AudioSource.All);
    }

    [Fact]
    public void Play_on_awake_starts_with_each_enabling_and_disabling_stops()
    {
        AudioSource? quiet = null;
        AudioSource? loud = null;
        var e = TestScenes.NewEngine(("s", () =>
        {
            loud = new GameObject("loud").AddComponent<AudioSource>();
            loud.Clip = Clip(5f);
            quiet = new GameObject("quiet").AddComponent<AudioSource>();
            quiet.Clip = Clip(5f);
            quiet.PlayOnAwake = false;
        }));
        Assert.True(loud!.IsPlaying, "a source with a clip plays on awake by default");
        Assert.False(quiet!.IsPlaying);
        e.Frames(10, Frame);

        // Both effects show at once, with no frame run in between.
        loud.GameObject.SetActive(false);
        Assert.False(loud.IsPlaying);
        Assert.DoesNotContain(loud, AudioSource.All);

        quiet.Enabled = false;
        // Play on a disabled source is ignored and logs a warning; it does not throw.
        quiet.Play();
        Assert.False(quiet.IsPlaying);
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text == "Can not play a disabled audio source");

        // Enabling starts the clip from the beginning, not from the 1 s reached before.
        loud.GameObject.SetActive(true);
        Assert.True(loud.IsPlaying);
        Assert.Equal(0f, loud.Time);
    }

    [Fact]
    public void The_registry_follows_scene_loads_and_a_new_engine_starts_empty()
    {
        AudioSource? music = null;
        var e = TestScenes.NewEngine(
            ("menu", () =>
            {
                music = new GameObject("music").AddComponent<AudioSource>();
                music.Clip = Clip(100f);
                EngineObject.DontDestroyOnLoad(music.GameObject);
                // This source has no clip but still counts: the registry lists live sources, not
                // sounding ones.
                new GameObject("ambience").AddComponent<AudioSource>();
            }),
            ("next", () => new GameObject("other").AddComponent<AudioSource>()));
        Assert.Equal(2, AudioSource.All.Count);
        e.Frames(5, Frame);
        SceneManager.LoadScene("next");
        e.Frames(5, Frame);
        Assert.Equal(["music", "other"], AudioSource.All.Select(a => a.Name).Order());
        // Five frames before the load request and five after it add up to 1.0 s, so the surviving
        // source neither restarts nor skips.
        Assert.Equal(1.0f, music!.Time, 3);

        // Moved off its default so that the reset by the next engine can be seen.
        AudioListener.Volume = 0.3f;
        TestScenes.NewEngine();
        Assert.Empty(AudioSource.All);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_copied_object_gets_a_source_of_its_own()
    {
        var (e, s) = OneSource(s => s.Clip = Clip(5f));
        s.Play();
        e.Frames(10, Frame);
        // The copy is taken 1 s into playback and inherits the settings but not the running voice.
        var copy = GameObject.Instantiate(s.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying, "the copy has its play on awake off, as the original");
        copy.Play();
        e.Frames(5, Frame);
        Assert.Equal(1.5f, s.Time, 3);
        Assert.Equal(0.5f, copy.Time, 3);
        copy.Stop();
        Assert.True(s.IsPlaying, "stopping the copy leaves the original playing");
    }

    /// <summary>
    /// NaN needs a case of its own, since comparisons with it are false and a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_clamps_to_the_unit_range(float set, float expected)
    {
        TestScenes.NewEngine();
        AudioListener.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
    }

    /// <summary>
    /// Full 3D gain is MinDistance over distance: 1 / 10 = 0.1. Blend mixes that with the flat gain
    /// of 1, so 0.5 gives 0.5 + 0.05 = 0.55. Nearer than MinDistance the gain stays 1, and past
    /// MaxDistance it stays at 1 / 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]
    [InlineData(1f, 10f, 0.1f)]
    [InlineData(0.5f, 10f, 0.55f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 1000f, 0.01f)]
    public void Three_d_sources_fade_with_distance_from_the_listener(float blend, float distance, float expected)
    {
        AudioSource? s = null;
        TestScenes.NewEngine(("s", () =>
        {
            var ears = new GameObject("camera");
            // The listener is off the origin and shares its X with the speaker, so the distance is
            // the Z value alone and a gain measured from the origin would come out wrong.
            ears.Transform.Position = new Vector3(5, 0, 0);
            ears.AddComponent<AudioListener>();
            s = new GameObject("speaker").AddComponent<AudioSource>();
            s.Transform.Position = new Vector3(5, 0, distance);
            s.SpatialBlend = blend;
            s.MinDistance = 1f;
            s.MaxDistance = 100f;
        }));
        s!.PlayOneShot(Clip(1f));
        var voice = s.Voices[0];
        Assert.Equal(expected, s.GainOf(voice), 4);

        AudioListener.Volume = 0.5f;
        Assert.Equal(expected * 0.5f, s.GainOf(voice), 4);
        s.Mute = true;
        Assert.Equal(0f, s.GainOf(voice));
    }

    [Fact]
    public void The_volume_of_a_one_shot_scales_the_source_and_the_heard_level_stays_at_most_one()
    {
        var (_, s) = OneSource(s => s.Volume = 0.25f);
        // A volume scale above 1 is accepted and the cap applies to the product: 0.25 * 2 = 0.5
        // passes, 0.25 * 8 = 2 is cut to 1.
        s.PlayOneShot(Clip(1f), 2f);
        s.PlayOneShot(Clip(1f), 8f);
        Assert.Equal(0.5f, s.GainOf(s.Voices[0]), 4);
        Assert.Equal(1f, s.GainOf(s.Voices[1]), 4);
    }
}
