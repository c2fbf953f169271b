/*
 * Loads the level scenes through the harness and checks bay placement, a full day's drive, the
 * countdown's start and the day or night look. Start writes the chosen day into the settings, and
 * the scene name carries the level number. Bay checks go through Layouts, which reads the tables
 * held by the level camera, so they cover layouts other than the one the chosen day uses. The full
 * drive is handed to DayDriveTests.Play.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.Tests.driving;
using TaxiDay.Game.vehicle;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.levels;

/// <summary>The ten level scenes "LEVEL1" to "LEVEL10", each a district of its own; levels 3, 7 and 10 at night.</summary>
public class LevelSceneTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    private static Harness Start(int level, int day) => GameHarness.Start("LEVEL" + level, settings: s =>
    {
        s.SetString("CurbtnDayText", "Ebtn1");
        s.SetInt("CurbtnDayEbtn1", day);
        s.SetInt("Day", day);
    });

    // Every layout's bays, as the level camera holds them: [layout][slot] pickup and drop, and the taxi's start.
    private static (Transform Start, Transform[] Bays)[] Layouts(Harness h)
    {
        var cam = h.Find("Main Camera")!.GetComponent<newsmoothfollow>()!;
        var tables = new[] { cam.pickUpPointsPoint1, cam.pickUpPointsPoint2, cam.pickUpPointsPoint3, cam.dropingPointsPlyer1, cam.dropingPointsPlyer2, cam.dropingPointsPlyer3 };
        // The start poses are indexed one higher than the bay tables: layout 0 pairs
        // playerPoses[1] with entry 0 of each table. Each layout yields six bays, the three
        // pickups first and then the three drops.
        return [.. Enumerable.Range(0, LevelLayouts.Count).Select(l => (cam.playerPoses![l + 1]!, tables.Select(t => t![l]!).ToArray()))];
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_bay_of_every_layout_lies_beside_a_road_that_the_taxi_start_reaches(int level)
    {
        using var h = Start(level, 2);
        h.Frames(2);
        Assert.Equal(level, JControlledCar.currentlevel);
        var graph = RoadGraph.Current!;
        var parked = h.Engine.Objects.Where(o => o.Name.StartsWith("obstaclebus", StringComparison.Ordinal) || o.Name == "parkedcar").Select(o => o.Transform.Position).ToList();
        // The list mixes buses and parked cars, so a position counts as a bus when an object with
        // the bus prefix stands exactly there. Four are required.
        Assert.Equal(4, parked.Count(p => h.Engine.Objects.Any(o => o.Name.StartsWith("obstaclebus", StringComparison.Ordinal) && o.Transform.Position == p)));
        foreach (var (start, bays) in Layouts(h))
        {
            Assert.True(graph.OnRoad(start.Position), $"start {start.Position} is on a road");
            int from = graph.Nearest(start.Position);
            foreach (var bay in bays)
            {
                var at = bay.Position with { Y = 0f };
                // Turns the bay's yaw in degrees into a unit vector on the ground: yaw 0 gives +Z
                // and yaw 90 gives +X.
                var heading = new Vector3(MathF.Sin(bay.EulerAngles.Y * MathF.PI / 180f), 0f, MathF.Cos(bay.EulerAngles.Y * MathF.PI / 180f));
                // Across the kerb side of the driving lane of a road running the bay's way, kerb on the right.
                var (distance, edge) = graph.NearestEdge(at);
                var (a, b) = graph.Edges[edge];
                var along = Vector3.Normalize(graph.Nodes[b] - graph.Nodes[a]);
                Assert.True(MathF.Abs(distance - CityPlan.StopOffset) < 0.05f, $"{bay.Name} at {at} is {distance:0.00} m from the centre line");
                // An edge may be stored from either end, so the sign of the dot product is
                // ignored. The limit of 0.999 allows about 2.5 degrees between bay and road.
                Assert.True(MathF.Abs(Vector3.Dot(along, heading)) > 0.999f, $"{bay.Name} lies along its road");
                // A quarter turn clockwise seen from above: heading +Z gives right as +X.
                var right = new Vector3(heading.Z, 0f, -heading.X);
                // The point on the road's centre line nearest the bay, found by projecting the bay
                // onto the edge's direction. For a road along Z at x = 0, a bay heading +Z must
                // have a positive x to have the kerb on its right.
                var centre = graph.Nodes[a] + (along * Vector3.Dot(at - graph.Nodes[a], along));
                Assert.True(Vector3.Dot(at - centre, right) > 0f, $"{bay.Name}: kerb on the taxi's right");
                Assert.NotNull(graph.Route(from, graph.Nearest(at)));
                // Both positions are put at height 0 first, so the 9 m is measured along the
                // ground and a vehicle's own height cannot add to it.
                Assert.All(parked, p => Assert.True(Vector3.Distance(p with { Y = 0f }, at) > 9f, $"{bay.Name} at {at} is clear of the parked bus or car at {p}"));
            }

            for (int i = 0; i < bays.Length; i++)
            {
                for (int j = i + 1; j < bays.Length; j++)
                {
                    float d = Vector3.Distance(bays[i].Position, bays[j].Position);
                    Assert.True(d > CityPlan.BaySize.Y + 1f, $"{bays[i].Name} and {bays[j].Name} are {d:0.0} m apart");
                }
            }
        }
    }

    // One day in each level, layouts 1 to 5 in turn, driven with the keys from the start to the day complete screen.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 5, 3)]
    [InlineData(6, 1, 1)]
    [InlineData(7, 2, 2)]
    [InlineData(8, 3, 3)]
    [InlineData(9, 4, 3)]
    [InlineData(10, 5, 3)]
    public void A_day_of_each_level_is_driven_to_the_day_complete_screen(int level, int day, int passengers) =>
        DayDriveTests.Play(day, passengers, scene: "LEVEL" + level);

    // Only the career's level keeps the countdown's half minute: the others start on the day's whole minutes.
    [Theory]
    [InlineData(1, 2, "02:30")]
    [InlineData(2, 2, "02:00")]
    [InlineData(10, 3, "05:00")]
    public void The_countdown_of_a_level_after_the_first_starts_on_the_days_whole_minutes(int level, int day, string shown)
    {
        using var h = Start(level, day);
        h.Frames(3);
        // Read three frames in, when the text must still show the full starting time.
        Assert.Equal(shown, h.Find("_timer")!.GetComponent<OverlayText>()!.Text);
    }

    /// <summary>
    /// The flag is the expected value in each assertion, so daytime levels prove that the night
    /// look is absent, and night levels that it is present.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    public void Night_levels_show_the_taxi_lights_night_buttons_lit_markers_and_windows(int level, bool night)
    {
        using var h = Start(level, 2);
        h.Frames(3);
        // By day this object is expected to be inactive, so it is fetched with FindAny, which the
        // test relies on to return inactive objects too.
        var lights = h.FindAny("buslights")!;
        Assert.Equal(night, lights.ActiveInHierarchy);
        // An active parent is not enough: at night at least one enabled spot light must be under
        // it, and by day none.
        Assert.Equal(night, lights.GetComponentsInChildren<Light>().Any(l => l.IsActiveAndEnabled && l.Type == LightType.Spot));
        var pause = h.Find("pause")!.GetComponent<OverlayImage>()!;
        Assert.Equal(night ? "pausenight" : "pause1", pause.Texture!.Name);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        Assert.Equal(night ? "rotatenight" : "rotate", car.crotate!.Name);
        Assert.Equal(night ? "rotate1night" : "rotate1", car.acrotate!.Name);
        foreach (var marker in new[] { "passenger1_parking", "passenger1_drop", "passenger2_parking" })
        {
            Assert.Equal(night ? "Self-Illumin/Diffuse" : "Transparent/Diffuse", h.FindAny(marker)!.GetComponent<MeshRenderer>()!.Material!.Shader.Name);
        }

        var facades = h.Engine.Objects.Where(o => o.Name.StartsWith("buildings", StringComparison.Ordinal)).Select(o => o.GetComponent<MeshRenderer>()!.SharedMaterial!).ToList();
        Assert.NotEmpty(facades);
        Assert.All(facades, m => Assert.Equal(night ? "Self-Illumin/Diffuse" : "Diffuse", m.Shader.Name));
        // The shader and the texture are checked separately, since a self-lit material with a
        // daytime facade would pass the shader check alone.
        Assert.All(facades, m => Assert.Equal(night, m.MainTexture!.Name.StartsWith("facadenight", StringComparison.Ordinal)));
        // The sum of the three colour channels stands for the sky's brightness. Night needs less
        // than 0.3 in total, an average below 0.1 a channel, and day needs 0.3 or more.
        float skyLight = RenderSettings.SkyboxTop.R + RenderSettings.SkyboxTop.G + RenderSettings.SkyboxTop.B;
        Assert.Equal(night, skyLight < 0.3f);
        // Fog is required by day and by night alike.
        Assert.True(RenderSettings.Fog);
    }
}
