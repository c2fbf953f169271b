/*
 * Checks when delayed calls, repeating calls, coroutines and scene loads take effect, and what
 * stops them. The tests build a scene around a Probe or a Nesting behaviour, schedule work on it,
 * advance a known number of 1/60 s frames and then read the shared journal. Frame counts are
 * picked to fall just before or well after a due time, so changing a delay means working out the
 * counts again.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class SchedulingTests
{
    /// <summary>
    /// Set to 7 before the scene changes and read afterwards, to show that a scene load leaves
    /// static state alone.
    /// </summary>
    private static int survivingStatic;

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_drops_the_old_scenes_calls_and_sequences()
    {
        Probe? stays = null, goes = null;
        var e = TestScenes.NewEngine(
            ("one", () =>
            {
                goes = new GameObject("goes").AddComponent<Probe>();
                goes.Label = "goes";
                stays = new GameObject("stays").AddComponent<Probe>();
                stays.Label = "stays";
                EngineObject.DontDestroyOnLoad(stays.GameObject);
            }),
            ("two", () => new GameObject("fresh")));
        e.Frames(1);
        goes!.Invoke(nameof(Probe.Later), 0.5f);
        goes.StartCoroutine(goes.Sequence());
        stays!.Invoke(nameof(Probe.Later), 0.5f);
        survivingStatic = 7;

        SceneManager.LoadScene("two");
        // The request alone changes nothing: until the frame has run, the old scene is active and
        // its objects can be found.
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("goes"));
        e.Frames(1);
        Assert.Equal("two", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("goes"));
        Assert.NotNull(GameObject.Find("stays"));
        Assert.NotNull(GameObject.Find("fresh"));

        // Entries written before the load, such as goes.seq0, would fail the check below that
        // nothing more comes from goes.
        Probe.Journal.Clear();
        // Two seconds, which is past both the 0.5 s calls and the 1 s wait in the sequence, so
        // anything left over from the old scene would show up.
        e.Frames(120);
        Assert.Single(Probe.Journal, j => j.StartsWith("stays.Later@", StringComparison.Ordinal));
        Assert.DoesNotContain(Probe.Journal, j => j.StartsWith("goes.", StringComparison.Ordinal));
        Assert.Equal(7, survivingStatic);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line_and_the_current_scene_stays()
    {
        var e = TestScenes.NewEngine(("one", () => new GameObject("x")));
        SceneManager.LoadScene("nowhere");
        // Loads are handled at the end of a frame, so one has to pass before the refusal can be
        // checked.
        e.Frames(1);
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_calls_fire_on_inactive_objects_but_sequences_stop_with_deactivation()
    {
        Probe? p = null;
        var e = TestScenes.NewEngine(("s", () => p = new GameObject("a").AddComponent<Probe>()));
        e.Frames(1);
        p!.Invoke(nameof(Probe.Ping), 0.1f);
        p.StartCoroutine(p.Sequence());
        // The first part of a sequence runs inside StartCoroutine, before any frame.
        Assert.Contains("probe.seq0", Probe.Journal);
        p.GameObject.SetActive(false);
        // 90 frames are 1.5 s, enough for both the 0.1 s call and the 1 s wait. The missing seq1
        // therefore means the sequence was stopped, not that it was still waiting.
        e.Frames(90);
        Assert.Contains("probe.Ping", Probe.Journal);
        Assert.DoesNotContain("probe.seq1", Probe.Journal);
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_cancel_stops_them()
    {
        Probe? p = null;
        var e = TestScenes.NewEngine(("s", () => p = new GameObject("a").AddComponent<Probe>()));
        p!.InvokeRepeating(nameof(Probe.Tick), 1f, 0.5f);
        e.Frames(60 * 3);
        // 1.0, 1.5, 2.0, 2.5 within three seconds (3.0 falls on the last frame's edge).
        int ticks = Probe.Journal.Count(j => j == "probe.Tick");
        Assert.InRange(ticks, 4, 5);
        Assert.True(p.IsInvoking(nameof(Probe.Tick)));
        p.CancelInvoke(nameof(Probe.Tick));
        // Two more seconds would add about four ticks if the call were still alive.
        e.Frames(120);
        Assert.Equal(ticks, Probe.Journal.Count(j => j == "probe.Tick"));
    }

    [Fact]
    public void A_sequence_waits_game_seconds_then_one_frame()
    {
        Probe? p = null;
        var e = TestScenes.NewEngine(("s", () => p = new GameObject("a").AddComponent<Probe>()));
        p!.StartCoroutine(p.Sequence());
        // 59 frames are 0.983 s, just short of the wait; the 60th completes it. The yield of null
        // then holds seq2 back for one frame more.
        e.Frames(59);
        Assert.DoesNotContain("probe.seq1", Probe.Journal);
        e.Frames(1);
        Assert.Contains("probe.seq1", Probe.Journal);
        Assert.DoesNotContain("probe.seq2", Probe.Journal);
        e.Frames(1);
        Assert.Contains("probe.seq2", Probe.Journal);
    }

    [Fact]
    public void Time_scale_zero_stops_waits_calls_physics_steps_and_tweens_but_not_frames_or_gui()
    {
        Probe? p = null;
        var e = TestScenes.NewEngine(("s", () => p = new GameObject("a").AddComponent<Probe>()));
        e.Frames(1);
        p!.Invoke(nameof(Probe.Ping), 0.1f);
        p.StartCoroutine(p.Sequence());
        Tweens.MoveTo(p.GameObject, Tweens.Hash("x", 10f, "time", 1f));
        Time.TimeScale = 0f;
        // Counts are compared with these starting values because the first frame has already added
        // to them.
        int fixedBefore = p.FixedUpdates, updatesBefore = p.Updates, guiBefore = p.GuiPasses;
        e.Frames(120);
        Assert.Equal(fixedBefore, p.FixedUpdates);
        Assert.Equal(updatesBefore + 120, p.Updates);
        Assert.Equal(guiBefore + 120, p.GuiPasses);
        Assert.DoesNotContain("probe.Ping", Probe.Journal);
        Assert.DoesNotContain("probe.seq1", Probe.Journal);
        Assert.Equal(0f, p.Transform.Position.X);

        // Frozen work is kept, not dropped: the call, the sequence and the tween all finish once
        // time runs again.
        Time.TimeScale = 1f;
        e.Frames(90);
        Assert.Contains("probe.Ping", Probe.Journal);
        Assert.Contains("probe.seq1", Probe.Journal);
        Assert.Equal(10f, p.Transform.Position.X, 3);
        // 90 frames are 1.5 s, and 75 physics steps in that time mean one per 0.02 s. One step
        // either way is allowed, as the last may fall on either side of the frame's edge.
        Assert.InRange(p.FixedUpdates - fixedBefore, 74, 76);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_fire_earliest_first_then_in_the_order_they_were_made()
    {
        Probe? a = null, b = null;
        var e = TestScenes.NewEngine(("s", () =>
        {
            a = new GameObject("a").AddComponent<Probe>();
            a.Label = "a";
            b = new GameObject("b").AddComponent<Probe>();
            b.Label = "b";
        }));
        e.Frames(1);
        Probe.Journal.Clear();
        // The later call is made first, so firing in the order of creation alone would put a.Tick
        // in front. The pings share a due time, and there b comes first because its call was made
        // first.
        a!.Invoke(nameof(Probe.Tick), 0.2f);
        b!.Invoke(nameof(Probe.Ping), 0.1f);
        a.Invoke(nameof(Probe.Ping), 0.1f);
        b.Invoke(nameof(Probe.Tick), 0.2f);
        // One long step passes both due times, so the four calls come due in the same frame.
        e.Step(0.3f);
        Assert.Equal(["b.Ping", "a.Ping", "a.Tick", "b.Tick"], Probe.Journal);
    }

    [Fact]
    public void A_sequence_that_yields_another_waits_for_it_to_end_and_then_goes_on_in_the_same_frame()
    {
        Nesting? n = null;
        var e = TestScenes.NewEngine(("s", () => n = new GameObject("a").AddComponent<Nesting>()));
        var co = n!.StartCoroutine(n.Outer());
        // Starting the outer sequence also runs the inner one up to its first wait, before any
        // frame.
        Assert.Equal(["o0", "i0"], Probe.Journal);

        // Five frames are 0.083 s, short of the 0.1 s wait; the sixth reaches it. Deepest ends
        // without waiting, so i2 and o1 follow in that same frame, and only the yield of null puts
        // o2 off to the next.
        e.Frames(5);
        Assert.Equal(["o0", "i0"], Probe.Journal);
        e.Frames(1);
        Assert.Equal(["o0", "i0", "i1", "d0", "i2", "o1"], Probe.Journal);
        Assert.False(co.IsDone);
        e.Frames(1);
        Assert.Equal(["o0", "i0", "i1", "d0", "i2", "o1", "o2"], Probe.Journal);
        Assert.True(co.IsDone);

        // Stopped while an inner one waits, none of them goes on.
        Probe.Journal.Clear();
        var stopped = n.StartCoroutine(n.Outer());
        n.StopCoroutine(stopped);
        // 20 frames are 0.33 s, well past the inner wait, so an inner sequence that outlived its
        // stopped outer one would have written i1.
        e.Frames(20);
        Assert.Equal(["o0", "i0"], Probe.Journal);
        Assert.True(stopped.IsDone);
    }

    /// <summary>
    /// Writes bare step names to the journal. No Probe is in its scene, so tests can compare the
    /// whole journal exactly.
    /// </summary>
    private sealed class Nesting : Behaviour
    {
        public IEnumerator Outer()
        {
            Probe.Journal.Add("o0");
            yield return Inner();
            Probe.Journal.Add("o1");
            yield return null;
            Probe.Journal.Add("o2");
        }

        private static IEnumerator Inner()
        {
            Probe.Journal.Add("i0");
            yield return new WaitForSeconds(0.1f);
            Probe.Journal.Add("i1");
            yield return Deepest();
            Probe.Journal.Add("i2");
        }

        private static IEnumerator Deepest()
        {
            Probe.Journal.Add("d0");
            yield break;
        }
    }
}
