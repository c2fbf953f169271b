using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Drives a <see cref="JCar"/> round a closed line by itself, for the demo lap: it steers for a point
/// ahead on the line and keeps to a speed it can still brake down from before each corner. Every lap
/// it moves across the course by <see cref="laneStep"/> (within ±<see cref="laneSwing"/>), so the
/// ghost of a lap runs beside the car, not inside it.
/// </summary>
public class TrialAutopilot : Behaviour
{
    public JCar? car;
    public JFinish? finish;

    /// <summary>The line's corners in driving order; the path rounds them.</summary>
    public Vector3[] corners = [];
    public float cornerRadius = 14f;
    public float cornerSpeed = 17f;
    public float topSpeed = 60f;
    public float braking = 7f;
    public float laneStep = 3f;
    public float laneSwing = 3f;

    private Vector3[] path = [];
    private float[] allowed = [];
    private int near;
    private float lane;
    private int lapsSeen;

    protected override void Start()
    {
        Build(0f);
        if (car != null)
        {
            car.scripted = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (car is null || path.Length == 0 || car.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        if (finish != null && finish.laps != lapsSeen)
        {
            lapsSeen = finish.laps;
            lane = lane + laneStep > laneSwing ? -laneSwing : lane + laneStep;
            Build(lane);
        }

        var at = body.Position with { Y = 0f };
        // The nearest path point, searched a little ahead of the last one.
        float best = float.MaxValue;
        int found = near;
        for (int k = 0; k < 40; k++)
        {
            int i = (near + k) % path.Length;
            float d = Vector3.DistanceSquared(path[i], at);
            if (d < best)
            {
                best = d;
                found = i;
            }
        }

        near = found;
        float speed = Vector3.Dot(body.Velocity, car.Transform.Forward);
        int ahead = (int)(3f + (MathF.Max(speed, 0f) * 0.35f));
        var target = path[(near + ahead) % path.Length];
        var local = Vector3.Transform(target - at, Quaternion.Inverse(car.Transform.Rotation));
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        car.scriptedSteer = Math.Clamp(angle / MathF.Max(1f, car.SteerLimit(speed)), -1f, 1f);

        // The slowest speed needed over the next stretch, less what braking can take off on the way.
        float want = topSpeed;
        for (int k = 0; k < 60; k++)
        {
            int i = (near + k) % path.Length;
            float room = k * 2f;
            want = MathF.Min(want, MathF.Sqrt((allowed[i] * allowed[i]) + (2f * braking * room)));
        }

        car.scriptedPedal = speed < want - 0.5f ? 1f : speed > want + 1.5f ? -1f : 0f;
    }

    // Points every 2 m round the corners' line, moved sideways by the lane, each with its speed limit.
    private void Build(float offset)
    {
        if (corners.Length < 3)
        {
            return;
        }

        var points = new List<Vector3>();
        var limits = new List<float>();
        int n = corners.Length;
        for (int c = 0; c < n; c++)
        {
            var prev = corners[(c + n - 1) % n];
            var here = corners[c];
            var next = corners[(c + 1) % n];
            var inDir = Vector3.Normalize(here - prev);
            var outDir = Vector3.Normalize(next - here);
            var left = new Vector3(-inDir.Z, 0f, inDir.X);
            var start = here - (inDir * cornerRadius);
            var end = here + (outDir * cornerRadius);
            // The straight from the previous corner's end to this corner's start.
            var from = prev + (inDir * cornerRadius);
            float length = Vector3.Distance(from, start);
            for (float s = 0f; s < length; s += 2f)
            {
                points.Add(from + (inDir * s) + (left * offset));
                limits.Add(topSpeed);
            }

            // The corner as a quadratic curve through its apex.
            for (int k = 0; k < 8; k++)
            {
                float t = k / 8f;
                var p = ((1 - t) * (1 - t) * start) + (2 * (1 - t) * t * here) + (t * t * end);
                var dir = Vector3.Normalize(Vector3.Lerp(inDir, outDir, t));
                points.Add(p + (new Vector3(-dir.Z, 0f, dir.X) * offset));
                limits.Add(cornerSpeed);
            }
        }

        path = [.. points];
        allowed = [.. limits];
    }
}
