/*
 * Drives a Harness at various display rates and checks the logical frames and input events the
 * game sees. Start opens a scene with one Recorder, which counts its updates and notes input with
 * the logical frame number in a static list. Tests then feed presses and keys through the harness,
 * let time pass and compare that list. Because the list is shared, Start must empty it before a
 * test begins.
 */
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Platform.Tests.Engine;

/// <summary>The game's logical frame of 1/60 s under displays of other rates, and input across it.</summary>
public class FixedFrameTests
{
    private static Harness Start(float hz)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Register("s", () => new GameObject("rec").AddComponent<Recorder>());
        var h = Harness.Start(catalogue, "s", frameTime: 1f / hz);
        // Cleared after the harness has started, which drops both the events of an earlier test
        // and anything noted during loading.
        Recorder.Events.Clear();
        return h;
    }

    private static Recorder Rec(Harness h) => h.FindAny("rec")!.GetComponent<Recorder>()!;

    [Theory]
    [InlineData(25f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Two_seconds_of_any_display_are_120_logical_frames_of_a_sixtieth(float hz)
    {
        using var h = Start(hz);
        var r = Rec(h);
        h.Seconds(2f);
        // Time adds up in floats, so the last step may fall just past the two seconds. The fixed
        // step is 1/50 s, hence 100 beside 120.
        Assert.InRange(r.Updates, 119, 120);
        Assert.InRange(r.FixedUpdates, 99, 100);
        Assert.Equal(1f / 60f, r.SmallestDelta, 6);
        Assert.Equal(1f / 60f, r.LargestDelta, 6);
        Assert.Equal(r.Updates / 60.0, Time.Elapsed, 4);
    }

    [Fact]
    public void A_display_slower_than_the_cap_slows_the_game_rather_than_skip()
    {
        // A drawn frame of 0.25 s would owe 15 logical frames. What exceeds the cap is dropped, so
        // game time falls behind the display.
        using var h = Start(4f);
        var r = Rec(h);
        h.Frames(4);
        Assert.Equal(Time.MaximumLogicalFrames, h.LastLogicalFrames);
        Assert.Equal(4 * Time.MaximumLogicalFrames, r.Updates);
        Assert.Equal(1f / 60f, r.LargestDelta, 6);
        Assert.Equal(4 * Time.MaximumLogicalFrames / 60.0, Time.Elapsed, 4);
    }

    [Fact]
    public void A_drawn_frame_with_no_logical_step_due_still_shows_the_last_gui_pass()
    {
        using var h = Start(144f);
        h.Seconds(0.1f);
        int empty = 0;
        for (int i = 0; i < 20; i++)
        {
            h.Frame();
            if (h.LastLogicalFrames == 0)
            {
                empty++;
                Assert.Contains(Gui.DrawList, c => c.Text == "go");
            }
        }

        // At 144 Hz 5 of 12 drawn frames carry a logical step, so about 11.7 of 20 are empty.
        Assert.InRange(empty, 10, 12);
    }

    public static TheoryData<float, string> Taps => new()
    {
        { 25f, "quick" }, { 60f, "quick" }, { 144f, "quick" },
        { 144f, "across two drawn frames" },
        { 25f, "held" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_press_gives_one_down_frame_then_one_up_frame(float hz, string how)
    {
        using var h = Start(hz);
        var r = Rec(h);
        h.Seconds(0.2f);
        // The button spans (100, 100) to (300, 200) with y counted from the top, so its centre is
        // (200, 150). Pointer y counts from the bottom of the 720 pixel screen.
        var centre = (X: 200f, Y: 720f - 150f);
        switch (how)
        {
            case "quick":
                h.QuickTap(centre.X, centre.Y).QuickKey(Key.Space);
                break;
            case "across two drawn frames":
                // Pressed in a drawn frame without a logical step, released in the next.
                h.Until(() => h.LastLogicalFrames == 1, 0.1f, "a stepping frame");
                h.Press(centre.X, centre.Y).KeyDown(Key.Space).Frame();
                // After a stepping frame less than 1/144 s is left over. Another 1/144 s brings it
                // below 0.0139 s, short of the 0.0167 s a step needs.
                Assert.Equal(0, h.LastLogicalFrames);
                h.Release().KeyUp(Key.Space).Frame();
                break;
            default:
                // The press lasts about 18 logical frames, yet must be reported as down just once.
                h.Press(centre.X, centre.Y).KeyDown(Key.Space).Seconds(0.3f);
                h.Release().KeyUp(Key.Space).Frame();
                break;
        }

        h.Seconds(0.2f);
        // The click follows the release, because the button fires on pointer up and OnGUI comes
        // after Update.
        Assert.Equal(["pointer down", "pointer up", "gui click"], r.PointerEvents());
        Assert.Equal(["space down", "space up"], r.KeyEvents());
        Assert.True(r.Frame("space up") > r.Frame("space down"), "the release comes in a later logical frame");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Keys_set_before_each_logical_frame_show_in_that_frame(float hz)
    {
        using var h = Start(hz);
        h.Seconds(0.2f);
        // Space down for two game steps, up for two, decided step by step.
        var wanted = new List<(string, long)>();
        bool held = false;
        // Runs before each logical frame, with FrameCount already at the number that frame's
        // Update will see; otherwise the two lists would differ.
        h.BeforeLogicalFrame = x =>
        {
            bool down = Time.FrameCount % 4 < 2;
            if (down != held)
            {
                wanted.Add((down ? "space down" : "space up", Time.FrameCount));
                held = down;
            }

            // Repeats the current state at each step; setting a key that is already down must not
            // give a second down event.
            _ = down ? x.KeyDown(Key.Space) : x.KeyUp(Key.Space);
        };
        h.Seconds(1f);
        h.BeforeLogicalFrame = null;
        // The key changes every second step, which makes about 30 changes in 60 steps.
        Assert.InRange(wanted.Count, 29, 31);
        Assert.Equal(wanted, Recorder.Events.Where(e => e.What.StartsWith("space", StringComparison.Ordinal) && e.Frame <= wanted[^1].Item2));
    }

    [Fact]
    public void A_release_and_new_press_within_one_drawn_frame_shows_one_frame_up()
    {
        using var h = Start(30f);
        var r = Rec(h);
        h.KeyDown(Key.Space).Frames(3);
        // Both changes arrive between two drawn frames. A drawn frame at 30 Hz holds two logical
        // ones, so the release can show in one and the new press in the next.
        h.KeyUp(Key.Space).KeyDown(Key.Space).Frames(3);
        Assert.Equal(["space down", "space up", "space down"], r.KeyEvents());
    }

    [Fact]
    public void Two_taps_faster_than_the_game_steps_are_both_seen_in_order()
    {
        using var h = Start(240f);
        var r = Rec(h);
        // Four key changes arrive within less time than the steps needed to show them, so they
        // must queue. The 0.2 s gives 12 logical frames to work through them.
        h.QuickKey(Key.Space).QuickKey(Key.Space).Seconds(0.2f);
        Assert.Equal(["space down", "space up", "space down", "space up"], r.KeyEvents());
    }

    /// <summary>
    /// Notes what the game code sees, as opposed to what the harness sent.
    /// </summary>
    internal sealed class Recorder : Behaviour
    {
        public static List<(string What, long Frame)> Events { get; } = [];

        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        /// <summary>
        /// Starts at the largest float so that the first Update replaces it.
        /// </summary>
        public float SmallestDelta { get; private set; } = float.MaxValue;

        public float LargestDelta { get; private set; }

        public string[] PointerEvents() => [.. Events.Where(e => !e.What.StartsWith("space", StringComparison.Ordinal)).Select(e => e.What)];

        public string[] KeyEvents() => [.. Events.Where(e => e.What.StartsWith("space", StringComparison.Ordinal)).Select(e => e.What)];

        /// <summary>
        /// Gives the first occurrence and throws if the event never happened.
        /// </summary>
        public long Frame(string what) => Events.First(e => e.What == what).Frame;

        protected internal override void Update()
        {
            Updates++;
            SmallestDelta = MathF.Min(SmallestDelta, Time.DeltaTime);
            LargestDelta = MathF.Max(LargestDelta, Time.DeltaTime);
            Note(Input.GetMouseButtonDown(0), "pointer down");
            Note(Input.GetMouseButtonUp(0), "pointer up");
            Note(Input.GetKeyDown(Key.Space), "space down");
            Note(Input.GetKeyUp(Key.Space), "space up");
        }

        protected internal override void FixedUpdate() => FixedUpdates++;

        protected internal override void OnGUI()
        {
            if (Gui.Button(new Rect(100, 100, 200, 100), "go"))
            {
                Note(true, "gui click");
            }
        }

        private static void Note(bool happened, string what)
        {
            if (happened)
            {
                Events.Add((what, Time.FrameCount));
            }
        }
    }
}
