using System.Numerics;
using TaxiDay.Game.race;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.race;

public class JCarTests
{
    [Fact]
    public void From_the_grid_the_keys_pull_away_through_the_gears_and_the_brake_stops_it()
    {
        using var h = GameHarness.Start("world1");
        h.Frames(2);
        h.Tap(640, 360);
        h.Until(() => h.Component<TrialIntro>()!.racing, 6f, "the chase camera takes over");
        var car = h.Find("player")!.GetComponent<JCar>()!;
        var start = car.Transform.Position;
        h.Seconds(2f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.2f, "off the pedals the car stands still");

        h.HoldKey(Key.UpArrow, 6f);
        Assert.True(car.speedKmh > 90f, "6 s of throttle reached " + car.speedKmh + " km/h at " + car.Transform.Position + " gear " + car.gear);
        Assert.True(car.gear >= 2 && car.shifts >= 1, "the box changed up by itself");

        // Down brakes to a stop within 3 s (held on past the stop it would reverse).
        h.KeyDown(Key.DownArrow);
        h.Until(() => car.speedKmh < 3f, 3f, "the brakes stop the car");
        h.KeyUp(Key.DownArrow);
        Assert.True(car.Transform.Position.X > start.X + 60f);
    }

    [Fact]
    public void The_demo_driver_laps_inside_the_par_and_the_ghost_runs_beside_it()
    {
        using var h = GameHarness.Start("world1demo");
        var finish = h.Component<JFinish>()!;
        var car = h.Find("player")!;
        // Lap 1 starts from the grid; the ghost of the flying lap 2 is the one that keeps pace in lap 3.
        h.Until(() => finish.laps >= 2, 150f, "two laps");
        Assert.True(finish.lastLap is > 20f and < 60f, "lap of " + finish.lastLap + " s");
        Assert.NotNull(h.Find("ghost"));
        // Once the car has moved across (a lane a lap), the ghost runs level with it, not inside it.
        h.Seconds(1.5f);
        for (int i = 0; i < 8; i++)
        {
            h.Seconds(0.25f);
            // The newest ghost: lap 1's may still be finishing its slower lap behind.
            var ghost = h.Component<JSpawnGhosts>()!.lastGhost!;
            // On the south straight z is across the course: the ghost keeps lap 2's lane, the car is a lane
            // over. How far ahead or behind it runs is the two laps' pace, which the decks' bumps vary.
            var d = ghost.Transform.Position - car.Transform.Position;
            Assert.InRange(MathF.Abs(d.Z), 2.2f, 9f);
        }
    }
}
