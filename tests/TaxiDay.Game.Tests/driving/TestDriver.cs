using System.Numerics;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.driving;

/// <summary>
/// Drives the taxi as a player would with the keyboard: it looks at the taxi's pose and the road graph
/// (and at where a bay stands, as the player sees its marker) and presses only Up, Down, Left and Right.
/// </summary>
public sealed class TestDriver
{
    private readonly Harness h;
    private readonly Transform taxi;
    private readonly Transform front;
    private readonly Transform back;
    private readonly RoadGraph graph;
    private Vector3 lastPosition;

    public TestDriver(Harness harness, Transform taxi, RoadGraph graph)
    {
        h = harness;
        this.taxi = taxi;
        this.graph = graph;
        front = taxi.FindDeep("front") ?? throw new InvalidOperationException("the taxi has no \"front\"");
        back = taxi.FindDeep("back") ?? throw new InvalidOperationException("the taxi has no \"back\"");
        lastPosition = taxi.Position;
    }

    /// <summary>Cruising speed on straight roads, km/h.</summary>
    public float CruiseKmh { get; set; } = 38f;

    /// <summary>Speed through corners and on the final approach, km/h.</summary>
    public float SlowKmh { get; set; } = 12f;

    /// <summary>Writes what the driver sees twice a second.</summary>
    public bool Trace { get; set; }

    /// <summary>Speed through corners, km/h.</summary>
    public float CornerKmh { get; set; } = 15f;

    /// <summary>Speed in km/h along the taxi's heading, from its last two poses.</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Drives along the roads into a parking bay (centre and heading of the parked taxi) and stops in it.</summary>
    public void ParkIn(Vector3 bayCentre, float bayYaw, float maxSeconds = 60f)
    {
        var heading = new Vector3(MathF.Sin(bayYaw * MathF.PI / 180f), 0f, MathF.Cos(bayYaw * MathF.PI / 180f));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The bay lies in the parking lane on the kerb side; the driving lane is 3.5 m nearer the centre line.
        var entry = bayCentre - (heading * 13f) - (right * 3.5f);
        var path = LanePath(taxi.Position, entry);
        path.Add(bayCentre - (heading * 6f));
        path.Add(bayCentre);
        path.Add(bayCentre + (heading * 20f));
        Follow(path, bayCentre, heading, maxSeconds);
    }

    /// <summary>Drives along a path of points until a condition holds, then lets go of the keys.</summary>
    public void DriveUntil(List<Vector3> path, Func<bool> done, float maxSeconds, string what)
    {
        int target = 0;
        int frames = (int)(maxSeconds / h.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (done())
            {
                Release();
                return;
            }

            var pos = taxi.Position with { Y = 0f };
            var fwd = Nose;
            SpeedKmh = Vector3.Dot(taxi.Position - lastPosition, fwd) / h.FrameTime * 3.6f;
            lastPosition = taxi.Position;
            while (target < path.Count - 1 && Vector3.Distance(pos, path[target] with { Y = 0f }) < 6f)
            {
                target++;
            }

            Steer(SignedAngle(fwd, (path[target] with { Y = 0f }) - pos));
            h.KeyUp(SpeedKmh < SlowKmh ? Key.DownArrow : Key.UpArrow).KeyDown(SpeedKmh < SlowKmh ? Key.UpArrow : Key.DownArrow);
            h.Frame();
        }

        Release();
        throw new InvalidOperationException($"\"{what}\" did not happen within {maxSeconds} s; the taxi stands at {taxi.Position}");
    }

    /// <summary>The route's nodes moved onto the right-hand lanes; at a turn, the corner where the two lanes meet.</summary>
    public List<Vector3> LanePath(Vector3 from, Vector3 to)
    {
        var nodes = graph.Route(from, to) ?? throw new InvalidOperationException("no road between the taxi and its goal");
        var fwd = Nose;
        // Skip nodes behind the taxi, so it does not turn back to the first one.
        while (nodes.Count > 1 && Vector3.Dot(nodes[0] - taxi.Position, fwd) < 3f)
        {
            nodes.RemoveAt(0);
        }

        var path = new List<Vector3>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var inDir = i > 0 ? Dir(nodes[i - 1], nodes[i]) : fwd;
            var outDir = i < nodes.Count - 1 ? Dir(nodes[i], nodes[i + 1]) : Dir(nodes[i], to);
            var offset = MathF.Abs(Vector3.Dot(inDir, outDir)) > 0.9f ? Right(inDir) : Right(inDir) + Right(outDir);
            path.Add(nodes[i] + (offset * graph.LaneOffset));
        }

