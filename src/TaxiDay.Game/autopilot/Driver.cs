using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.world;
using TaxiDay.Platform;

namespace TaxiDay.Game.autopilot;

/// <summary>What the driver is doing after a step.</summary>
public enum DriveState
{
    /// <summary>On the way.</summary>
    Driving,

    /// <summary>Stopped in the bay (or held still by it, a little short of its centre).</summary>
    Parked,

    /// <summary>The taxi went away with its scene.</summary>
    Gone,
}

/// <summary>
/// Drives the taxi as a player would with the keyboard: it looks at the taxi's pose, the road graph, where
/// the bays stand and what moves on the road ahead, and holds only Up, Down, Left and Right. It decides
/// once per game step; <see cref="Keys"/> is what it holds for that step.
/// </summary>
public sealed class Driver
{
    private const float TaxiHalfWidth = 1.3f;
    private const double MostWait = 8.0;
    private readonly Transform taxi;
    private readonly Transform front;
    private readonly Transform back;
    private readonly RoadGraph graph;
    private readonly (double At, Vector3 Position)[] recent = new (double, Vector3)[64];
    private readonly List<Transform> movers = [];
    private readonly Dictionary<Transform, Vector3> moverWas = [];
    private double yieldingSince = double.NaN;
    private double ignoreUntil = double.NegativeInfinity;
    private double moversFoundAt = double.NegativeInfinity;
    private int recentCount;
    private List<Vector3> path = [];
    private Vector3 stopAt;
    private Vector3 stopHeading;
    private int target;
    private double heldSince = double.NaN;

    public Driver(Transform taxi, RoadGraph graph)
    {
        this.taxi = taxi;
        this.graph = graph;
        front = taxi.FindDeep("front") ?? throw new InvalidOperationException("the taxi has no \"front\"");
        back = taxi.FindDeep("back") ?? throw new InvalidOperationException("the taxi has no \"back\"");
    }

    /// <summary>The keys held for this step.</summary>
    public HashSet<Key> Keys { get; } = [];

    /// <summary>Cruising speed on straight roads, km/h.</summary>
    public const float CruiseKmh = 70f;

    /// <summary>Speed on the final approach, km/h.</summary>
    public const float SlowKmh = 12f;

    /// <summary>Speed through corners, km/h.</summary>
    public const float CornerKmh = 22f;

    /// <summary>Speed in km/h along the taxi's heading, from its poses over the last tenth of a second.</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Whether the last step braked for something in the taxi's way.</summary>
    public bool Yielding { get; private set; }

    /// <summary>Where the taxi's nose points, from its "back" to its "front".</summary>
    public Vector3 Nose => Flat(HudGuide.PartCentre(front) - HudGuide.PartCentre(back));

    /// <summary>Sets off for a parking bay (centre and heading of the parked taxi) along the roads.</summary>
    public void Head(Vector3 bayCentre, float bayYaw)
    {
        stopHeading = Heading(bayYaw);
        stopAt = bayCentre;
        path = BayPath(taxi.Position, Nose, bayCentre, bayYaw);
        path.Add(bayCentre + (stopHeading * 20f));
        target = 0;
        heldSince = double.NaN;
        FindMovers();
    }

    /// <summary>Sets off along a path of points with no bay at its end.</summary>
    public void Follow(List<Vector3> points)
    {
        path = [.. points];
        stopAt = new Vector3(float.NaN);
        target = 0;
        FindMovers();
    }

