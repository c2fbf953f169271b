/*
 * Puts a walker in front of a taxi driven by the pilot and checks that the driver slows down for
 * them and keeps its distance. PilotRun.Attach feeds the pilot's input to the harness, so each
 * h.Frame in the loop moves both taxi and walker.
 */
using System.Numerics;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.autopilot;

public class DriverTests
{
    [Fact]
    public void The_driver_brakes_behind_someone_walking_ahead_in_its_lane()
    {
        using var h = TaxiDay.Game.Tests.level.LevelDriver.StartDay(1);
        var pilot = new DayPilot();
        PilotRun.Attach(h, pilot);
        var taxi = h.Find("truck")!.Transform;
        h.Until(() => pilot.Driver is { SpeedKmh: > 25f }, 20f, "the taxi under way");

        // Someone steps into the lane 18 m ahead and walks on along it at 1.5 m/s.
        var driver = pilot.Driver!;
        var ahead = driver.Nose;
        var lane = (taxi.Position with { Y = 0f }) + (ahead * 18f);
        var goal = new GameObject("walkerGoal");
        // The goal is out of reach: six seconds at 1.5 m/s take the walker 9 m of the 200, so they
        // walk throughout.
        goal.Transform.Position = lane + (ahead * 200f);
        var walker = new GameObject("walker");
        walker.Transform.Position = lane;
        var walk = walker.AddComponent<wpchar>();
        walk.waypoints = [goal, goal, goal];
        walk.speed = 1.5f;

        float nearest = float.MaxValue, slowest = float.MaxValue, seenAt = float.NaN;
        for (int i = 0; i < 6 * 60; i++)
        {
            h.Frame();
            nearest = MathF.Min(nearest, Vector3.Distance(walker.Transform.Position with { Y = 0f }, taxi.Position with { Y = 0f }));
            if (driver.Yielding)
            {
                // NaN stands for not yet yielding, so only the speed at the first sight of the
                // walker is kept; slowest counts only while yielding.
                seenAt = float.IsNaN(seenAt) ? driver.SpeedKmh : seenAt;
                slowest = MathF.Min(slowest, driver.SpeedKmh);
            }
        }

        // It braked behind them until its way turned off into the bay, and never came near.
        Assert.False(float.IsNaN(seenAt), "the driver saw the walker in its lane");
        Assert.True(slowest < seenAt - 10f, $"the taxi slowed down behind the walker (from {seenAt:F0} to {slowest:F0} km/h)");
        Assert.True(nearest > 3.5f, $"the taxi came within {nearest:F1} m of the walker");
    }
}
