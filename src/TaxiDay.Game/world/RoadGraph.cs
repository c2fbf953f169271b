using System.Numerics;

namespace TaxiDay.Game.world;

/// <summary>
/// The city's roads as a graph: nodes on the road centre lines (intersections and points between them)
/// and two-way edges along the roads. Drivers route on it; the level scene publishes its graph in
/// <see cref="Current"/>.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Vector3> nodes = [];
    private readonly List<List<int>> links = [];
    private readonly List<(int A, int B)> edges = [];

    /// <summary>The graph of the level now loaded, or null outside a level.</summary>
    public static RoadGraph? Current { get; set; }

    /// <summary>Node positions on the road centre lines (y = 0).</summary>
    public IReadOnlyList<Vector3> Nodes => nodes;

    /// <summary>Each edge once, as a pair of node indices; every edge is driven both ways.</summary>
    public IReadOnlyList<(int A, int B)> Edges => edges;

    /// <summary>Distance of each lane's centre from the road centre line (drive on the right).</summary>
    public float LaneOffset { get; init; } = 2f;

    /// <summary>Half the width of the carriageway, kerb to kerb.</summary>
    public float HalfWidth { get; init; } = 7f;

    /// <summary>Adds a node and returns its index.</summary>
    public int AddNode(Vector3 position)
    {
        nodes.Add(position with { Y = 0f });
        links.Add([]);
        return nodes.Count - 1;
    }

    /// <summary>Joins two nodes with a two-way edge.</summary>
    public void AddEdge(int a, int b)
    {
        if (a == b || links[a].Contains(b))
        {
            return;
        }

        links[a].Add(b);
        links[b].Add(a);
        edges.Add((a, b));
    }

    /// <summary>The nodes one edge away from a node.</summary>
    public IReadOnlyList<int> Neighbours(int node) => links[node];

    /// <summary>The index of the node nearest to a point (heights ignored).</summary>
    public int Nearest(Vector3 point)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            float d = Flat(nodes[i] - point).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The distance from a point to the nearest road centre line, and the edge it lies along.</summary>
    public (float Distance, int Edge) NearestEdge(Vector3 point)
    {
        float best = float.MaxValue;
        int edge = -1;
        for (int i = 0; i < edges.Count; i++)
        {
            var (a, b) = edges[i];
            float d = SegmentDistance(Flat(point), Flat(nodes[a]), Flat(nodes[b]));
            if (d < best)
            {
                best = d;
                edge = i;
            }
        }

        return (best, edge);
    }

    /// <summary>Whether a point lies on the carriageway of some road.</summary>
    public bool OnRoad(Vector3 point) => NearestEdge(point).Distance <= HalfWidth;

    /// <summary>
    /// The shortest route between two nodes (A* over the edges, straight-line distance as the estimate),
    /// from first to last node inclusive; null when they are not connected.
    /// </summary>
    public List<int>? Route(int from, int to)
    {
        if (from < 0 || to < 0 || from >= nodes.Count || to >= nodes.Count)
        {
            return null;
        }

        var cost = new Dictionary<int, float> { [from] = 0f };
        var came = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(from, Vector3.Distance(nodes[from], nodes[to]));
        var closed = new HashSet<int>();
        while (open.TryDequeue(out int n, out _))
        {
            if (n == to)
            {
                var path = new List<int> { n };
                while (came.TryGetValue(n, out int p))
                {
                    n = p;
                    path.Add(n);
                }

                path.Reverse();
                return path;
            }

            if (!closed.Add(n))
            {
                continue;
            }

            foreach (int m in links[n])
            {
                float c = cost[n] + Vector3.Distance(nodes[n], nodes[m]);
                if (!cost.TryGetValue(m, out float old) || c < old)
                {
                    cost[m] = c;
                    came[m] = n;
                    open.Enqueue(m, c + Vector3.Distance(nodes[m], nodes[to]));
                }
            }
        }

        return null;
    }

    /// <summary>The route between the nodes nearest to two points, as positions.</summary>
    public List<Vector3>? Route(Vector3 from, Vector3 to) => Route(Nearest(from), Nearest(to))?.Select(i => nodes[i]).ToList();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
