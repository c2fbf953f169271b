using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.vehicle;

/// <summary>The taxi on the sandbox's flat road, driven with the keys.</summary>
public class HandlingTests
{
    private static float Kmh(Harness h, player drive) =>
        Vector3.Dot(h.Find("truck")!.GetComponent<Rigidbody>()!.Velocity, drive.frontleft!.Transform.Forward) * 3.6f;

    [Fact]
    public void Reaches_fifty_in_a_few_seconds_tops_out_near_eighty_and_brakes_to_a_stop()
    {
        using var h = GameHarness.Start("drivetest");
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        h.Seconds(1f);
        var start = h.Find("truck")!.Transform.Position;
        h.Seconds(2f);
        var now = h.Find("truck")!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(now.X, now.Z)) < 0.05f, $"with no pedal the taxi stands still ({start} to {now})");

        // The level runs the taxi at drag 0.5 from the first boarding on: tune for that.
        h.Find("truck")!.GetComponent<Rigidbody>()!.Drag = 0.5f;
        double t0 = Time.Elapsed;
        h.KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) >= 50f, 8f, "fifty km/h");
        Assert.InRange(Time.Elapsed - t0, 4.0, 6.5);
        h.Seconds(17f);
        float top = Kmh(h, drive);
        Assert.InRange(top, 72f, 86f);
        var up = h.Find("truck")!.Transform.Up;
        Assert.True(up.Y > 0.95f, "the taxi stays upright");

        h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow).Seconds(6f);
        Assert.InRange(Kmh(h, drive), -0.5f, 0.5f);
        h.KeyUp(Key.DownArrow).Frames(3);
        Assert.Equal(0f, Kmh(h, drive), 2);
    }

    [Fact]
    public void Corners_at_forty_without_rolling_over()
    {
        using var h = GameHarness.Start("drivetest");
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        var taxi = h.Find("truck")!.Transform;
        h.Frames(3);
        h.KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) > 40f, 10f, "forty km/h");
        h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow).KeyDown(Key.RightArrow);
        float lowest = 1f;
        for (int i = 0; i < 180; i++)
        {
            if (Kmh(h, drive) < 30f)
            {
                h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow);
            }

            h.Frame();
            lowest = MathF.Min(lowest, taxi.Up.Y);
        }

        Assert.True(lowest > 0.8f, $"the taxi leans at most about 35 degrees (up.y {lowest})");
        Assert.True(Vector3.Dot(drive.frontleft!.Transform.Forward, Vector3.UnitZ) < 0.7f, "the taxi has turned");
    }

    [Fact]
    public void Touching_an_obstacle_with_the_level_flow_on_loads_levelfail()
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var wall = new GameObject("obstacle");
        wall.Transform.Position = new Vector3(2f, 1f, 16f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        h.KeyDown(Key.UpArrow).Until(() => h.Logged("Level fail"), 10f, "the taxi hits the obstacle");
        h.Frame();
        Assert.Equal("levelfail", h.Scene);
    }
}
