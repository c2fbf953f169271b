/*
 * Checks the samples of the sounds that GameSounds returns by name. One table gives the allowed
 * length of each sound, and a second test compares that table with GameSounds.Names so neither can
 * gain or lose a name alone. Loops are judged by the jump from last sample to first, other sounds
 * by how quiet their two ends are.
 */
using TaxiDay.Game.content.art;

namespace TaxiDay.Game.Tests.content.art;

public class GameSoundsTests
{
    [Theory]
    [InlineData("menuMusic", 8, 16)]
    [InlineData("cityAmbient", 4, 30)]
    [InlineData("engine", 0.2, 4)]
    [InlineData("planeStandby", 1, 10)]
    [InlineData("planeLanding", 1, 15)]
    [InlineData("planeTakeoff", 2, 10)]
    [InlineData("click", 0.02, 0.3)]
    [InlineData("select", 0.1, 0.8)]
    [InlineData("doorOpen", 0.2, 1.5)]
    [InlineData("doorClose", 0.2, 1.5)]
    [InlineData("horn", 0.3, 1.5)]
    [InlineData("crash", 0.5, 2.5)]
    [InlineData("coin", 0.15, 1)]
    [InlineData("timePickup", 0.2, 1.2)]
    [InlineData("tick", 0.03, 0.3)]
    [InlineData("brakeSqueal", 0.4, 2)]
    [InlineData("success", 0.8, 4)]
    [InlineData("fail", 0.8, 4)]
    public void Sound_is_audible_unclipped_and_of_the_expected_length(string name, double min, double max)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, min, max);
        // The largest swing in either direction must lie from 0.3 to 0.9, which leaves headroom
        // below full scale.
        float peak = clip.Samples.Max(Math.Abs);
        Assert.True(peak <= 0.9f, $"{name} peaks at {peak}");
        Assert.True(peak >= 0.3f, $"{name} is nearly silent (peak {peak})");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        Assert.Same(clip, GameSounds.Get(name));
    }

    [Fact]
    public void Every_named_sound_is_listed_in_the_length_table()
    {
        // Reads the names back from the InlineData attributes by reflection, taking the first
        // value of each row. A new sound therefore needs a row above.
        var tested = typeof(GameSoundsTests).GetMethod(nameof(Sound_is_audible_unclipped_and_of_the_expected_length))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (string)a.GetData(null!).First()[0]).ToHashSet();
        Assert.Equal(tested.Order(), GameSounds.Names.Order());
    }

    [Fact]
    public void Loops_run_on_from_their_end_into_their_start_without_a_click()
    {
        string[] loops = GameSounds.Names.Where(GameSounds.IsLoop).ToArray();
        // These three make sure the loop below has something to check.
        Assert.Contains("menuMusic", loops);
        Assert.Contains("cityAmbient", loops);
        Assert.Contains("engine", loops);
        foreach (string name in loops)
        {
            float[] s = GameSounds.Get(name).Samples;
            float seam = Math.Abs(s[0] - s[^1]);
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++)
            {
                steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            }

            Array.Sort(steps);
            // The step that 99% of neighbouring samples stay within. With 176400 samples there are
            // 176399 steps, and index 174635 is read after sorting.
            float usual = steps[(int)(steps.Length * 0.99)];
            // The floor of 0.002 stops a very quiet or smooth loop from failing over a jump too
            // small to matter.
            Assert.True(seam <= Math.Max(usual, 0.002f), $"{name}: the seam jumps {seam:F4}, 99% of steps are within {usual:F4}");
        }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (string name in GameSounds.Names.Where(n => !GameSounds.IsLoop(n)))
        {
            float[] s = GameSounds.Get(name).Samples;
            Assert.True(Math.Abs(s[0]) < 0.02f && Math.Abs(s[^1]) < 0.02f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        }
    }

    [Fact]
    public void Unknown_sound_is_a_short_silence()
    {
        var clip = GameSounds.Get("no such sound");
        // An unknown name still yields a clip with samples in it, all exactly zero, and not null
        // or an exception.
        Assert.InRange(clip.Length, 0.05, 0.5);
        Assert.All(clip.Samples, v => Assert.Equal(0f, v));
    }
}