        path.Add(to);
        return path;
    }

    private void Follow(List<Vector3> path, Vector3 stopAt, Vector3 stopHeading, float maxSeconds)
    {
        int target = 0;
        int held = 0;
        int frames = (int)(maxSeconds / h.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (!taxi)
            {
                // The day ended and its scene went with the taxi.
                Release();
                return;
            }

            var pos = taxi.Position with { Y = 0f };
            var fwd = Nose;
            SpeedKmh = Vector3.Dot(taxi.Position - lastPosition, fwd) / h.FrameTime * 3.6f;
            lastPosition = taxi.Position;

            float toStop = Vector3.Dot(stopAt - pos, stopHeading);
            bool lined = Vector3.Distance(pos, stopAt) < 12f;
            // In the bay, or held still by the bay's stop a little short of its centre.
            held = lined && MathF.Abs(toStop) < 1.2f && MathF.Abs(SpeedKmh) < 1f ? held + 1 : 0;
            if ((lined && toStop <= 0.6f) || held > 15)
            {
                Release();
                h.Frames(3);
                return;
            }

            float look = Math.Clamp(SpeedKmh / 3.6f * 0.9f, 5f, 11f);
            while (target < path.Count - 1 && Vector3.Distance(pos, path[target] with { Y = 0f }) < look)
            {
                target++;
            }

            var aim = (path[target] with { Y = 0f }) - pos;
            float error = SignedAngle(fwd, aim);
            Steer(error);

            float want = CruiseKmh;
            for (int j = Math.Max(target, 1); j < path.Count - 1; j++)
            {
                if (MathF.Abs(SignedAngle(Dir(path[j - 1], path[j]), Dir(path[j], path[j + 1]))) > 30f)
                {
                    want = MathF.Min(want, CornerKmh + (Vector3.Distance(pos, path[j] with { Y = 0f }) * 1.2f));
                    break;
                }
            }

            if (MathF.Abs(error) > 25f)
            {
                want = MathF.Min(want, CornerKmh);
            }

            if (lined || Vector3.Distance(pos, stopAt) < 30f)
            {
                want = MathF.Min(want, SlowKmh + (MathF.Max(0f, toStop) * 0.8f));
            }

            if (SpeedKmh < want)
            {
                h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow);
            }
            else if (SpeedKmh > want + 3f)
            {
                h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow);
            }
            else
            {
                h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow);
            }

            if (Trace && f == 760)
            {
                foreach (var o in h.Engine.Objects)
                {
                    if (o.ActiveInHierarchy && Vector3.Distance(o.Transform.Position, taxi.Position) < 9f && !o.Transform.IsChildOf(taxi))
                    {
                        Console.WriteLine($"near: {o.Name} at {o.Transform.Position} parent={o.Transform.Parent?.GameObject.Name} colliders={o.GetComponents<Collider>().Length}");
                    }
                }

                var rb = taxi.GameObject.GetComponent<Rigidbody>()!;
                Console.WriteLine($"body drag={rb.Drag} kin={rb.IsKinematic} vel={rb.Velocity} controls={TaxiDay.Game.vehicle.NewControls.instance?.controls?.ActiveSelf} accel={TaxiDay.Game.vehicle.multitouch.accelG}");
            }

            if (Trace && f % 30 == 0)
            {
                Console.WriteLine($"t={f * h.FrameTime:F1} pos={pos} v={SpeedKmh:F1} want={want:F0} err={error:F0} target={target}/{path.Count} {path[target]}");
            }

            h.Frame();
        }

        Release();
        if (Trace)
        {
            foreach (var o in h.Engine.Objects)
            {
                if (o.ActiveInHierarchy && Vector3.Distance(o.Transform.Position, taxi.Position) < 9f && !o.Transform.IsChildOf(taxi))
                {
                    Console.WriteLine($"near: {o.Name} at {o.Transform.Position} parent={o.Transform.Parent?.GameObject.Name} colliders={o.GetComponents<Collider>().Length}");
                }
            }

            foreach (var line in h.LogTexts.Distinct().TakeLast(25))
            {
                Console.WriteLine("log: " + line);
            }
        }

        throw new InvalidOperationException($"the taxi did not reach {stopAt} in {maxSeconds} s; it stands at {taxi.Position}");
    }

    private void Steer(float error)
    {
        const float deadBand = 1.5f;
        if (error > deadBand)
        {
            h.KeyUp(Key.LeftArrow).KeyDown(Key.RightArrow);
        }
        else if (error < -deadBand)
        {
            h.KeyUp(Key.RightArrow).KeyDown(Key.LeftArrow);
        }
        else
        {
            h.KeyUp(Key.LeftArrow).KeyUp(Key.RightArrow);
        }
    }

    /// <summary>Where the taxi's nose points, from its "back" to its "front".</summary>
    public Vector3 Nose => Flat(FrontCentre - BackCentre);

    private Vector3 FrontCentre => Centre(front);

    private Vector3 BackCentre => Centre(back);

    private static Vector3 Centre(Transform part) =>
        part.GameObject.GetComponents<BoxCollider>() is [var box, ..] ? part.TransformPoint(box.Center) : part.Position;

    /// <summary>Lets go of every key.</summary>
    public void Release() => h.KeyUp(Key.UpArrow).KeyUp(Key.DownArrow).KeyUp(Key.LeftArrow).KeyUp(Key.RightArrow);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static Vector3 Dir(Vector3 a, Vector3 b) => Flat(b - a);

    private static Vector3 Right(Vector3 d) => new(d.Z, 0f, -d.X);

    // Degrees from a to b about the vertical axis; positive when b lies to the right of a.
    private static float SignedAngle(Vector3 a, Vector3 b)
    {
        a = Flat(a);
        b = Flat(b);
        float cross = (a.Z * b.X) - (a.X * b.Z);
        float dot = Vector3.Dot(a, b);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}
