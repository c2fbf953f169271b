using System.Numerics;
using TaxiDay.Game.world;

namespace TaxiDay.Game.mission;

/// <summary>
/// The way to a bay along the roads, arriving in the bay's own direction, for the guide pointer: which
/// point to point at (a little way along the route, so it turns before a junction) and how far it is to
/// drive. Straight at the bay, the pointer led newcomers into the street the wrong way round and its
/// distance said nothing about the drive. Reuses its buffers: nothing is allocated once the first route
/// has been planned on a graph.
/// </summary>
public sealed class RouteGuide
{
    /// <summary>Metres along the route from the taxi to the point the pointer shows.</summary>
    public const float LookAhead = 18f;

    // A taxi this close behind the bay on its road (or a car's length past it), not facing against its way,
    // drives straight in. Only square to the bay's way, a taxi that swung wide out of a turn and stood at an
    // angle in the far lane was sent back round the block while its bay lay in sight ahead.
    private const float ApproachLength = 70f;
    private const float ApproachSide = 9f;
    private const float ApproachPast = 8f;
    private const float ApproachFacing = -0.2f;

    private RoadGraph? graph;
    private float[] dist = [];
    private int[] prev = [];
    private bool[] done = [];
    private Vector3[] path = [];
    private Vector3[] line = new Vector3[2];
    private int count, lineCount;
    private int routeFrom = -1, routeTo = -1;

    /// <summary>Metres to drive from the taxi to the bay along the route last worked out.</summary>
    public float Length { get; private set; }

    /// <summary>The route last worked out as a line on the ground (y = 0): from the taxi, along the roads, into the bay.</summary>
    public ReadOnlySpan<Vector3> Line => line.AsSpan(0, lineCount);

    /// <summary>
    /// Works out the way from the taxi (its middle and nose) to a bay (its centre and the heading a taxi parks
    /// in it with) and returns the point to point at.
    /// </summary>
    public Vector3 Toward(RoadGraph? roads, Vector3 taxi, Vector3 nose, Vector3 bay, Vector3 bayHeading)
    {
        taxi.Y = 0f;
        bay.Y = 0f;
        var behindBay = bay - taxi;
        float along = Vector3.Dot(behindBay, bayHeading);
        float side = MathF.Abs((behindBay.X * bayHeading.Z) - (behindBay.Z * bayHeading.X));
        if (roads == null || roads.Nodes.Count == 0
            || (along > -ApproachPast && along < ApproachLength && side < ApproachSide && Approaching(roads, taxi, nose, bayHeading)))
        {
            Length = behindBay.Length();
            line[0] = taxi;
            line[1] = bay;
            lineCount = 2;
            return bay;
        }

        Prepare(roads);
        int from = roads.Nearest(taxi);
        int to = roads.Nearest(bay - (bayHeading * 22f));
        if (from != routeFrom || to != routeTo)
        {
            Plan(from, to);
            routeFrom = from;
            routeTo = to;
        }

        // The route's nodes, then into the bay along its heading.
        int n = count;
        int first = 0;
        // On the road between the first two nodes, past the first: drive on to the next rather than back.
        if (n >= 2 && OnSegment(taxi, Flat(path[0]), Flat(path[1]), roads.HalfWidth + 1f))
        {
            first = 1;
        }

        float total = 0f, want = LookAhead;
        var last = taxi;
        var point = bay;
        bool found = false;
        line[0] = taxi;
        lineCount = 1;
        for (int i = first; i <= n + 1; i++)
        {
            var next = i < n ? Flat(path[i]) : i == n ? bay - (bayHeading * 8f) : bay;
            line[lineCount++] = next;
            float d = Vector3.Distance(last, next);
            if (!found && total + d >= want && d > 1e-4f)
            {
                point = last + ((next - last) * ((want - total) / d));
                found = true;
            }

            total += d;
            last = next;
        }

        Length = total;
        return point;
    }

    // Facing the bay's way, or askew but on a road that runs its way (not on the cross road at the junction
    // behind it, which lies as close to the bay's line).
    private static bool Approaching(RoadGraph? roads, Vector3 taxi, Vector3 nose, Vector3 bayHeading)
    {
        float facing = Vector3.Dot(nose, bayHeading);
        if (facing > 0.3f)
        {
            return true;
        }

        if (facing <= ApproachFacing || roads == null || roads.Edges.Count == 0)
        {
            return false;
        }

        var (_, edge) = roads.NearestEdge(taxi);
        var (a, b) = roads.Edges[edge];
        var along = Flat(roads.Nodes[b] - roads.Nodes[a]);
        float length = along.Length();
        return length > 1e-3f && MathF.Abs(Vector3.Dot(along / length, bayHeading)) > 0.9f;
    }

    /// <summary>Makes the buffers for a graph now (at a scene's start), so no frame of play allocates them.</summary>
    public void Warm(RoadGraph? roads)
    {
        if (roads is { Nodes.Count: > 0 })
        {
            Prepare(roads);
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static bool OnSegment(Vector3 p, Vector3 a, Vector3 b, float within)
    {
        var ab = b - a;
        float t = Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f);
        return t > 0f && t < 1f && Vector3.Distance(p, a + (ab * t)) <= within;
    }

    private void Prepare(RoadGraph roads)
    {
        if (ReferenceEquals(roads, graph) && dist.Length == roads.Nodes.Count)
        {
            return;
        }

        graph = roads;
        int n = roads.Nodes.Count;
        dist = new float[n];
        prev = new int[n];
        done = new bool[n];
        path = new Vector3[n];
        line = new Vector3[n + 3];
        routeFrom = routeTo = -1;
    }

    // Shortest route over the graph (Dijkstra on arrays: the city has a few hundred nodes).
    private void Plan(int from, int to)
    {
        var g = graph!;
        int n = dist.Length;
        Array.Fill(dist, float.MaxValue);
        Array.Fill(prev, -1);
        Array.Clear(done);
        dist[from] = 0f;
        while (true)
        {
            int u = -1;
            float best = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                if (!done[i] && dist[i] < best)
                {
                    best = dist[i];
                    u = i;
                }
            }

            if (u < 0 || u == to)
            {
                break;
            }

            done[u] = true;
            var links = g.Neighbours(u);
            for (int k = 0; k < links.Count; k++)
            {
                int v = links[k];
                float c = best + Vector3.Distance(g.Nodes[u], g.Nodes[v]);
                if (c < dist[v])
                {
                    dist[v] = c;
                    prev[v] = u;
                }
            }
        }

        count = 0;
        if (dist[to] == float.MaxValue)
        {
            return;
        }

        for (int v = to; v >= 0; v = prev[v])
        {
            path[count++] = g.Nodes[v];
        }

        Array.Reverse(path, 0, count);
    }
}
