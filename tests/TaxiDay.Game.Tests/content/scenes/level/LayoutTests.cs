/*
 * Checks where a day's bays lie on the road network, and that routes through that network are
 * sound. The first test reads the active bays and the taxi's start from a running day and asks the
 * current road graph whether they are on roads and connected. The second builds a graph straight
 * from the city plan, with no scene running, and walks one route across it.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.world;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.level;

public class LayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_bay_and_the_start_lie_on_connected_roads_and_no_bays_overlap(int day)
    {
        using var h = StartDay(day);
        var graph = RoadGraph.Current!;
        var start = h.Find("truck")!.Transform.Position;
        Assert.True(graph.OnRoad(start), $"start {start} is on a road");
        var bays = new List<(string Name, Vector3 Centre, float Yaw)>();
        for (int s = 1; s <= 3; s++)
        {
            // Three passengers with a pickup and a drop each give six bays, so the pair loop below
            // makes 15 comparisons.
            foreach (var name in new[] { $"passenger{s}_parking", $"passenger{s}_drop" })
            {
                var t = h.Find(name)!.Transform;
                bays.Add((name, t.Position, t.EulerAngles.Y));
            }
        }

        int from = graph.Nearest(start);
        foreach (var (name, centre, _) in bays)
        {
            Assert.True(graph.OnRoad(centre), $"{name} at {centre} opens onto a road");
            Assert.NotNull(graph.Route(from, graph.Nearest(centre)));
        }

        for (int i = 0; i < bays.Count; i++)
        {
            for (int j = i + 1; j < bays.Count; j++)
            {
                // Height is dropped, so two bays cannot pass as separate just by differing in Y.
                float d = Vector2.Distance(new(bays[i].Centre.X, bays[i].Centre.Z), new(bays[j].Centre.X, bays[j].Centre.Z));
                Assert.True(d > CityPlan.BaySize.Y + 1f, $"{bays[i].Name} and {bays[j].Name} are {d:0.0} m apart");
            }

            foreach (var bus in TrafficBuilder.BusStands.Concat(TrafficBuilder.ParkedCars))
            {
                Assert.True(Vector3.Distance(bus.Position, bays[i].Centre) > 9f, $"{bays[i].Name} is clear of parked traffic");
            }
        }
    }

    [Fact]
    public void Route_follows_edges_from_one_node_to_another()
    {
        var g = CityPlan.BuildGraph();
        var route = g.Route(new Vector3(-150f, 0f, -150f), new Vector3(150f, 0f, 150f))!;
        Assert.Equal(new Vector3(-150f, 0f, -150f), route[0]);
        Assert.Equal(new Vector3(150f, 0f, 150f), route[^1]);
        float length = 0f;
        for (int i = 1; i < route.Count; i++)
        {
            float step = Vector3.Distance(route[i - 1], route[i]);
            Assert.True(step <= CityPlan.NodeSpacing + 0.01f, "consecutive nodes are neighbours");
            length += step;
        }

        // The two corners are 300 m apart along X and 300 m along Z. A route on a square grid
        // without detours is therefore 600 m long, so a longer one fails even if each of its steps
        // is valid.
        Assert.Equal(600f, length, 1f);
    }
}
