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

    /// <summary>Outer edge of the pavement, where the building plots begin.</summary>
    public const float PavementOuter = 11f;

    /// <summary>Height of kerbs and pavements.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>Length and width of a parking bay.</summary>
    public static readonly Vector2 BaySize = new(3f, 7f);

    /// <summary>Spacing of the road graph's nodes along a road.</summary>
    public const float NodeSpacing = 25f;

    /// <summary>A bay on a north–south road at x; side +1 east (heading north), −1 west (heading south).</summary>
    public static Pose NorthSouthBay(float x, float along, int side) =>
        side > 0 ? new Pose(new Vector3(x + BayOffset, 0f, along), 0f) : new Pose(new Vector3(x - BayOffset, 0f, along), 180f);

    /// <summary>A bay on an east–west road at z; side −1 south (heading east), +1 north (heading west).</summary>
    public static Pose EastWestBay(float z, float along, int side) =>
        side < 0 ? new Pose(new Vector3(along, 0f, z - BayOffset), 90f) : new Pose(new Vector3(along, 0f, z + BayOffset), 270f);

    /// <summary>The driving lane of a north–south road, heading north (+1) or south (−1).</summary>
    public static Pose NorthSouthLane(float x, float along, int dir) =>
        dir > 0 ? new Pose(new Vector3(x + LaneOffset, 0f, along), 0f) : new Pose(new Vector3(x - LaneOffset, 0f, along), 180f);

    /// <summary>The driving lane of an east–west road, heading east (+1) or west (−1).</summary>
    public static Pose EastWestLane(float z, float along, int dir) =>
        dir > 0 ? new Pose(new Vector3(along, 0f, z - LaneOffset), 90f) : new Pose(new Vector3(along, 0f, z + LaneOffset), 270f);

    /// <summary>The road graph of the grid: every intersection, points every 25 m between them, and the airport road.</summary>
    public static RoadGraph BuildGraph()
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

        foreach (float fixedLine in Lines)
        {
            for (int s = 0; s < Lines.Length - 1; s++)
            {
                float a = Lines[s], b = Lines[s + 1];
                int steps = (int)MathF.Round((b - a) / NodeSpacing);
                for (int k = 0; k < steps; k++)
                {
                    float p = a + ((b - a) * k / steps), q = a + ((b - a) * (k + 1) / steps);
                    g.AddEdge(Node(fixedLine, p), Node(fixedLine, q));
                    g.AddEdge(Node(p, fixedLine), Node(q, fixedLine));
                }
            }
        }

        int last = Node(Lines[^1], 0f);
        for (float x = Lines[^1] + NodeSpacing; x <= AirportRoadEnd + 0.01f; x += NodeSpacing)
        {
            int next = Node(x, 0f);
            g.AddEdge(last, next);
            last = next;
        }

        return g;
    }

    /// <summary>Where the road east to the airport ends, at the terminal.</summary>
    public const float AirportRoadEnd = 225f;
}
