using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.world;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.world;

public class TrafficTests
{
    [Fact]
    public void Buses_wait_for_their_trigger_and_aircraft_vanish_heading_for_way_point_three()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        var bus1 = h.Find("obstaclebus1")!;
        var bus3 = h.Find("obstaclebus3")!;
        var parked = bus1.Transform.Position;
        var plane = h.Find("Airflight")!;
        var mover = plane.GetComponent<wpobstacle>()!;
        h.Step("buses stand before their triggers", x =>
        {
            x.Seconds(3f);
            Assert.Equal(parked, bus1.Transform.Position);
            Assert.Equal(TrafficBuilder.BusStands[2].Position, bus3.Transform.Position);
        });
        h.Step("bus 1 pulls out once the taxi passes its trigger", x =>
        {
            Drive(x, CityPlan.NorthSouthLane(0f, -132f, +1), 8f, 40);
            Assert.True(wpobstacle.bus1trigger);
            x.Seconds(1f);
            Assert.NotEqual(parked, bus1.Transform.Position);
            Assert.Equal(TrafficBuilder.BusStands[2].Position, bus3.Transform.Position);
        });
        h.Step("the airliner is gone when it heads for way point 3", x =>
        {
            x.Until(() => mover.targetwaypoint == 3 || !plane.ActiveSelf, 60f, "airliner reaches way point 2");
            Assert.False(plane.ActiveSelf);
        });
    }
}