    /// <summary>Decides this step's keys on the way to the bay set by <see cref="Head"/>.</summary>
    public DriveState Step()
    {
        if (!taxi)
        {
            Keys.Clear();
            return DriveState.Gone;
        }

        var pos = taxi.Position with { Y = 0f };
        var fwd = Nose;
        SpeedKmh = Speed(fwd);
        bool bay = !float.IsNaN(stopAt.X);
        float toStop = bay ? Vector3.Dot(stopAt - pos, stopHeading) : float.MaxValue;
        bool lined = bay && Vector3.Distance(pos, stopAt) < 6f && Vector3.Dot(fwd, stopHeading) > 0.7f;
        bool still = lined && MathF.Abs(toStop) < 1.2f && MathF.Abs(SpeedKmh) < 1f;
        heldSince = !still ? double.NaN : double.IsNaN(heldSince) ? Time.Elapsed : heldSince;
        if ((lined && toStop <= 0.6f) || (still && Time.Elapsed - heldSince > 0.25))
        {
            Keys.Clear();
            return DriveState.Parked;
        }

        float look = Math.Clamp(SpeedKmh / 3.6f * 0.9f, 5f, 11f);
        while (target < path.Count - 1 && Vector3.Distance(pos, path[target] with { Y = 0f }) < (bay ? look : 6f))
        {
            target++;
        }

        float error = SignedAngle(fwd, (path[target] with { Y = 0f }) - pos);
        Steer(error);
        if (!bay)
        {
            // Along a bare path the taxi creeps at the approach speed.
            bool slow = SpeedKmh < SlowKmh;
            Keys.Remove(slow ? Key.DownArrow : Key.UpArrow);
            Keys.Add(slow ? Key.UpArrow : Key.DownArrow);
            return DriveState.Driving;
        }

        float want = CruiseKmh;
        for (int j = Math.Max(target, 1); j < path.Count - 1; j++)
        {
            if (MathF.Abs(SignedAngle(Dir(path[j - 1], path[j]), Dir(path[j], path[j + 1]))) > 30f)
            {
                // Slow enough into the next corner, braking from its distance.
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

        if (Time.RealTime - moversFoundAt > 1.0)
        {
            // People step out and traffic sets off during a leg: look again every second.
            FindMovers();
        }

        var gap = Blocked(pos, fwd);
        Yielding = gap is not null && Time.Elapsed >= ignoreUntil;
        yieldingSince = !Yielding ? double.NaN : double.IsNaN(yieldingSince) ? Time.Elapsed : yieldingSince;
        if (Yielding && Time.Elapsed - yieldingSince > MostWait)
        {
            // Held up too long (a bus waiting at its stop): go round it as a player would.
            ignoreUntil = Time.Elapsed + MostWait;
            Yielding = false;
        }

        if (Yielding)
        {
            // Something moving in the lane ahead: keep a stopping distance behind it.
            want = MathF.Min(want, MathF.Max(0f, (gap!.Value - 6f) * 2.5f));
        }

        Pedal(want);
        return DriveState.Driving;
    }

    /// <summary>The path <see cref="Head"/> would drive from a pose into a bay.</summary>
    public List<Vector3> BayPath(Vector3 origin, Vector3 facing, Vector3 bayCentre, float bayYaw)
    {
        var heading = Heading(bayYaw);
        var right = Right(heading);
        // The bay lies across the kerb side of the driving lane, whose centre is a little nearer the centre
        // line. Routed to the road upstream of the bay, so the taxi comes in along the bay's heading.
        var entry = bayCentre - (heading * 13f) - (right * (CityPlan.StopOffset - CityPlan.LaneOffset));
        var route = LanePath(origin, facing, entry, entry - (heading * 12f));
        route.Add(bayCentre - (heading * 6f));
        route.Add(bayCentre);
        return route;
    }

    /// <summary>
    /// The route from the next node ahead to the goal, never back the way the taxi came, moved onto the
    /// right-hand lanes; at a turn, the corner where the two lanes meet.
    /// </summary>
    public List<Vector3> LanePath(Vector3 origin, Vector3 fwd, Vector3 to, Vector3? via)
    {
        var (ahead, behind) = StartNodes(origin, fwd);
        var nodes = Route(ahead, behind, graph.Nearest(via ?? to)) ?? throw new InvalidOperationException("no road between the taxi and its goal");
        var points = new List<Vector3>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var inDir = i > 0 ? Dir(nodes[i - 1], nodes[i]) : fwd;
            var outDir = i < nodes.Count - 1 ? Dir(nodes[i], nodes[i + 1]) : Dir(nodes[i], to);
            float turn = Vector3.Dot(inDir, outDir);
            if (turn < -0.9f)
            {
                UTurn(points, nodes[i], inDir);
            }
            else
            {
                var offset = turn > 0.9f ? Right(inDir) : Right(inDir) + Right(outDir);
                points.Add(nodes[i] + (offset * graph.LaneOffset));
            }
        }

        points.Add(to);
        return points;
    }

    /// <summary>Length of a path from a point, in metres, on the ground.</summary>
    public static float Length(Vector3 origin, IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        var last = origin with { Y = 0f };
        foreach (var p in points)
        {
            var flat = p with { Y = 0f };
            sum += Vector3.Distance(last, flat);
            last = flat;
        }

        return sum;
    }

    /// <summary>The forward direction of a yaw in degrees.</summary>
    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    // What moves on the roads and can stand in the taxi's way: the traffic and the people crossing.
    private void FindMovers()
    {
        movers.Clear();
        moversFoundAt = Time.RealTime;
        var engine = Engine.Current;
        foreach (var o in engine.FindComponents<wpobstacle>())
        {
            movers.Add(o.Transform);
        }

        foreach (var c in engine.FindComponents<wpchar>())
        {
            movers.Add(c.Transform);
        }
    }

    // Metres to the nearest mover in the taxi's lane ahead, or null.
    private float? Blocked(Vector3 pos, Vector3 fwd)
    {
        float reach = 8f + (MathF.Max(0f, SpeedKmh) / 3.6f * 1.5f);
        float? nearest = null;
        var right = Right(fwd);
        foreach (var m in movers)
        {
            if (!m || !m.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Only what moves counts as traffic; what stands still is steered past along the lane.
            var now = m.Position;
            bool moving = moverWas.TryGetValue(m, out var was) && Vector3.DistanceSquared(was, now) > 1e-4f;
            moverWas[m] = now;
            if (!moving || MathF.Abs(now.Y - taxi.Position.Y) > 3f)
            {
                continue;
            }

            var d = (now with { Y = 0f }) - pos;
            float along = Vector3.Dot(d, fwd);
            float across = MathF.Abs(Vector3.Dot(d, right));
            if (along > 1f && along < reach && across < TaxiHalfWidth + 1.5f && (nearest is null || along < nearest))
            {
                nearest = along;
            }
        }

        return nearest;
    }

    private void Pedal(float wantKmh)
    {
        if (wantKmh <= 0.5f && SpeedKmh < 1f)
        {
            // Held at a standstill: with Down held it would start to reverse.
            Keys.Remove(Key.UpArrow);
            Keys.Remove(Key.DownArrow);
            return;
        }

        bool brake = SpeedKmh > wantKmh + 3f || (wantKmh <= 0.5f && SpeedKmh > 0f);
        Keys.Remove(brake ? Key.UpArrow : Key.DownArrow);
        Keys.Add(brake ? Key.DownArrow : Key.UpArrow);
    }

    private void Steer(float error)
    {
        const float deadBand = 1.5f;
        Keys.Remove(Key.LeftArrow);
        Keys.Remove(Key.RightArrow);
        if (error > deadBand)
        {
            Keys.Add(Key.RightArrow);
        }
        else if (error < -deadBand)
        {
            Keys.Add(Key.LeftArrow);
        }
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
    private static void UTurn(List<Vector3> points, Vector3 node, Vector3 dir)
    {
        const float radius = 5.3f;
        var right = Right(dir);
        var centre = node + (dir * 2f);
        points.Add(node - (dir * 6f) + (right * radius));
        for (int k = 0; k <= 6; k++)
        {
            float a = k * MathF.PI / 6f;
            points.Add(centre + (right * (radius * MathF.Cos(a))) + (dir * (radius * MathF.Sin(a))));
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

    // Physics steps at 50 a second under game steps of 60: measure over a tenth of a second of game time.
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
        return MathF.Atan2(cross, Vector3.Dot(a, b)) * 180f / MathF.PI;
    }
}
