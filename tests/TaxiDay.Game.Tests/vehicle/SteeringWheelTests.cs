/*
 * Tests the on-screen steering wheel: a finger circling its centre changes the static wheelAngle,
 * which is positive to the left. OnCircle places the finger at a bearing from the top, clockwise,
 * and each move is followed by a frame so that the wheel sees it. The tests cover the limits, the
 * spring back after release, the dead zone around the centre and the drawing.
 */
using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.vehicle;

public class SteeringWheelTests
{
    private static Vector2 Centre(Harness h) => h.Component<steerworking>()!.wheelCenter;

    private static Vector2 OnCircle(Vector2 centre, float degreesFromTop, float radius = 100f)
    {
        float r = degreesFromTop * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(r) * radius, MathF.Cos(r) * radius);
    }

    /// <summary>
    /// The angle is the change in bearing with its sign turned: 30 to 60 gives -30. From 10 to 170
    /// is 160 degrees, but the wheel stops at 150.
    /// </summary>
    [Theory]
    [InlineData(30f, 60f, -30f)]
    [InlineData(-30f, -60f, 30f)]
    [InlineData(10f, 170f, -150f)]
    [InlineData(-10f, -170f, 150f)]
    public void A_finger_turning_the_wheel_moves_its_angle_within_the_limits(float from, float to, float expected)
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var c = Centre(h);
        var start = OnCircle(c, from);
        h.TouchDown(3, start.X, start.Y).Frame();
        for (int i = 1; i <= 10; i++)
        {
            // The longest turns, 160 degrees, go in steps of 16 per frame.
            var p = OnCircle(c, from + ((to - from) * i / 10f));
            h.TouchMove(3, p.X, p.Y).Frame();
        }

        Assert.Equal(expected, steerworking.wheelAngle, 2);
    }

    [Fact]
    public void Released_at_ninety_degrees_the_wheel_is_straight_after_three_tenths_of_a_second()
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var c = Centre(h);
        var top = OnCircle(c, 0f);
        h.TouchDown(3, top.X, top.Y).Frame();
        var left = OnCircle(c, -90f);
        h.TouchMove(3, left.X, left.Y).Frame();
        Assert.Equal(90f, steerworking.wheelAngle, 2);

        h.TouchUp(3).Frame();
        // The frame in which the finger lifts does not yet turn the wheel back.
        Assert.Equal(90f, steerworking.wheelAngle, 2);
        // After 17 more frames the wheel is still off centre and the 18th brings it to exactly 0:
        // 18 / 60 = 0.3 seconds.
        h.Frames(17);
        Assert.True(steerworking.wheelAngle > 0f, "still springing back before 0.3 s");
        h.Frame();
        Assert.Equal(0f, steerworking.wheelAngle);
    }

    [Fact]
    public void Turning_close_to_the_centre_is_lost()
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var c = Centre(h);
        // 15 pixels from the centre lies in the zone where turning is ignored; the other tests use
        // 100.
        var near = OnCircle(c, 0f, 15f);
        h.TouchDown(3, near.X, near.Y).Frame();
        var nearLeft = OnCircle(c, -90f, 15f);
        h.TouchMove(3, nearLeft.X, nearLeft.Y).Frame();
        Assert.Equal(0f, steerworking.wheelAngle);
        var farLeft = OnCircle(c, -90f);
        h.TouchMove(3, farLeft.X, farLeft.Y).Frame();
        // The bearing was followed although the turn was ignored. Moving straight outward changes
        // no bearing, so the lost quarter turn does not come back as a jump to 90.
        Assert.Equal(0f, steerworking.wheelAngle, 2);
    }

    [Fact]
    public void The_wheel_is_drawn_turned_while_the_controls_show_and_hidden_otherwise()
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var c = Centre(h);
        var top = OnCircle(c, 0f);
        h.TouchDown(3, top.X, top.Y).Frame();
        var left = OnCircle(c, -45f);
        h.TouchMove(3, left.X, left.Y).Frame();
        var wheel = Resources.LoadTexture("steeringwheel");
        // Compares references, so it relies on LoadTexture returning the same object that the
        // wheel draws with.
        Assert.Contains(Gui.DrawList, cmd => ReferenceEquals(cmd.Texture, wheel));

        NewControls.instance!.controls!.SetActive(false);
        h.Frame();
        Assert.DoesNotContain(Gui.DrawList, cmd => ReferenceEquals(cmd.Texture, wheel));
    }
}
