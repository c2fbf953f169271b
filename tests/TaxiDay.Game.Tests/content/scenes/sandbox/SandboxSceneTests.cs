/*
 * Drives the sandbox scene's car through one continuous run: settle, accelerate, turn, brake,
 * reverse. The steps share the harness, the car and its start position, and each later step begins
 * with the speed and pose the one before left, so their order matters. Speed is read from the
 * car's speedKmh, place and direction from its transform.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.sandbox;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.sandbox;

public class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_car_drives_on_the_up_arrow_turns_on_the_left_arrow_stops_on_space_and_backs_up()
    {
        using var h = GameHarness.Start("sandbox");
        var car = h.Find("SandboxCar")!;
        var drive = car.GetComponent<SandboxCar>()!;
        var rb = car.GetComponent<Rigidbody>()!;
        Vector3 start = default;

        h.Step("settle on the wheels", x =>
        {
            x.Seconds(1.5f);
            // Taken after the settling time, so the distance checked in the next step is gained
            // under the up arrow.
            start = car.Transform.Position;
            Assert.True(rb.Velocity.Length() < 0.1f, $"the car should stand still, but moves at {rb.Velocity}");
        });
        h.Step("drive ahead", x =>
        {
            x.HoldKey(Key.UpArrow, 4f);
            Assert.True(drive.speedKmh > 30f, $"four seconds on the up arrow should give over 30 km/h, not {drive.speedKmh}");
            Assert.True(car.Transform.Position.Z - start.Z > 15f, $"the car should have gone ahead, but is at {car.Transform.Position}");
        });
        h.Step("turn left", x =>
        {
            x.KeyDown(Key.UpArrow).KeyDown(Key.LeftArrow).Seconds(1.5f).KeyUp(Key.LeftArrow).KeyUp(Key.UpArrow);
            var f = car.Transform.Forward;
            // Yaw measured from +Z, negative towards -X: a forward of (-0.5, 0, 0.87) gives about
            // -30°, which passes.
            float heading = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
            Assert.True(heading < -10f, $"the left arrow should turn the car left, but it heads {heading}°");
            Assert.True(car.Transform.Up.Y > 0.9f, $"the car should stay on its wheels, but its up is {car.Transform.Up}");
        });
        h.Step("hold the brakes to a stop", x =>
        {
            x.HoldKey(Key.Space, 4f);
            Assert.True(MathF.Abs(drive.speedKmh) < 1f, $"space should brake the car to a stop, but it does {drive.speedKmh} km/h");
        });
        h.Step("back up", x =>
        {
            // The braking step has just shown the car under 1 km/h, so a negative speed here comes
            // from reversing.
            x.HoldKey(Key.DownArrow, 2f);
            Assert.True(drive.speedKmh < -3f, $"the down arrow should back the stopped car up, but it does {drive.speedKmh} km/h");
        });
        Assert.Empty(h.Engine.Exceptions);
    }
}
