using System.Globalization;
using System.Text;

namespace TaxiDay.Desktop;

/// <summary>
/// Frame samples of a --bench run, split into the engine's step (input, game logic, physics), drawing
/// (handing the frame to GL) and present (swap, which with a software GL also rasterises, plus pacing).
/// Sample arrays are made up front so that measuring adds no allocation to the frames it measures.
/// The headline covers every frame; the parts skip the first frames, which load the scene and upload it.
/// </summary>
internal sealed class FrameBench
{
    private readonly double[][] times;
    private readonly long[][] bytes;
    private readonly int warmUp;
    private int count;

    public FrameBench(int frames, int warmUp)
    {
        this.warmUp = Math.Min(warmUp, frames / 2);
        times = [new double[frames], new double[frames], new double[frames], new double[frames]];
        bytes = [new long[frames], new long[frames], new long[frames], new long[frames]];
    }

    /// <summary>The parts of a frame, in the order they are printed.</summary>
    public static readonly string[] Parts = ["step", "draw", "present", "frame"];

    public int Count => count;

    /// <summary>Frames left out of the steady figures.</summary>
    public int WarmUp => warmUp;

    /// <summary>Adds one frame: milliseconds and bytes allocated of the step, drawing and present.</summary>
    public void Add(double stepMs, double drawMs, double presentMs, long stepBytes, long drawBytes, long presentBytes)
    {
        if (count == times[0].Length)
        {
            return;
        }

        times[0][count] = stepMs;
        times[1][count] = drawMs;
        times[2][count] = presentMs;
        times[3][count] = stepMs + drawMs + presentMs;
        bytes[0][count] = stepBytes;
        bytes[1][count] = drawBytes;
        bytes[2][count] = presentBytes;
        bytes[3][count] = stepBytes + drawBytes + presentBytes;
        count++;
    }

    /// <summary>The report: one headline line as before, then one line per part.</summary>
    public string Report(string scene, int drawCalls, int culled, int textureBinds)
    {
        var frame = Stats(3, 0);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture,
            $"bench {scene}: {count} frames, median {frame.Median:F2} ms, p95 {frame.P95:F2} ms, {frame.BytesPerFrame} bytes allocated per frame, {drawCalls} mesh draws in the last frame");
        sb.AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"  after {warmUp} warm-up frames:");
        sb.AppendLine();
        for (int p = 0; p < Parts.Length - 1; p++)
        {
            var s = Stats(p, warmUp);
            sb.Append(CultureInfo.InvariantCulture,
                $"  {Parts[p],-8} median {s.Median,7:F2} ms  p95 {s.P95,7:F2} ms  {s.BytesPerFrame,7} bytes per frame  ({s.FramesAllocating} frames allocating)");
            sb.AppendLine();
        }

        sb.Append(CultureInfo.InvariantCulture, $"  last frame: {drawCalls} mesh draws, {culled} meshes or pieces culled, {textureBinds} texture changes");
        return sb.ToString();
    }

    /// <summary>The figures as name: value lines, the scene's steady frames against a clear-only ceiling.</summary>
    public string Figures(double clearFps, double physicsStepMs, int drawCalls, double? fragmentsPerPixel)
    {
        var frame = Stats(3, warmUp);
        int n = Math.Max(1, count - warmUp);
        double total = 0;
        for (int i = warmUp; i < count; i++)
        {
            total += times[3][i];
        }

        double sceneFps = total > 0 ? n * 1000.0 / total : 0;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"fps.clear: {clearFps:F0}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"fps.scene: {sceneFps:F0}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"ratio: {(clearFps > 0 ? sceneFps / clearFps : 0):F2}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"physics.step.ms: {physicsStepMs:F3}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"draw.calls: {drawCalls}").AppendLine();
        if (fragmentsPerPixel is { } fpp)
        {
            sb.Append(CultureInfo.InvariantCulture, $"fragments.per.pixel: {fpp:F2}").AppendLine();
        }

        double warmMs = 0;
        long warmBytes = 0;
        for (int i = 0; i < Math.Min(warmUp, count); i++)
        {
            warmMs += times[3][i];
            warmBytes += bytes[3][i];
        }

        sb.Append(CultureInfo.InvariantCulture, $"warmup.ms: {warmMs:F0}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"warmup.bytes: {warmBytes}").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"alloc.bytes.per.frame: {frame.BytesPerFrame}");
        return sb.ToString();
    }

    /// <summary>Median, 95th percentile, mean bytes and allocating frames of one part, from a frame on.</summary>
    public (double Median, double P95, long BytesPerFrame, int FramesAllocating) Stats(int part, int from)
    {
        int n = count - from;
        if (n <= 0)
        {
            return (0, 0, 0, 0);
        }

        var sorted = times[part].AsSpan(from, n).ToArray();
        Array.Sort(sorted);
        long total = 0;
        int allocating = 0;
        foreach (long b in bytes[part].AsSpan(from, n))
        {
            total += b;
            allocating += b > 0 ? 1 : 0;
        }

        return (sorted[n / 2], sorted[Math.Min(n - 1, (int)(n * 0.95))], total / n, allocating);
    }
}
