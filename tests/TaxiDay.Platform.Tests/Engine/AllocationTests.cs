/*
 * Measures the bytes the engine allocates while behaviours are switched, sequences run and delayed
 * calls fire in a scene already under way. Run builds a fresh engine with several Ticker objects,
 * measures a fixed series of steps and returns the figures with the cost of one Coroutine handle.
 * The steps build on each other, so their order matters: the late ticker must be enabled before
 * the sequences start.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class AllocationTests
{
    private const int Running = 4;

    [Fact]
    public void Enabling_disabling_sequences_and_delayed_calls_mid_scene_allocate_nothing_but_the_sequence_handles()
    {
        // The first run warms up the code paths; the second, on a fresh engine and scene, is measured.
        Run();
        var (steps, handleBytes) = Run();

        // The late ticker is running by then as well, so five sequences start: the four regular
        // ones plus one.
        long handles = (Running + 1) * handleBytes;
        Assert.Equal(
            [
                ("enable one disabled since load", 0L),
                ("disable it", 0L),
                ("enable it again", 0L),
                ("start a prepared sequence on each", handles),
                ("sequences wait and end", 0L),
                ("delayed calls come due together", 0L),
            ],
            steps);
    }

    private static (List<(string Step, long Bytes)> Steps, long HandleBytes) Run()
    {
        using var e = TestScenes.NewEngine(("s", () =>
        {
            for (int i = 0; i < Running; i++)
            {
                new GameObject($"t{i}").AddComponent<Ticker>();
            }

            new GameObject("late").AddComponent<Ticker>().Enabled = false;
        }));
        var tickers = e.Objects.Select(o => o.GetComponent<Ticker>()!).ToArray();
        var late = e.FindAnyByName("late")!.GetComponent<Ticker>()!;
        e.Frames(2);

        var steps = new List<(string, long)>(6);
        // Counts this thread's allocations, so work on other threads does not disturb the figure.
        // The delegate passed in is created before the first reading and is not counted.
        long Measure(Action step)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        steps.Add(("enable one disabled since load", Measure(() =>
        {
            late.Enabled = true;
            e.Frames(1);
        })));
        steps.Add(("disable it", Measure(() =>
        {
            late.Enabled = false;
            e.Frames(1);
        })));
        steps.Add(("enable it again", Measure(() =>
        {
            late.Enabled = true;
            e.Frames(1);
        })));
        steps.Add(("start a prepared sequence on each", Measure(() =>
        {
            foreach (var t in tickers)
            {
                t.StartCoroutine(t.Prepared!);
            }
        })));
        steps.Add(("sequences wait and end", Measure(() => e.Frames(40))));
        // Scheduling happens outside the measurement; the next step covers just the calls coming
        // due.
        foreach (var t in tickers)
        {
            t.Invoke(nameof(Ticker.Tock), 0.1f);
        }

        steps.Add(("delayed calls come due together", Measure(() => e.Frames(10))));

        // Guards against empty zeros: the sequences and delayed calls must really have run. The
        // 0.5 s pause takes about 30 of the 40 frames, the 0.1 s delay about 6 of the 10.
        Assert.All(tickers, t => Assert.True(t.Finished && t.Tocked));
        // One term per measured step that ran frames, with zero for the frame spent disabled.
        Assert.Equal(1 + 0 + 1 + 40 + 10, late.Updates);

        // What one handle costs on its own, made the same way as the runner makes it.
        long handleBytes = Measure(() => GC.KeepAlive(new Coroutine(late, late.Prepared!, null)));
        return (steps, handleBytes);
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Kept in a field and reused, since a new wait object at the yield would count as an
        /// allocation.
        /// </summary>
        private readonly WaitForSeconds pause = new(0.5f);

        public IEnumerator? Prepared { get; private set; }

        public int Updates { get; private set; }

        public bool Finished { get; private set; }

        public bool Tocked { get; private set; }

        public void Tock() => Tocked = true;

        /// <summary>
        /// Creates the iterator at load, so its memory is not charged to the step that starts it.
        /// </summary>
        protected internal override void Awake() => Prepared = Sequence();

        protected internal override void Update() => Updates++;

        private IEnumerator Sequence()
        {
            yield return pause;
            yield return null;
            Finished = true;
        }
    }
}
