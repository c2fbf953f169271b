/*
 * Compares the minimap with the guide's target and route, the level's road graph and the GUI draw
 * list, so the marks are checked as they were last drawn. The tests move the taxi with Place and
 * then run a few frames before reading anything, because the route and the marks come out of those
 * frames. AssertRouteToTarget holds the checks shared by pickups and drops. The map's on/off
 * choice is kept in the preference optMinimap, which a second level start has to honour.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

/// <summary>The minimap in a real day: the route it draws, its marks, its switch and its night look.</summary>
public class MinimapTests
{
    private static Minimap Map(Harness h) => h.Find("HUD")!.GetComponent<Minimap>()!;

    /// <summary>
    /// Drops the height, so that distances are compared on the ground plane on which the route is
    /// laid.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    // The middle of the GUI picture of a name drawn last pass, in screen pixels with the origin bottom left.
    private static Vector2 Drawn(string texture)
    {
        // Last takes the newest command and throws when there is none, so a mark that was not
        // drawn fails the test too.
        var c = Gui.DrawList.Last(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name == texture);
        var mid = Vector2.Transform(c.Rect.Center, c.Matrix);
        // The rectangle's centre has been through the command's matrix; only the y axis is still
        // to be turned over. On a 720 pixel screen a GUI y of 100 becomes 620.
        return new Vector2(mid.X, Screen.Height - mid.Y);
    }

    /// <summary>
    /// Needs a level in play and a few frames run since the taxi last moved. It ties the guide's
    /// target, both ends of the route and the two drawn marks to the same two places on the ground.
    /// </summary>
    private static void AssertRouteToTarget(Harness h, string bayName)
    {
        var map = Map(h);
        var guide = Guide(h);
        Assert.True(map.Shown, "the map shows while driving");
        Assert.Equal(bayName, guide.Target!.GameObject.Name);
        var line = guide.Route.Line.ToArray();
        var bay = Flat(guide.Target.Position);
        Assert.True(Vector3.Distance(line[^1], bay) < 0.01f, $"the route ends at {bayName}, not at {line[^1]}");
        Assert.True(Vector3.Distance(line[0], Flat(guide.TaxiCentre)) < 0.01f, "the route starts at the taxi");
        // Between its ends it keeps to the roads.
        var roads = RoadGraph.Current!;
        // The first point is the taxi itself and the last two lead into the bay, so these may lie
        // off the road. Of six points, 1 to 3 are checked; a route of three or fewer has none to
        // check.
        for (int i = 1; i < line.Length - 2; i++)
        {
            Assert.True(roads.OnRoad(line[i]), $"route point {i} {line[i]} lies on a road");
        }

        // The bay's mark is drawn where the route ends, and the taxi's where it starts.
        Assert.True(Vector2.Distance(Drawn("minimapdot"), map.ToScreen(bay)) < 1f, "the bay mark sits at the route's end");
        Assert.True(Vector2.Distance(Drawn("minimaptaxi"), map.ToScreen(line[0])) < 1f, "the taxi mark sits at the route's start");
        Assert.True(map.MapRect.Contains(map.ToScreen(bay)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void The_taxi_mark_points_the_way_the_taxi_moves_on_the_map(float yaw)
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("placed facing " + yaw, x =>
        {
            var at = Flat(x.Find("truck")!.Transform.Position);
            Place(x, new Pose(at, yaw));
            x.Frames(3);
            var map = Map(x);
            var nose = Guide(x).TaxiNose;
            // Where the map moves the taxi's mark as it drives on, in GUI pixels (y down).
            var up = map.ToScreen(at + (nose * 40f)) - map.ToScreen(at);
            // ToScreen counts y upwards and the draw matrix counts it downwards, hence the minus:
            // a move straight up the screen becomes (0, -1).
            var ahead = Vector2.Normalize(new Vector2(up.X, -up.Y));
            var mark = Gui.DrawList.Last(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name == "minimaptaxi");
            // The taxi picture points along its own x axis. TransformNormal leaves out the
            // matrix's translation, so what remains is the direction in which the picture is
            // turned.
            var drawn = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, mark.Matrix));
            // A dot product above 0.99 allows about 8 degrees between the two directions.
            Assert.True(Vector2.Dot(ahead, drawn) > 0.99f, $"facing {yaw}: the mark points {drawn}, the taxi moves {ahead} on the map");
        });
    }

    [Fact]
    public void The_minimap_route_ends_at_the_active_bay_through_a_pickup_and_its_drop()
    {
        using var h = StartDay(2);
        SkipIntro(h);
        h.Step("from across the city the route runs along the roads to the nearer pickup", x =>
        {
            var roads = RoadGraph.Current!;
            // The road node furthest from every open pickup: the route has corners to turn.
            var bays = new[] { x.Find("passenger1_parking")!, x.Find("passenger2_parking")! };
            // Each node counts with its distance to the closer bay, so one 300 m from the first
            // and 50 m from the second counts as 50. The largest such value is furthest from both.
            var far = roads.Nodes.MaxBy(n => bays.Min(b => Vector3.Distance(n, Flat(b.Transform.Position))));
            Place(x, new Pose(far, 0f));
            x.Frames(3);
            string nearer = bays.MinBy(b => Vector3.Distance(far, Flat(b.Transform.Position)))!.Name;
            AssertRouteToTarget(x, nearer);
            Assert.True(Guide(x).Route.Line.Length > 4, "a route with turns, not a straight line");
            // The 20 m margin keeps a nearly straight route from passing as one that follows the
            // streets.
            Assert.True(Guide(x).RouteMetres > Vector3.Distance(far, Flat(Guide(x).Target!.Position)) + 20f, "longer than the straight line: it follows the streets");
        });
        h.Step("aboard, the route and mark move on to that passenger's drop", x =>
        {
            string pickup = Guide(x).Target!.GameObject.Name;
            Board(x, pickup);
            Place(x, new Pose(Flat(x.Find("truck")!.Transform.Position), 0f));
            x.Frames(3);
            // Either passenger may have been the nearer one, so the drop's name is derived from
            // the pickup's: passenger2_parking gives passenger2_drop.
            string drop = pickup.Replace("_parking", "_drop", StringComparison.Ordinal);
            AssertRouteToTarget(x, drop);
            var mark = Gui.DrawList.Last(c => c.Texture?.Name == "minimapdot");
            // Pickups and drops share the picture minimapdot, so only the colour tells which of
            // them was drawn.
            Assert.Equal(Minimap.DropColour, mark.Color);
        });
    }

    [Fact]
    public void M_hides_and_shows_the_map_and_the_choice_is_kept()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("M hides the map and stores it", x =>
        {
            x.Frame();
            Assert.True(Map(x).Shown);
            x.QuickKey(Key.M).Frame();
            Assert.False(Map(x).Shown);
            // The default is the opposite of the expected value, so a choice that was never stored
            // fails the check. The later check for 1 uses the default 0 for the same reason.
            Assert.Equal(0, Prefs.GetInt("optMinimap", 1));
            Assert.DoesNotContain(Gui.DrawList, c => c.Texture?.Name?.StartsWith("minimap", StringComparison.Ordinal) == true);
        });
        h.Step("paused, the map stays over the overlay to plan the way by, and goes under the options screen", x =>
        {
            x.QuickKey(Key.M).Frame();
            Assert.True(Map(x).Shown);
            Assert.Equal(1, Prefs.GetInt("optMinimap", 0));
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(Map(x).Shown);
            x.TapImage("options").Frames(2);
            Assert.True(TaxiDay.Game.menus.options.OptionsScreen.Busy);
            // The stored choice is still on here, so it is the open options screen that hides the
            // map.
            Assert.False(Map(x).Shown);
        });

        // The callback seeds the stored preferences for this start, so the map has to come up
        // hidden without a key press.
        using var off = GameHarness.Start("LEVEL1", 1280, 720, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
            s.SetInt("optMinimap", 0);
        });
        SkipIntro(off);
        off.Step("a day started with the map switched off keeps it off", x =>
        {
            x.Frames(3);
            Assert.False(Map(x).Shown);
        });
    }

    [Fact]
    public void Night_levels_draw_the_map_dark()
    {
        // Starts a scene of its own for each call and disposes of it on return, so the levels
        // compared do not overlap.
        static float Brightness(string scene)
        {
            using var h = GameHarness.Start(scene);
            h.Frames(2);
            var map = Map(h);
            var tex = map.Roads;
            Assert.NotNull(tex);
            Assert.Equal(scene is "LEVEL3" or "LEVEL7" or "LEVEL10", map.Night);
            // The brightest tenth of the pixels: the roads.
            var lum = new List<float>();
            for (int i = 0; i < tex!.Pixels.Length; i += 4)
            {
                lum.Add((tex.Pixels[i] + tex.Pixels[i + 1] + tex.Pixels[i + 2]) / 3f);
            }

            lum.Sort();
            // The list is sorted from dark to bright, so with 1000 pixels this is entry 900, the
            // lower edge of the brightest tenth. One stray bright pixel cannot sway it, as it
            // could a maximum.
            return lum[(int)(lum.Count * 0.9f)];
        }

        float day = Brightness("LEVEL1");
        foreach (var night in (string[])["LEVEL3", "LEVEL7", "LEVEL10"])
        {
            Assert.True(Brightness(night) < day * 0.5f, $"{night}'s roads are drawn dark");
        }
    }
}
