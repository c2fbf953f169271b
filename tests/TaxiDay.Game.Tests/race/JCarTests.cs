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

        // Off the pedals it coasts a little, but clearly slows.
        float before = car.speedKmh;
        h.Seconds(2f);
        Assert.InRange(car.speedKmh, 20f, before - 15f);

        // Down brakes to a stop within 3 s (held on past the stop it would reverse).
        h.KeyDown(Key.DownArrow);
        h.Until(() => car.speedKmh < 3f, 3f, "the brakes stop the car");
        h.KeyUp(Key.DownArrow);
        Assert.True(car.Transform.Position.X > start.X + 60f);
    }

    [Fact]
    public void The_demo_driver_laps_inside_the_par_stores_nothing_and_the_first_ghost_runs_beside_it()
    {
        using var h = GameHarness.Start("world1demo");
        var finish = h.Component<JFinish>()!;
        var car = h.Find("player")!;
        // The demo starts rolling, so lap 1 is a flying lap and its ghost keeps pace in lap 2.
        h.Until(() => finish.laps >= 1, 90f, "a lap");
        Assert.True(finish.lastLap is > 20f and < 60f, "lap of " + finish.lastLap + " s");
        Assert.False(Prefs.HasKey(JFinish.BestLapKey), "the demo's lap is not kept as the player's best");
        Assert.NotNull(h.Find("ghost"));
        // Once the car has moved across (a lane a lap), the ghost runs level with it, not inside it nor
        // out of sight behind the chase camera.
        h.Seconds(1.5f);
        for (int i = 0; i < 8; i++)
        {
            h.Seconds(0.25f);
            var ghost = h.Component<JSpawnGhosts>()!.lastGhost!;
            // On the south straight z is across the course and x along it: a lane over, and level.
            var d = ghost.Transform.Position - car.Transform.Position;
            Assert.InRange(MathF.Abs(d.Z), 2.2f, 6f);
            Assert.InRange(d.X, -12f, 12f);
        }
    }
}
