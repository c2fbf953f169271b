using System.Diagnostics;
using System.Globalization;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>
/// Measures the engine alone, without a window: 2,000 objects each with an every-frame step and a delayed
/// call kept pending (re-armed when it fires), stepped frame by frame.
/// </summary>
public static class EngineBench
{
    /// <summary>Objects in the bench scene.</summary>
    public const int ObjectCount = 2000;

    /// <summary>Seconds of game time before a delayed call fires and re-arms.</summary>
    public const float RearmDelay = 30f;

    /// <summary>Runs the bench and prints the median frame cost and bytes allocated per frame.</summary>
    public static int Run(int frames)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Register("bench", static () =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                new GameObject("bench" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<BenchBehaviour>();
            }
        });
        using var engine = new Engine(catalogue);
        engine.LoadSceneNow("bench");

        // Warm up past the first firing of the delayed calls: the first steps run the start steps and fill
        // caches, and the first firing fills the scheduler's pool of entries that later re-arms reuse.
        int warmUp = (int)MathF.Ceiling((RearmDelay + 1f) * 60f);
        for (int i = 0; i < warmUp; i++)
        {
            engine.Step(1f / 60f);
        }

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-engine: {ObjectCount} objects, {frames} frames, median {times[frames / 2]:F3} ms, p95 {times[Math.Min(frames - 1, (int)(frames * 0.95))]:F3} ms, {allocated / frames} bytes allocated per frame, {engine.PendingCalls} calls pending"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warmup.frames: {warmUp}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"alloc.bytes.total: {allocated}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"alloc.bytes.per.frame: {allocated / frames}"));
        return 0;
    }

    /// <summary>A behaviour with an every-frame step and a long delayed call that re-arms itself.</summary>
    public sealed class BenchBehaviour : Behaviour
    {
        private int ticks;

        /// <summary>Counts frames.</summary>
        public int Ticks => ticks;

        /// <summary>Re-arms the delayed call.</summary>
        public void Rearm() => Invoke(nameof(Rearm), RearmDelay);

        /// <inheritdoc />
        protected internal override void Start() => Invoke(nameof(Rearm), RearmDelay);

        /// <inheritdoc />
        protected internal override void Update() => ticks++;
    }
}
