using System.Numerics;
using TaxiDay.Game.content.scenes.level;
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
    private readonly (double At, Vector3 Position)[] recent = new (double, Vector3)[64];
    private int recentCount;

    public TestDriver(Harness harness, Transform taxi, RoadGraph graph)
    {
        h = harness;
        this.taxi = taxi;
        this.graph = graph;
        front = taxi.FindDeep("front") ?? throw new InvalidOperationException("the taxi has no \"front\"");
        back = taxi.FindDeep("back") ?? throw new InvalidOperationException("the taxi has no \"back\"");
    }

    /// <summary>Cruising speed on straight roads, km/h.</summary>
    public float CruiseKmh { get; set; } = 70f;

    /// <summary>Speed through corners and on the final approach, km/h.</summary>
    public float SlowKmh { get; set; } = 12f;

    /// <summary>Writes what the driver sees twice a second.</summary>
    public bool Trace { get; set; }

    /// <summary>Speed through corners, km/h.</summary>
    public float CornerKmh { get; set; } = 22f;

    /// <summary>Speed in km/h along the taxi's heading, from its last two poses.</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Drives along the roads into a parking bay (centre and heading of the parked taxi) and stops in it.</summary>
    public void ParkIn(Vector3 bayCentre, float bayYaw, float maxSeconds = 60f)
    {
        var heading = new Vector3(MathF.Sin(bayYaw * MathF.PI / 180f), 0f, MathF.Cos(bayYaw * MathF.PI / 180f));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The bay lies across the kerb side of the driving lane, whose centre is a little nearer the centre line.
        // Routed to the road upstream of the bay, so the taxi comes in along the bay's heading.
        var path = BayPath(taxi.Position, Nose, bayCentre, bayYaw);
        path.Add(bayCentre + (heading * 20f));
        Follow(path, bayCentre, heading, maxSeconds);
    }

    /// <summary>Drives along a path of points until a condition holds, then lets go of the keys.</summary>
    public void DriveUntil(List<Vector3> path, Func<bool> done, float maxSeconds, string what)
    {
        int target = 0;
        bool met = Drive(maxSeconds, () =>
        {
            if (done())
            {
                return true;
            }

            var pos = taxi.Position with { Y = 0f };
            var fwd = Nose;
            SpeedKmh = Speed(fwd);
            while (target < path.Count - 1 && Vector3.Distance(pos, path[target] with { Y = 0f }) < 6f)
            {
                target++;
            }

            Steer(SignedAngle(fwd, (path[target] with { Y = 0f }) - pos));
            h.KeyUp(SpeedKmh < SlowKmh ? Key.DownArrow : Key.UpArrow).KeyDown(SpeedKmh < SlowKmh ? Key.UpArrow : Key.DownArrow);
            return false;
        });
        if (!met)
        {
            throw new InvalidOperationException($"\"{what}\" did not happen within {maxSeconds} s; the taxi stands at {taxi.Position}");
        }
    }

    // Runs drawn frames with the driver deciding before every game step until it is done (keys let go from
    // that step on) or the game seconds run out; whether it got done.
    private bool Drive(float maxSeconds, Func<bool> decide)
    {
        bool done = false;
        double until = Time.RealTime + maxSeconds;
        h.BeforeLogicalFrame = _ =>
        {
            done = done || Time.RealTime >= until || decide();
            if (done)
            {
                Release();
            }
        };
        try
        {
            while (!done)
            {
                h.Frame();
            }
        }
        finally
        {
            h.BeforeLogicalFrame = null;
            Release();
        }

        return Time.RealTime < until;
    }

    /// <summary>
    /// The route from the next node ahead to the goal, never back the way the taxi came, moved onto the
    /// right-hand lanes; at a turn, the corner where the two lanes meet.
    /// </summary>
    public List<Vector3> LanePath(Vector3 origin, Vector3 to, Vector3? via = null) => LanePath(origin, Nose, to, via);

    /// <summary>The path <see cref="ParkIn"/> would drive from a pose into a bay.</summary>
    public List<Vector3> BayPath(Vector3 origin, Vector3 facing, Vector3 bayCentre, float bayYaw)
    {
        var heading = new Vector3(MathF.Sin(bayYaw * MathF.PI / 180f), 0f, MathF.Cos(bayYaw * MathF.PI / 180f));
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var entry = bayCentre - (heading * 13f) - (right * (CityPlan.StopOffset - CityPlan.LaneOffset));
        var path = LanePath(origin, facing, entry, entry - (heading * 12f));
        path.Add(bayCentre - (heading * 6f));
        path.Add(bayCentre);
        return path;
    }

    /// <summary>Length of a path from a point, in metres.</summary>
    public static float Length(Vector3 origin, List<Vector3> path) =>
        path.Aggregate((Last: origin, Sum: 0f), (a, p) => (p, a.Sum + Vector3.Distance(a.Last with { Y = 0f }, p with { Y = 0f }))).Sum;

    private List<Vector3> LanePath(Vector3 origin, Vector3 fwd, Vector3 to, Vector3? via)
    {
        var (ahead, behind) = StartNodes(origin, fwd);
        var nodes = Route(ahead, behind, graph.Nearest(via ?? to)) ?? throw new InvalidOperationException("no road between the taxi and its goal");
        var path = new List<Vector3>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var inDir = i > 0 ? Dir(nodes[i - 1], nodes[i]) : fwd;
            var outDir = i < nodes.Count - 1 ? Dir(nodes[i], nodes[i + 1]) : Dir(nodes[i], to);
            float turn = Vector3.Dot(inDir, outDir);
            if (turn < -0.9f)
            {
                UTurn(path, nodes[i], inDir);
            }
            else
            {
                var offset = turn > 0.9f ? Right(inDir) : Right(inDir) + Right(outDir);
                path.Add(nodes[i] + (offset * graph.LaneOffset));
            }
        }

        path.Add(to);
        return path;
    }

    // The node to head for first and the one behind it. Standing in a bay the taxi is off the centre line and
    // a few degrees askew, so a ray along its nose can miss the next node by more than the road's half
    // width: take the road it stands on, when it points along one, and that road's end in front of it.
    private (int Ahead, int Behind) StartNodes(Vector3 origin, Vector3 fwd)
    {
        var at = origin with { Y = 0f };
        int edge = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < graph.Edges.Count; i++)
        {
            var (a, b) = graph.Edges[i];
            var pa = graph.Nodes[a] with { Y = 0f };
            var pb = graph.Nodes[b] with { Y = 0f };
            var along = pb - pa;
            if (MathF.Abs(Vector3.Dot(Flat(along), fwd)) < 0.9f)
            {
                continue;
            }

            float t = Math.Clamp(Vector3.Dot(at - pa, along) / along.LengthSquared(), 0f, 1f);
            float d = Vector3.Distance(at, pa + (along * t));
            if (d <= graph.HalfWidth && d < nearest)
            {
                nearest = d;
                edge = i;
            }
        }

        if (edge >= 0)
        {
            var (a, b) = graph.Edges[edge];
            return Vector3.Dot(graph.Nodes[b] - graph.Nodes[a], fwd) > 0f ? (b, a) : (a, b);
        }

        int behind = -1, ahead = -1;
        float bestAhead = float.MaxValue, bestBehind = float.MaxValue;
        for (int i = 0; i < graph.Nodes.Count; i++)
        {
            var d = graph.Nodes[i] - at;
            float along = Vector3.Dot(d, fwd);
            float across = (d - (fwd * along)).Length();
            if (across > graph.HalfWidth)
            {
                continue;
            }

            if (along > 3f && along < bestAhead)
            {
                bestAhead = along;
                ahead = i;
            }
            else if (along <= 3f && -along < bestBehind)
            {
                bestBehind = -along;
                behind = i;
            }
        }

        return (ahead < 0 ? graph.Nearest(origin) : ahead, behind);
    }

    // Turning round in the road: out to the kerb-side lane, then a half circle wide enough for the taxi's lock.
    private static void UTurn(List<Vector3> path, Vector3 node, Vector3 dir)
    {
        const float radius = 5.3f;
        var right = Right(dir);
        var centre = node + (dir * 2f);
        path.Add(node - (dir * 6f) + (right * radius));
        for (int k = 0; k <= 6; k++)
        {
            float a = k * MathF.PI / 6f;
            path.Add(centre + (right * (radius * MathF.Cos(a))) + (dir * (radius * MathF.Sin(a))));
        }
    }

    // Shortest route over the graph from a node, without taking the edge back to the node behind first.
    private List<Vector3>? Route(int start, int behind, int goal)
    {
        var cost = new Dictionary<int, float> { [start] = 0f };
        var came = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        var done = new HashSet<int>();
        while (open.TryDequeue(out int n, out _))
        {
            if (n == goal)
            {
                var list = new List<Vector3> { graph.Nodes[n] };
                while (came.TryGetValue(n, out int p))
                {
                    n = p;
                    list.Add(graph.Nodes[n]);
                }

                list.Reverse();
                return list;
            }

            if (!done.Add(n))
            {
                continue;
            }

            foreach (int m in graph.Neighbours(n))
            {
                if (n == start && m == behind)
                {
                    continue;
                }

                float c = cost[n] + Vector3.Distance(graph.Nodes[n], graph.Nodes[m]);
                if (!cost.TryGetValue(m, out float old) || c < old)
                {
                    cost[m] = c;
                    came[m] = n;
                    open.Enqueue(m, c);
                }
            }
        }

        return null;
    }

    private void Follow(List<Vector3> path, Vector3 stopAt, Vector3 stopHeading, float maxSeconds)
    {
        int target = 0;
        double heldSince = double.NaN;
        double started = Time.RealTime, traced = double.NaN;
        bool gone = false, nearShown = false;
        bool arrived = Drive(maxSeconds, () =>
        {
            if (!taxi)
            {
                // The day ended and its scene went with the taxi.
                gone = true;
                return true;
            }

            var pos = taxi.Position with { Y = 0f };
            var fwd = Nose;
            SpeedKmh = Speed(fwd);

            float toStop = Vector3.Dot(stopAt - pos, stopHeading);
            bool lined = Vector3.Distance(pos, stopAt) < 6f && Vector3.Dot(fwd, stopHeading) > 0.7f;
            // In the bay, or held still by the bay's stop a little short of its centre.
            bool still = lined && MathF.Abs(toStop) < 1.2f && MathF.Abs(SpeedKmh) < 1f;
            heldSince = !still ? double.NaN : double.IsNaN(heldSince) ? Time.Elapsed : heldSince;
            if ((lined && toStop <= 0.6f) || (still && Time.Elapsed - heldSince > 0.25))
            {
                return true;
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

            if (lined || (Vector3.Distance(pos, stopAt) < 30f && Vector3.Dot(fwd, stopHeading) > 0.7f))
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

            if (Trace && !nearShown && Time.RealTime - started >= 12.6)
            {
                nearShown = true;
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

            if (Trace && !(Time.RealTime - traced < 0.5))
            {
                traced = Time.RealTime;
                Console.WriteLine($"t={traced - started:F1} pos={pos} v={SpeedKmh:F1} want={want:F0} err={error:F0} target={target}/{path.Count} {path[target]}");
            }

            return false;
        });
        if (gone)
        {
            return;
        }

        if (arrived)
        {
            // Let the taxi settle in the bay for a moment of game time.
            Drive(0.05f, () => false);
            return;
        }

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

    // Physics steps at 50 a second under logical frames of 60, and a display may draw several frames per
    // step or several steps per frame: measure over a tenth of a second of game time, whatever the display.
    private float Speed(Vector3 fwd)
    {
        const double span = 0.1;
        var now = taxi.Position;
        double at = Time.Elapsed;
        if (recentCount == 0 || recent[(recentCount - 1) % recent.Length].At != at)
        {
            recent[recentCount % recent.Length] = (at, now);
            recentCount++;
        }

        for (int i = recentCount - 1; i >= Math.Max(0, recentCount - recent.Length); i--)
        {
            var (then, was) = recent[i % recent.Length];
            if (at - then >= span - 1e-6)
            {
                return Vector3.Dot(now - was, fwd) / (float)(at - then) * 3.6f;
            }
        }

        return 0f;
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
