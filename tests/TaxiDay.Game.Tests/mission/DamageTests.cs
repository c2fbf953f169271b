/*
 * Brings the taxi into contact with a parked car, a pedestrian and a bus, and checks what the
 * contact costs and what the player is shown. A crash takes 30 from the truck's damagecount, which
 * falls from 90 to 0 in three crashes; the damage bar's texture follows it, and the third crash
 * leads to the levelfail scene. The last test covers the turn hints that the bus triggers show.
 */
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class DamageTests
{
    [Fact]
    public void Three_crashes_fail_the_day_with_drive_carefully_and_load_levelfail_four_seconds_later()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        var bar = h.Find("damagebar")!.GetComponent<OverlayImage>()!;
        var target = TrafficBuilder.ParkedCars[0].Position;
        Assert.Equal("d1", bar.Texture!.Name);
        h.Step("first crash", x =>
        {
            // The same parked car is the target in all three steps, so a later ram must be charged
            // anew even though the object has been hit before.
            RamInto(x, target);
            Assert.Equal(60, car.damagecount);
            Assert.Equal("d2", bar.Texture!.Name);
        });
        h.Step("second crash", x =>
        {
            RamInto(x, target);
            Assert.Equal(30, car.damagecount);
            Assert.Equal("d3", bar.Texture!.Name);
        });
        h.Step("third crash fails", x =>
        {
            RamInto(x, target);
            Assert.True(car.damagecount <= 0);
            Assert.True(x.Logged("Drive Carefully"));
            Assert.Equal(new System.Numerics.Vector3(0.33f, 0.4f, 12f), x.Find("driveCpicture")!.Transform.Position);
            Assert.Equal(1, JControlledCar.camview);
        });
        h.Step("levelfail after 4 s", x =>
        {
            // The two waits place the load between 3 and 4.2 seconds after the crash step: the
            // first shows that it isn't early, the second gives up after 1.2 seconds more.
            x.Seconds(3f);
            Assert.Equal("LEVEL1", x.Scene);
            x.Until(() => x.Scene == "levelfail", 1.2f, "levelfail loaded");
            Assert.True(x.Logged("levelFailed"));
        });
    }

    [Fact]
    public void A_pedestrian_hit_costs_thirty_without_sound_or_effect()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        var walker = h.Find("pedestrian3")!;
        h.Step("hit the pedestrian", x =>
        {
            var p = walker.Transform.Position;
            var dir = System.Numerics.Vector3.UnitX;
            // Yaw 90 faces along +X, so a start 4.5 m back on that axis sends the nose into the
            // walker.
            Drive(x, new Pose((p - (dir * 4.5f)) with { Y = 0f }, 90f), 7f, 30);
            // Standing 12 m clear for a few frames gives a second charge the chance to show: the
            // count would then read 30, not 60.
            Place(x, new Pose((p - (dir * 12f)) with { Y = 0f }, 90f));
            x.Frames(5);
        });
        Assert.Equal(60, car.damagecount);
        Assert.Null(h.Find("BackFire"));
        Assert.Null(h.FindAny("One shot audio"));
    }

    [Fact]
    public void A_bus_pushing_on_into_the_standing_taxi_is_one_crash()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        h.Step("the taxi stands in bus 1's way as it pulls out", x =>
        {
            var path = TrafficBuilder.BusPaths[0];
            var stand = path[0] + ((path[1] - path[0]) * 0.6f);
            Place(x, new Pose(stand with { Y = 0f }, 0f));
            x.Frames(2);
            // Setting the flag by hand starts the bus without the taxi driving through its
            // trigger, so the taxi can stand still throughout.
            TaxiDay.Game.world.wpobstacle.bus1trigger = true;
            int before = car.damagecount;
            x.Seconds(4f);
            // The bus keeps pushing during the 4 seconds. A charge for each frame of contact would
            // take the count well below before − 30.
            Assert.Equal(before - 30, car.damagecount);
        });
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_take_left_hint_shows_only_on_day_one_and_take_right_always(int day, bool left)
    {
        using var h = StartDay(day);
        SkipIntro(h);
        h.Step("pass bus 1 and bus 2 triggers", x =>
        {
            // This run starts 3 m on the +Z side of its trigger and heads toward −Z; the next
            // starts 4 m on the −Z side of the other and heads toward +Z.
            Drive(x, CityPlan.NorthSouthLane(0f, TrafficBuilder.BusTriggers[0].Centre.Z + 3f, -1), 8f, 40);
            Assert.Equal(left, globalVar.helpNote!.Enabled);
            Drive(x, CityPlan.NorthSouthLane(0f, TrafficBuilder.BusTriggers[1].Centre.Z - 4f, +1), 8f, 40);
            Assert.True(globalVar.helpNote2!.Enabled);
            x.Seconds(3.2f);
            // On day 2 this note was off all along, so the check holds there too.
            Assert.False(globalVar.helpNote!.Enabled);
            Assert.False(globalVar.helpNote2!.Enabled);
        });
    }
}
