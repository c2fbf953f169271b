using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>What fills the plot inside a block of the grid.</summary>
public enum Block
{
    /// <summary>Buildings of the district's own height and plot size.</summary>
    Buildings,

    /// <summary>Lawn, a path, trees and a fountain.</summary>
    Park,

    /// <summary>Two-storey houses on small plots, with trees between them.</summary>
    Houses,

    /// <summary>Tall towers on wide plots.</summary>
    Towers,

    /// <summary>Low, wide sheds.</summary>
    Warehouses,

    /// <summary>A paved square left for a landmark.</summary>
    Plaza,
}

/// <summary>Something built once in a district that a player steers by.</summary>
public enum Landmark
{
    /// <summary>A skyscraper with a spire.</summary>
    Spire,

    /// <summary>A church with its bell tower.</summary>
    Church,

    /// <summary>A striped lighthouse with a lit lamp room.</summary>
    Lighthouse,

    /// <summary>Dock cranes and stacked containers.</summary>
    Cranes,

    /// <summary>A stadium bowl with floodlight masts.</summary>
    Stadium,

    /// <summary>Factory chimneys.</summary>
    Chimneys,

    /// <summary>A television tower with a lit pod.</summary>
    TvTower,

    /// <summary>A clock tower over a market hall.</summary>
    ClockTower,
}

/// <summary>
/// One place of the city a level is played in: its street grid (lines of the north–south and east–west
/// roads, stretches closed to traffic), what stands in its blocks, its landmarks, sky and light, and the
/// mission layouts and traffic laid out on its roads.
/// </summary>
public sealed record District
{
    /// <summary>The district of the level now loaded (that of "LEVEL1" outside a level).</summary>
    public static District Current { get; set; } = Districts.For(1);

    /// <summary>Level number, 1 to 10.</summary>
    public required int Level { get; init; }

    /// <summary>The district's name, as a player would call it.</summary>
    public required string Name { get; init; }

    /// <summary>Played at night: dark sky and fog, lit windows and lamps, the taxi's lights on.</summary>
    public bool Night { get; init; }

    /// <summary>Centre lines of the north–south roads (x), west to east.</summary>
    public required float[] XLines { get; init; }

    /// <summary>Centre lines of the east–west roads (z), south to north.</summary>
    public required float[] ZLines { get; init; }

    /// <summary>Stretches of road closed to traffic and paved over: (north–south?, line index, segment index).</summary>
    public IReadOnlySet<(bool NorthSouth, int Line, int Segment)> Closed { get; init; } = new HashSet<(bool, int, int)>();

    /// <summary>What stands in inner block (i, j), i counted west to east, j south to north.</summary>
    public required Func<int, int, Block> BlockAt { get; init; }

    /// <summary>What stands round the outside of the grid.</summary>
    public Block Outer { get; init; } = Block.Buildings;

    /// <summary>Landmarks and where they stand (x, z).</summary>
    public (float X, float Z, Landmark What)[] Landmarks { get; init; } = [];

    /// <summary>Lowest number of floors of a building and how many more it may have.</summary>
    public int MinFloors { get; init; } = 3;

    /// <summary>How many more floors than <see cref="MinFloors"/> a building may have (exclusive).</summary>
    public int FloorSpread { get; init; } = 10;

    /// <summary>Side of a building plot in metres.</summary>
    public float PlotSize { get; init; } = 26f;

    /// <summary>The road east to the airport, at z = 0, and the airport at its end.</summary>
    public bool Airport { get; init; }

    /// <summary>Where the airport road ends at the terminal.</summary>
    public float AirportRoadEnd { get; init; } = CityPlan.AirportRoadEnd;

    /// <summary>The south side is a quay on open water instead of a row of buildings.</summary>
    public bool Harbour { get; init; }

    /// <summary>Seed of the scenery's random choices.</summary>
    public int Seed { get; init; } = 20260101;

    /// <summary>Sky, fog and light.</summary>
    public required Lighting Light { get; init; }

    /// <summary>Pickup bays [slot 0..2][element 0..4], as in <see cref="LevelLayouts.Pickups"/>.</summary>
    public required Pose[][] Pickups { get; init; }

    /// <summary>Drop bays [slot 0..2][element 0..4].</summary>
    public required Pose[][] Drops { get; init; }

