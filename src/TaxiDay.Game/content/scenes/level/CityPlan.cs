using System.Numerics;
using TaxiDay.Game.world;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The street plan of the city: a 5 × 5 grid of two-way roads 75 m apart, with a parking lane along each
/// kerb and pavements in front of the buildings. Traffic keeps to the right.
/// </summary>
public static class CityPlan
{
    /// <summary>Centre lines of the north–south roads (x) and of the east–west roads (z).</summary>
    public static readonly float[] Lines = [-150f, -75f, 0f, 75f, 150f];

    /// <summary>Half the carriageway, centre line to kerb.</summary>
    public const float RoadHalf = 7f;

    /// <summary>Centre of the driving lane from the centre line.</summary>
    public const float LaneOffset = 2f;

    /// <summary>Centre of the parking lane (bays, parked buses) from the centre line.</summary>
    public const float BayOffset = 5.5f;

    /// <summary>
    /// Centre of a passenger bay from the centre line: across the kerb side of the driving lane, so a taxi
    /// keeping to its lane rolls into the bay's markers. At the kerb, a parking lane out, keyboard players
    /// spent whole tries tapping sideways into it.
    /// </summary>
    public const float StopOffset = 3.5f;

    /// <summary>Outer edge of the pavement, where the building plots begin.</summary>
    public const float PavementOuter = 11f;

    /// <summary>Height of kerbs and pavements.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>Length and width of a parking bay.</summary>
    public static readonly Vector2 BaySize = new(3f, 7f);

    /// <summary>Spacing of the road graph's nodes along a road.</summary>
    public const float NodeSpacing = 25f;

    /// <summary>A kerbside place (a bus's or parked car's) on a north–south road at x; side +1 east (heading north), −1 west (heading south).</summary>
    public static Pose NorthSouthBay(float x, float along, int side) =>
        side > 0 ? new Pose(new Vector3(x + BayOffset, 0f, along), 0f) : new Pose(new Vector3(x - BayOffset, 0f, along), 180f);

    /// <summary>A kerbside place on an east–west road at z; side −1 south (heading east), +1 north (heading west).</summary>
    public static Pose EastWestBay(float z, float along, int side) =>
        side < 0 ? new Pose(new Vector3(along, 0f, z - BayOffset), 90f) : new Pose(new Vector3(along, 0f, z + BayOffset), 270f);

    /// <summary>A passenger bay on a north–south road at x; side +1 east (heading north), −1 west (heading south).</summary>
    public static Pose NorthSouthStop(float x, float along, int side) =>
        side > 0 ? new Pose(new Vector3(x + StopOffset, 0f, along), 0f) : new Pose(new Vector3(x - StopOffset, 0f, along), 180f);

    /// <summary>A passenger bay on an east–west road at z; side −1 south (heading east), +1 north (heading west).</summary>
    public static Pose EastWestStop(float z, float along, int side) =>
        side < 0 ? new Pose(new Vector3(along, 0f, z - StopOffset), 90f) : new Pose(new Vector3(along, 0f, z + StopOffset), 270f);

    /// <summary>The driving lane of a north–south road, heading north (+1) or south (−1).</summary>
    public static Pose NorthSouthLane(float x, float along, int dir) =>
        dir > 0 ? new Pose(new Vector3(x + LaneOffset, 0f, along), 0f) : new Pose(new Vector3(x - LaneOffset, 0f, along), 180f);

    /// <summary>The driving lane of an east–west road, heading east (+1) or west (−1).</summary>
    public static Pose EastWestLane(float z, float along, int dir) =>
        dir > 0 ? new Pose(new Vector3(along, 0f, z - LaneOffset), 90f) : new Pose(new Vector3(along, 0f, z + LaneOffset), 270f);

    /// <summary>The road graph of "LEVEL1": every intersection, points every 25 m between them, and the airport road.</summary>
    public static RoadGraph BuildGraph() => BuildGraph(Districts.For(1));

    /// <summary>The road graph of a district: every intersection of its open roads, points about every 25 m between them, and the airport road.</summary>
    public static RoadGraph BuildGraph(District d)
    {
        var g = new RoadGraph { LaneOffset = LaneOffset, HalfWidth = RoadHalf };
        var ids = new Dictionary<(float, float), int>();
        int Node(float x, float z)
        {
            if (!ids.TryGetValue((x, z), out int id))
            {
                id = g.AddNode(new Vector3(x, 0f, z));
                ids[(x, z)] = id;
            }

            return id;
        }

        var xs = d.XLines;
        var zs = d.ZLines;
        int lineCount = Math.Max(xs.Length, zs.Length);
        for (int l = 0; l < lineCount; l++)
        {
            for (int s = 0; s < lineCount - 1; s++)
            {
                bool ns = l < xs.Length && s < zs.Length - 1 && d.Open(true, l, s);
                bool ew = l < zs.Length && s < xs.Length - 1 && d.Open(false, l, s);
                int nsSteps = ns ? Steps(zs[s + 1] - zs[s]) : 0;
                int ewSteps = ew ? Steps(xs[s + 1] - xs[s]) : 0;
                for (int k = 0; k < Math.Max(nsSteps, ewSteps); k++)
                {
                    if (k < nsSteps)
                    {
                        float a = zs[s], b = zs[s + 1];
                        float p = a + ((b - a) * k / nsSteps), q = a + ((b - a) * (k + 1) / nsSteps);
                        g.AddEdge(Node(xs[l], p), Node(xs[l], q));
                    }

                    if (k < ewSteps)
                    {
                        float a = xs[s], b = xs[s + 1];
                        float p = a + ((b - a) * k / ewSteps), q = a + ((b - a) * (k + 1) / ewSteps);
                        g.AddEdge(Node(p, zs[l]), Node(q, zs[l]));
                    }
                }
            }
        }

        if (d.Airport)
        {
            int last = Node(xs[^1], 0f);
            for (float x = xs[^1] + NodeSpacing; x <= d.AirportRoadEnd + 0.01f; x += NodeSpacing)
            {
                int next = Node(x, 0f);
                g.AddEdge(last, next);
                last = next;
            }
        }

        return g;
    }

    /// <summary>
    /// How many edges of the graph a stretch of road between two junctions has: none shorter than the node
    /// spacing, so the kerb between two nodes has room for a parked car clear of a taxi turning round at either.
    /// </summary>
    public static int Steps(float length) => Math.Max(1, (int)MathF.Floor((length / NodeSpacing) + 0.001f));

    /// <summary>Where the road east to the airport ends, at the terminal.</summary>
    public const float AirportRoadEnd = 225f;
}
