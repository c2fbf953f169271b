/*
 * Tests small scene objects of the level: brake lights, fans, timed effects, the camera aim and
 * the crash cushions. Each test starts day 1, changes one input or one static flag of
 * JControlledCar, and checks the result within a frame or a short time. Those that need the taxi
 * or the camera under control skip the intro first.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.world.props;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.race;

public class PropsTests
{
    [Fact]
    public void Brake_lights_switch_in_the_frame_of_the_brake()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var lamps = h.Find("truck")!.GetComponentsInChildren<backlight>(true).Select(b => b.GetComponent<MeshRenderer>()!).ToArray();
        Assert.Equal(2, lamps.Length);
        var lit = Resources.LoadTexture("colors/f11");
        var unlit = Resources.LoadTexture("colors/451");
        // Same compares references, so lamps must swap between the loaded textures and not copies
        // of them.
        Assert.All(lamps, l => Assert.Same(unlit, l.Material!.MainTexture));
        h.KeyDown(Key.DownArrow).Frame();
        Assert.All(lamps, l => Assert.Same(lit, l.Material!.MainTexture));
        h.KeyUp(Key.DownArrow).Frame();
        Assert.All(lamps, l => Assert.Same(unlit, l.Material!.MainTexture));
    }

    [Fact]
    public void A_fan_spins_three_times_faster_from_the_frame_the_day_is_complete()
    {
        using var h = StartDay(1);
        h.Frames(3);
        var fanBlades = h.Find("props")!.GetComponentsInChildren<fan>(false)[0].Transform;
        float Turn()
        {
            var before = fanBlades.LocalEulerAngles.Y;
            h.Frame();
            // Wrapping keeps the difference right when the angle passes 360: from 355 to 3.3 is
            // 8.3 degrees, not -351.7.
            return MathUtil.Wrap360(fanBlades.LocalEulerAngles.Y - before);
        }

        float normal = Turn();
        // The flag is set by hand, which spares the test from playing the day to its end.
        JControlledCar.levelcomplete = true;
        float fast = Turn();
        // 500 degrees a second is 8.33 per frame at 60 Hz, and 25 once the day is complete.
        Assert.Equal(500f / 60f, normal, 1);
        Assert.Equal(3f * normal, fast, 1);
    }

    [Fact]
    public void A_zero_second_effect_is_gone_after_its_first_frame()
    {
        using var h = StartDay(1);
        h.Frames(2);
        var burst = new GameObject("burst");
        burst.AddComponent<DestroyEffect>().times = 0f;
        // Setting the time to zero must not remove the object at once; it goes when a frame runs.
        Assert.NotNull(h.Find("burst"));
        h.Frame();
        Assert.Null(h.FindAny("burst"));
    }

    [Fact]
    public void The_camera_aims_at_passenger_one_only_while_allowed()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var cam = h.Find("Main Camera")!;
        var aim = cam.GetComponent<lookingAt>()!;
        Assert.NotNull(aim.target1);
        // These two components are switched off so that they do not disturb the rotation the test
        // sets.
        cam.GetComponent<newsmoothfollow>()!.Enabled = false;
        cam.GetComponent<occlusionfade>()!.Enabled = false;
        var rotation = MathUtil.Euler(10f, 33f, 0f);
        cam.Transform.Rotation = rotation;
        JControlledCar.canLookAt = false;
        h.Frames(3);
        // With aiming off, the rotation set above must survive three frames.
        Assert.True(MathUtil.Angle(rotation, cam.Transform.Rotation) < 0.01f);
        JControlledCar.canLookAt = true;
        h.Frame();
        var toTarget = Vector3.Normalize(aim.target1!.Position - cam.Transform.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_crash_cushions_burst_when_the_taxi_runs_in_and_the_pieces_go_by_themselves()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var burst = h.Find("crashBurst")!.GetComponent<CrashBurst>()!;
        Assert.Equal(0, burst.bursts);
        var end = h.Find("crashCushions")!.Transform.Position;
        // Starts 14 units before the cushions on the X axis, at ground height and heading towards
        // them.
        var approach = new TaxiDay.Game.content.scenes.level.Pose(end with { X = end.X - 14f, Y = 0f }, 90f);
        h.KeyDown(Key.UpArrow).Frames(2);
        // At 8 units a second the 14 units take under two seconds, well inside the limit of 4
        // below.
        Place(h, approach, approach.Forward * 8f);
        h.Until(() => burst.bursts > 0, 4f, "the taxi reaches the barrels");
        h.KeyUp(Key.UpArrow).Frame();
        // Still 1 a frame later, so running on through the barrels does not set off a second
        // burst.
        Assert.Equal(1, burst.bursts);
        Assert.NotNull(h.Find("barrelPiece"));
        h.Seconds(1.3f);
        Assert.Null(h.FindAny("barrelPiece"));
    }
}