    /// <summary>Taxi start poses by layout number 0..5.</summary>
    public required Pose[] TaxiStarts { get; init; }

    /// <summary>Parking places of the four buses.</summary>
    public required Pose[] BusStands { get; init; }

    /// <summary>Where each bus pulls out to.</summary>
    public required Vector3[][] BusPaths { get; init; }

    /// <summary>The triggers the taxi passes to set the buses off.</summary>
    public required (Vector3 Centre, Vector3 Size)[] BusTriggers { get; init; }

    /// <summary>Kerbside places of the parked cars.</summary>
    public required Pose[] ParkedCars { get; init; }

    /// <summary>Pedestrian walks on the pavements.</summary>
    public required Vector3[][] Walks { get; init; }

    /// <summary>Where the level camera starts the intro, and the point it looks at.</summary>
    public Vector3 IntroStart => new(Centre.X + 40f, 120f, ZLines[0] - 150f);

    /// <summary>The middle of the grid.</summary>
    public Vector3 Centre => new((XLines[0] + XLines[^1]) / 2f, 0f, (ZLines[0] + ZLines[^1]) / 2f);

    /// <summary>Whether a stretch of road carries traffic.</summary>
    public bool Open(bool northSouth, int line, int segment) => !Closed.Contains((northSouth, line, segment));

    /// <summary>Every pose where street furniture must not stand: bays, their passengers, buses and parked cars.</summary>
    public IReadOnlyList<Pose> KeepClear()
    {
        var list = new List<Pose>();
        foreach (var table in Pickups.Concat(Drops))
        {
            foreach (var bay in table)
            {
                list.Add(bay);
                list.Add(new Pose(bay.At(4f, 0f), bay.Yaw));
            }
        }

        list.AddRange(BusStands);
        list.AddRange(ParkedCars);
        return list;
    }
}

/// <summary>The sky, fog and light of a district.</summary>
public sealed record Lighting(Color Ambient, Color SkyTop, Color SkyBottom, Color Fog, float FogStart, float FogEnd, Vector3 SunAngles, float SunIntensity, Color SunColor)
{
    /// <summary>A clear day, as over "LEVEL1".</summary>
    public static Lighting Day { get; } = new(
        new Color(0.55f, 0.57f, 0.62f, 1f), new Color(0.36f, 0.58f, 0.9f, 1f), new Color(0.8f, 0.88f, 0.96f, 1f),
        new Color(0.78f, 0.85f, 0.93f, 1f), 180f, 650f, new Vector3(50f, -35f, 0f), 1.05f, new Color(1f, 0.97f, 0.9f, 1f));

    /// <summary>A late afternoon: warmer, lower sun.</summary>
    public static Lighting Evening { get; } = new(
        new Color(0.55f, 0.5f, 0.5f, 1f), new Color(0.42f, 0.5f, 0.78f, 1f), new Color(0.98f, 0.8f, 0.62f, 1f),
        new Color(0.92f, 0.8f, 0.7f, 1f), 160f, 600f, new Vector3(28f, 60f, 0f), 1f, new Color(1f, 0.86f, 0.68f, 1f));

    /// <summary>A hazy morning: pale and soft.</summary>
    public static Lighting Haze { get; } = new(
        new Color(0.6f, 0.62f, 0.64f, 1f), new Color(0.55f, 0.66f, 0.82f, 1f), new Color(0.86f, 0.88f, 0.9f, 1f),
        new Color(0.84f, 0.86f, 0.88f, 1f), 120f, 520f, new Vector3(40f, 140f, 0f), 0.9f, new Color(1f, 0.98f, 0.94f, 1f));

    /// <summary>
    /// Night: a dark blue sky, close dark fog and a bluish ambient light with no moon, so lamps, windows and
    /// headlights carry the scene. The headlights are the one light the scene shades with, as the sun is by day,
    /// so a night frame costs what a day frame does.
    /// </summary>
    public static Lighting Night { get; } = new(
        new Color(0.42f, 0.45f, 0.58f, 1f), new Color(0.01f, 0.02f, 0.07f, 1f), new Color(0.07f, 0.09f, 0.18f, 1f),
        new Color(0.07f, 0.09f, 0.18f, 1f), 90f, 420f, new Vector3(55f, 120f, 0f), 0f, new Color(0.62f, 0.7f, 1f, 1f));
}
