/*
 * Tests recordings from end to end: a day is driven under one harness, written to bytes, read back
 * and played under another. RecordDay lets the pilot drive the day, and Play runs a replay and
 * reports how it ended, both on a harness from Blank. Replays is static, so Last and LastPlayback
 * are read soon after the day they belong to. The file format is tested without a game: Sample
 * writes a small valid file, and Patch or a callback spoils it to check the reason given for
 * refusing it.
 */
using System.Text;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.replay;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.autopilot;

/// <summary>A day recorded while the pilot drives it, played back headless from its file.</summary>
public class ReplayFileTests
{
    private static Harness Blank(Action<ISettings>? settings = null)
    {
        var h = GameHarness.Start("sandbox", settings: settings);
        Replays.Attach(h.Engine);
        return h;
    }

    /// <summary>
    /// The settings go in before the day loads because they choose the day. What comes back has
    /// been through Write and Read, so the tests play what the file holds and not the object in
    /// memory.
    /// </summary>
    private static ReplayFile RecordDay(int day)
    {
        using var h = Blank(s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", day);
            s.SetInt("Day", day);
        });
        // Later than a replay loads its day: the replay takes the clock the recording began with.
        h.Frames(37);
        h.Step("the day", _ =>
        {
            SceneManager.LoadScene("LEVEL1");
            h.Until(() => h.Scene == "LEVEL1", 1f, "the day");
        });
        var d = PilotRun.PlayDay(h, day);
        Assert.Equal("levelcomplete", d.Ended);
        var bytes = new MemoryStream();
        Replays.Last!.Write(bytes);
        bytes.Position = 0;
        return ReplayFile.Read(bytes);
    }

    // How a replay ended, or null when its day was still going a second after its recording's end.
    private static (ReplayEnd? End, string Settings) Play(ReplayFile replay)
    {
        using var h = Blank();
        bool ended = false;
        h.Step("watch", _ =>
        {
            Replays.Watch(replay);
            h.Until(() => h.Scene == "LEVEL1", 1f, "the replay's day");
            long start = Time.FrameCount;
            // The frame count gives up first: for 3600 steps it stops after 3660 frames, about 61
            // s, before the limit of 65 s is reached. A replay that does not end is thus reported
            // as null.
            h.Until(() => h.Scene != "LEVEL1" || Time.FrameCount - start > replay.Steps.Count + 60, (replay.Steps.Count / 60f) + 5f, "the replay's end");
            ended = h.Scene != "LEVEL1";
            h.Frames(5);
        });
        var settings = string.Join(";", h.Engine.Settings.Keys.Order(StringComparer.Ordinal)
            .Select(k => $"{k}={h.Engine.Settings.GetString(k)}|{h.Engine.Settings.GetInt(k)}|{h.Engine.Settings.GetFloat(k):R}"));
        // LastPlayback is passed on only for a day that ended, so an older result cannot stand in
        // for this one.
        return (ended ? Replays.LastPlayback : null, settings);
    }

    [Fact]
    public void A_recorded_day_replays_to_the_same_end_and_one_changed_input_changes_it()
    {
        var replay = RecordDay(2);
        Assert.True(replay.Steps.Count(s => s.Keys.Length > 0) > 600, "the day was driven by keys");

        var first = Play(replay);
        var second = Play(replay);
        // The same step, the taxi's pose to the last bit, the same earning and stored settings.
        Assert.NotNull(first.End);
        Assert.Equal(replay.End, first.End);
        Assert.Equal(first.End, second.End);
        Assert.Equal(first.Settings, second.Settings);
        Assert.Contains("AllDaysEarning", first.Settings, StringComparison.Ordinal);

        // Steering left for one step where the recording steered right (or held nothing) sends the day another way.
        int at = replay.Steps.FindIndex(200, s => s.Keys.Contains(Key.UpArrow));
        // A copy, so the recorded steps stay as they were. The change falls on the first step from
        // index 200 on with Up held; if there were none, FindIndex would give -1 and the next line
        // would throw.
        var changed = replay.Steps.ToList();
        changed[at] = changed[at] with { Keys = [Key.LeftArrow, Key.UpArrow] };
        var other = Play(new ReplayFile { Scene = replay.Scene, Seed = replay.Seed, Settings = replay.Settings, Steps = changed, End = replay.End });
        Assert.NotEqual(replay.End, other.End);
    }

    [Fact]
    public void A_stretch_driven_on_a_pad_replays_to_where_the_pad_drove()
    {
        ReplayFile replay;
        // This harness is closed before the replay's own starts, since both work through the same
        // static SceneManager and Replays.
        using (var h = Blank(s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
        }))
        {
            h.Step("the day", _ =>
            {
                SceneManager.LoadScene("LEVEL1");
                h.Until(() => h.Scene == "LEVEL1", 1f, "the day");
            });
            TaxiDay.Game.Tests.level.LevelDriver.SkipIntro(h);
            var start = h.Find("truck")!.Transform.Position;
            // Full trigger for two seconds, then four seconds with it released, so the recording
            // holds both the push and the letting go.
            h.PadAxis(PadAxis.RightTrigger, 1f).Seconds(2f).PadAxis(PadAxis.RightTrigger, 0f).Seconds(4f);
            Assert.True(System.Numerics.Vector3.Distance(start, h.Find("truck")!.Transform.Position) > 3f, "the trigger drove the taxi");
            h.Step("leave the day", _ =>
            {
                SceneManager.LoadScene("JMenu");
                h.Frames(2);
            });
            // Read only after the menu has taken the day's place, so that the recording is over.
            replay = Replays.Last!;
        }

        var bytes = new MemoryStream();
        replay.Write(bytes);
        bytes.Position = 0;
        using var w = Blank();
        Replays.Watch(ReplayFile.Read(bytes));
        w.Until(() => w.Scene == "LEVEL1", 1f, "the replay's day");
        var from = w.Find("truck")!.Transform.Position;
        // Runs 60 frames past the last step and waits for no scene change, as this recording was
        // broken off in the middle of its day.
        w.Frames(replay.Steps.Count + 60);
        var at = w.Find("truck")!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(from, at) > 3f, "the replayed trigger drove the taxi");
        // The taxi is measured after those extra frames, so half a metre is allowed where a whole
        // day has to match exactly.
        Assert.True(System.Numerics.Vector3.Distance(replay.End!.Position, at) < 0.5f, $"played to {at}, recorded {replay.End.Position}");
    }

    [Fact]
    public void Watch_replay_on_the_day_complete_screen_plays_the_day_again_on_its_own_settings()
    {
        using var h = Blank(s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
        });
        var player = h.Engine.Settings;
        h.Step("the day", _ =>
        {
            SceneManager.LoadScene("LEVEL1");
            h.Until(() => h.Scene == "LEVEL1", 1f, "the day");
        });
        Assert.Equal("levelcomplete", PilotRun.PlayDay(h, 1).Ended);
        h.Seconds(2.5f);
        // Read after 2.5 s on the results screen, so whatever it stores in that time is part of
        // the values compared at the end.
        int day = player.GetInt("CurbtnDayEbtn1");
        float balance = player.GetFloat("AllDaysEarning");
        var recorded = Replays.Last!;

        var r = TaxiDay.Game.results.ResultsScreen.ReplayEntryRect;
        // The middle of the entry, with y turned over in the 720 high picture because the
        // rectangle and Tap count it from opposite edges.
        h.Tap(r.X + (r.Width / 2f), 720 - (r.Y + (r.Height / 2f)));
        h.Frames(2);
        Assert.True(h.Scene == "LEVEL1" && Replays.Playing, $"the replay plays ({h.Scene})");
        Assert.NotSame(player, h.Engine.Settings);
        h.Until(() => h.Scene == "levelcomplete", (recorded.Steps.Count / 60f) + 2f, "the replay's end");
        Assert.Equal(recorded.End, Replays.LastPlayback);

        // Leaving its results screen comes back to the career as it stood, and nothing new was recorded.
        h.Seconds(2.5f);
        h.TapImage("homeBtn");
        h.Until(() => h.Scene == "JMenu", 2f, "the menu");
        Assert.Same(player, h.Engine.Settings);
        Assert.Equal(day, player.GetInt("CurbtnDayEbtn1"));
        Assert.Equal(balance, player.GetFloat("AllDaysEarning"));
        Assert.Same(recorded, Replays.Last);
    }

    /// <summary>
    /// Two equal steps, to make a run, and a third that differs in pointer, touch and pad. Through
    /// day and pointerX a caller puts in values that Write lets pass and Read must refuse.
    /// </summary>
    private static byte[] Sample(Action<BinaryWriter>? tamper = null, string? version = null, string day = "2", float pointerX = 5f)
    {
        var file = new ReplayFile
        {
            Version = version ?? ReplayFile.GameVersion,
            Scene = "LEVEL1",
            Seed = 7,
            Figures = new double[DayFigures.Count],
            Settings = [("Day", 'i', day), ("CurbtnDayText", 's', "Ebtn1")],
            Steps =
            [
                new([Key.UpArrow], false, default, [], 0f, 0f, [], StepInput.AxesAtRest),
                new([Key.UpArrow], false, default, [], 0f, 0f, [], StepInput.AxesAtRest),
                new([], true, new(pointerX, 6f), [new(5f, 6f)], 0f, 0.5f, [PadButton.A], [0f, 0f, 0f, 0f, 0f, 0.5f]),
            ],
        };
        var bytes = new MemoryStream();
        file.Write(bytes);
        if (tamper is not null)
        {
            // The stream stands at its end here, so the callback's bytes follow a complete file:
            // Write(1234) adds four.
            using var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);
            tamper(w);
        }

        return bytes.ToArray();
    }

    [Fact]
    public void A_replay_round_trips_its_runs_of_equal_steps()
    {
        var back = ReplayFile.Read(new MemoryStream(Sample()));
        Assert.Equal(3, back.Steps.Count);
        Assert.True(back.Steps[0].Same(back.Steps[1]) && back.Steps[2].Pointer && back.Steps[2].Touches.Length == 1);
        // A pad's buttons and axes come back as they were held.
        Assert.Equal([PadButton.A], back.Steps[2].Buttons);
        Assert.Equal(0.5f, back.Steps[2].Axes[(int)PadAxis.RightTrigger]);
        Assert.False(back.Steps[0].Same(back.Steps[2]));
        Assert.Equal([("CurbtnDayText", 's', "Ebtn1"), ("Day", 'i', "2")], back.Settings.OrderBy(s => s.Key).ToList());
    }

    public static TheoryData<string, byte[]> Refused()
    {
        var good = Sample();
        // Header, format, version, scene and seed, then the clock.
        int clock = 15 + 4 + 1 + ReplayFile.GameVersion.Length + 7 + 4;
        // The clock takes 32 bytes; then come a four-byte count and eight bytes for each figure,
        // and after those the count of settings.
        int figureCount = clock + 32;
        int settingCount = figureCount + 4 + (DayFigures.Count * 8);
        return new()
        {
            { "it was recorded by TaxiDay 0.0.1-other", Sample(version: "0.0.1-other") },
            { "it is damaged or cut short", good[..(good.Length - 5)] },
            { "it has data past its end", Sample(w => w.Write(1234)) },
            { "it is not a TaxiDay replay", Encoding.UTF8.GetBytes("hello, this is not a replay at all") },
            { "it is not a TaxiDay replay", [] },
            { "its clock or figures are out of range", Patch(good, clock, BitConverter.GetBytes(double.NaN)) },
            { "it holds too many settings", Patch(good, settingCount, BitConverter.GetBytes(int.MaxValue)) },
            { "it holds too many settings", Patch(good, settingCount, BitConverter.GetBytes(-1)) },
            { "its day figures are not all there", Patch(good, figureCount, BitConverter.GetBytes(3)) },
            { "it was written by an older or newer TaxiDay", Patch(good, 15, BitConverter.GetBytes(1)) },
            { "a stored setting's value is not a number", Sample(day: "two") },
            { "a step has a bad pointer position", Sample(pointerX: float.NaN) },
        };
    }

    /// <summary>
    /// Works on a clone, as the rows share one good file. The patch overwrites and does not insert,
    /// so the length and the later offsets stay; it has to fit before the end, or CopyTo throws.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_foreign_replay_is_refused_with_its_reason(string reason, byte[] bytes)
    {
        var e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(new MemoryStream(bytes)));
        Assert.StartsWith(reason, e.Message, StringComparison.Ordinal);
    }
}
