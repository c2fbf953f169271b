/*
 * Plays day 3 of the game through the LevelDriver helpers and checks how the buses and the
 * airliner move. Each test starts the day, skips the intro, finds objects by name and then watches
 * their wpobstacle component while the harness steps time. The first class lets the taxi set off a
 * bus by driving, the second sets the trigger flag itself and rams the bus to see where it comes
 * to rest. The trigger flags are static members of wpobstacle, so they belong to no single bus
 * object.
 */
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
            // The start pose is 3 units up Z from the centre of the first trigger. Bus 3 is
            // checked again afterwards, so one trigger must not release another bus.
            Drive(x, CityPlan.NorthSouthLane(0f, TrafficBuilder.BusTriggers[0].Centre.Z + 3f, -1), 8f, 40);
            Assert.True(wpobstacle.bus1trigger);
            x.Seconds(1f);
            Assert.NotEqual(parked, bus1.Transform.Position);
            Assert.Equal(TrafficBuilder.BusStands[2].Position, bus3.Transform.Position);
        });
        h.Step("the airliner is gone when it heads for way point 3", x =>
        {
            // Waiting for the target alone could run into the 60 s limit, as the airliner may be
            // switched off before a target of 3 is seen. The assert then rejects an airliner that
            // has the target but is still active.
            x.Until(() => mover.targetwaypoint == 3 || !plane.ActiveSelf, 60f, "airliner reaches way point 2");
            Assert.False(plane.ActiveSelf);
        });
    }
}

public class BumpedBusTests
{
    /// <summary>
    /// The same line values serve as road centres on both axes. A point near a line on one axis
    /// only is on a plain road; near on both, it is in a junction.
    /// </summary>
    private static bool InJunction(Vector3 p, float margin) =>
        CityPlan.Lines.Any(x => MathF.Abs(p.X - x) < CityPlan.RoadHalf + margin) && CityPlan.Lines.Any(z => MathF.Abs(p.Z - z) < CityPlan.RoadHalf + margin);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bumped_bus_goes_on_along_its_path_and_parks_clear_of_the_junctions_lanes_and_bays(int n)
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Seconds(1f);
        var bus = h.Find("obstaclebus" + n)!;
        var mover = bus.GetComponent<wpobstacle>()!;
        var car = h.Find("truck")!.GetComponent<TaxiDay.Game.mission.JControlledCar>()!;
        var path = TrafficBuilder.BusPaths[n - 1];
        h.Step("the bus pulls out and the taxi runs into its side", x =>
        {
            switch (n)
            {
                case 1: wpobstacle.bus1trigger = true; break;
                case 2: wpobstacle.bus2trigger = true; break;
                case 3: wpobstacle.bus3trigger = true; break;
                default: wpobstacle.bus4trigger = true; break;
            }

            // The bus needs time to leave its stand, because the ramming pose below is worked out
            // from where it is now.
            x.Seconds(1.5f);
            int before = car.damagecount;
            var side = bus.Transform.Right;
            var at = bus.Transform.Position + (side * 6f);
            // Atan2(x, z) gives 0 for +Z and 90 for +X, so a bus side of (1, 0, 0) yields -90 and
            // the taxi faces back at the bus.
            float yaw = MathF.Atan2(-side.X, -side.Z) * 180f / MathF.PI;
            Drive(x, new Pose(at with { Y = 0f }, yaw), 6f, 40);
            // The damage count falls on a hit. Without this check the test could pass with a bus
            // that was never bumped.
            Assert.True(car.damagecount < before, "the taxi hit the bus");
            // Backed off again, as a player would, so the bus does not run into it again and again.
            Place(x, new Pose(at with { Y = 0f }, yaw));
        });
        h.Step("the bus reaches the end of its path", x =>
            x.Until(() => !mover.Enabled, 30f, $"bus {n} ends its path (at {bus.Transform.Position}, heading for {mover.targetwaypoint})"));
        var end = bus.Transform.Position;
        Assert.True(Vector3.Distance(end, path[^1]) < 1.5f, $"bus {n} stands at its last way point, not at {end}");

        // Its footprint (2.5 m by 10.5 m) stays out of every junction, out of the driving lanes and out of every bay.
        var along = bus.Transform.Forward with { Y = 0f };
        // Fifteen points along the centre line, half the 10.5 m length to each side of the middle.
        for (float s = -5.25f; s <= 5.25f; s += 0.75f)
        {
            Assert.False(InJunction(end + (along * s), 0f), $"bus {n} parks with a part in a junction ({end + (along * s)})");
        }

        // The offset is taken across the heading: a bus facing along X compares its Z with the
        // lines, otherwise its X. The smallest offset belongs to the road it stands on.
        float lateral = CityPlan.Lines.Select(l => MathF.Abs(MathF.Abs(along.X) > 0.5f ? end.Z - l : end.X - l)).Min();
        Assert.InRange(lateral, CityPlan.BayOffset - 0.5f, CityPlan.RoadHalf);
        foreach (var bay in LevelLayouts.Pickups.Concat(LevelLayouts.Drops).SelectMany(t => t))
        {
            // A bay counts as blocked when the centres are nearer than half the bus plus half the
            // bay, and the bay also lies less than 2 units to the side of the bus.
            bool sameLane = Vector3.Distance(bay.Position with { Y = 0f }, end with { Y = 0f }) < 5.25f + (CityPlan.BaySize.Y / 2f);
            Assert.False(sameLane && MathF.Abs(Vector3.Dot(bay.Position - end, along)) < 5.25f + (CityPlan.BaySize.Y / 2f) && MathF.Abs(Vector3.Dot(bay.Position - end, bus.Transform.Right)) < 2f,
                $"bus {n} parks in the bay at {bay.Position}");
        }
    }
}
