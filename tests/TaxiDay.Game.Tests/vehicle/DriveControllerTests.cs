/*
 * Checks what the drive component writes to the wheels: motor torque, brake torque and steer
 * angle. The tests hold keys or turn the on-screen wheel with a finger, let frames run and read
 * the wheel values. StartSandbox applies any tuning before the first frames run, so that round
 * numbers can be worked out by hand. The harness is returned with the drive, and each test
 * disposes it through a using variable.
 */
using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.vehicle;

public class DriveControllerTests
{
    private static (Harness H, player Drive) StartSandbox(Action<player>? tune = null)
    {
        var h = GameHarness.Start("drivetest");
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        tune?.Invoke(drive);
        h.Frames(3);
        return (h, drive);
    }

    [Fact]
    public void Gear_ratio_one_gives_the_rear_wheels_a_quarter_of_half_the_torque()
    {
        var (h, drive) = StartSandbox(d =>
        {
            d.gearratio = [1f];
            d.engtorque = 250f;
        });
        using var _ = h;
        h.KeyDown(Key.UpArrow).Frames(3);
        // 250 * 1 * 0.5 * 0.25 = 31.25: torque times gear ratio, halved, times the throttle, which
        // stands at 0.25 after three frames.
        Assert.Equal(31.25f, drive.rearleft!.MotorTorque);
        Assert.Equal(31.25f, drive.rearright!.MotorTorque);
        // Going forward, the front wheels receive the bare throttle value and not a share of the
        // engine torque.
        Assert.Equal(0.25f, drive.frontleft!.MotorTorque);
        Assert.Equal(0.25f, drive.frontright!.MotorTorque);
        Assert.Equal(0.25f, drive.accel);

        h.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frames(3);
        Assert.True(drive.isreverse, "Space selects reverse for the drive");
        // In reverse the larger share moves to the front: -25 against -12.5 at the rear.
        Assert.Equal(-25f, drive.frontleft.MotorTorque);
        Assert.Equal(-12.5f, drive.rearleft.MotorTorque);
    }

    [Fact]
    public void Holding_the_brake_gives_brake_torque_only_and_lets_the_throttle_decay()
    {
        var (h, drive) = StartSandbox(d => d.gearratio = [1f]);
        using var _ = h;
        h.KeyDown(Key.UpArrow).Frames(3).KeyUp(Key.UpArrow).KeyDown(Key.DownArrow);
        // No frame has run since the keys changed, so this is still the throttle built up by the
        // accelerator.
        float before = drive.accel;
        h.Frames(6);
        Assert.Equal(0f, drive.rearleft!.MotorTorque);
        Assert.Equal(0f, drive.frontleft!.MotorTorque);
        Assert.True(drive.rearleft.BrakeTorque > 0f, "the brake holds the wheels");
        // Six frames of braking must take at least a tenth off the throttle.
        Assert.InRange(drive.accel, 0f, before * 0.9f);
        h.Seconds(5f);
        Assert.True(drive.accel >= 0f, "the throttle never decays below zero");

        h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow).Frames(3);
        Assert.Equal(0f, drive.rearleft.BrakeTorque);
    }

    private static Vector2 OnWheel(Vector2 centre, float degreesFromTop)
    {
        float r = degreesFromTop * MathF.PI / 180f;
        // Zero degrees is straight up and positive angles go clockwise, hence sine for X and
        // cosine for Y.
        return centre + new Vector2(MathF.Sin(r) * 100f, MathF.Cos(r) * 100f);
    }

    /// <summary>
    /// The steer angle is the axis times 30 minus a fifth of the wheel angle, held within 30 either
    /// way. Wheel 90 with the right key gives 30 - 18 = 12; wheel -150 with the same key gives 30 +
    /// 30 = 60, cut to 30.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.None, 0f)]
    [InlineData(90f, Key.None, -18f)]
    [InlineData(-75f, Key.None, 15f)]
    [InlineData(0f, Key.RightArrow, 30f)]
    [InlineData(90f, Key.RightArrow, 12f)]
    [InlineData(-150f, Key.RightArrow, 30f)]
    [InlineData(150f, Key.LeftArrow, -30f)]
    public void The_front_wheels_steer_by_the_axis_and_the_wheel_within_thirty_degrees(float wheelLeft, Key key, float steer)
    {
        var (h, drive) = StartSandbox();
        using var _ = h;
        var c = h.Component<steerworking>()!.wheelCenter;
        var top = OnWheel(c, 0f);
        h.TouchDown(5, top.X, top.Y).Frame();
        for (int i = 1; i <= 10; i++)
        {
            // The wheel angle is positive to the left while OnWheel counts clockwise, so the sign
            // is turned. A turn of 150 arrives as 15 degrees a frame.
            var p = OnWheel(c, -wheelLeft * i / 10f);
            h.TouchMove(5, p.X, p.Y).Frame();
        }

        Assert.Equal(wheelLeft, steerworking.wheelAngle, 1);
        if (key != Key.None)
        {
            h.KeyDown(key);
        }

        h.Seconds(0.5f);
        Assert.Equal(steer, drive.frontleft!.SteerAngle, 1);
        Assert.Equal(steer, drive.frontright!.SteerAngle, 1);
    }
}
