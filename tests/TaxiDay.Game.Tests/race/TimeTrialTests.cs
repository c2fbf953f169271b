using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.race;
using TaxiDay.Game.race;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.race;

public class TimeTrialTests
{
    private static Harness StartTrial()
    {
        var h = GameHarness.Start("world1");
        h.Frames(2);
        h.Tap(640, 360);
        h.Until(() => h.Component<TrialIntro>()!.racing, 6f, "the chase camera takes over");
        return h;
    }

    private static Rigidbody Car(Harness h) => h.Find("player")!.GetComponent<Rigidbody>()!;

    // Puts the car 6 m before a point, heading for it at 10 m/s, and drives through with the throttle held.
    private static void DriveThrough(Harness h, Vector3 point, Vector3 heading)
    {
        var body = Car(h);
        var start = (point - (heading * 6f)) with { Y = 0.6f };
        var rot = MathUtil.LookRotation(heading);
        body.Position = start;
        body.Rotation = rot;
        body.Transform.Position = start;
        body.Transform.Rotation = rot;
        body.Velocity = heading * 10f;
        body.AngularVelocity = Vector3.Zero;
        h.KeyDown(Key.UpArrow).Seconds(1.2f);
        h.KeyUp(Key.UpArrow).Frames(1);
    }

    private static readonly Vector3[] Headings = [Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    private static void Finish(Harness h) => DriveThrough(h, new Vector3(World1Scene.FinishX, 0f, 0f), Vector3.UnitX);

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, new[] { true, true, true })]
    [InlineData(new[] { 0, 2 }, 1, new[] { true, false, false })]
    public void Checkpoints_count_only_in_number_order(int[] order, int target, bool[] passed)
    {
        using var h = StartTrial();
        Finish(h);
        var finish = h.Component<JFinish>()!;
        Assert.True(finish.started);
        foreach (int i in order)
        {
            DriveThrough(h, World1Scene.Checkpoints[i], Headings[i]);
        }

        Assert.Equal(target, finish.targetPort);
        Assert.Equal(passed, finish.ports.Select(p => p.passed).ToArray());
    }

    [Fact]
    public void The_first_finish_spawns_no_ghost_and_the_second_replays_the_lap()
    {
        using var h = StartTrial();
        Finish(h);
        var spawner = h.Component<JSpawnGhosts>()!;
        var record = h.Find("player")!.GetComponent<JRecordRoute>()!;
        Assert.Null(h.Find("ghost"));
        int lapStart = spawner.lastSaved;
        Assert.True(lapStart > 0);
        for (int i = 0; i < 3; i++)
        {
            DriveThrough(h, World1Scene.Checkpoints[i], Headings[i]);
        }

        Finish(h);
        var ghost = h.Find("ghost")?.GetComponent<JGhostCar>();
        Assert.NotNull(ghost);
        Assert.Equal(lapStart, ghost!.from);
        Assert.Equal(spawner.lastSaved, ghost.to);
        Assert.Equal(1, h.Component<JFinish>()!.laps);

        // It shows the stamp its clock has reached, the route recorded then.
        int stamp = (int)ghost.Stamp;
        float f = ghost.Stamp - stamp;
        var expected = Vector3.Lerp(record.positions[stamp], record.positions[stamp + 1], f);
        Assert.True(Vector3.Distance(expected, ghost.Transform.Position) < 0.01f);
        h.Frames(30);
        Assert.True(ghost.Stamp > stamp + 10);
    }

    [Fact]
    public void The_cut_scene_follow_closes_two_percent_a_frame()
    {
        using var h = GameHarness.Start("world1");
        h.Frames(5);
        var follow = h.Find("Main Camera")!.GetComponent<CamMoveArd>()!;
        h.Find("Main Camera")!.GetComponent<Animation>()!.Enabled = false;
        var wanted = follow.follows!.Transform.Position + new Vector3(follow.adjustX, follow.adjustY, follow.adjustZ);
        follow.Transform.Position = wanted + new Vector3(10f, 0f, 0f);
        follow.Enabled = true;
        h.Frames(20);
        wanted = follow.follows.Transform.Position + new Vector3(follow.adjustX, follow.adjustY, follow.adjustZ);
        Assert.Equal(10f * MathF.Pow(0.98f, 20f), Vector3.Distance(follow.Transform.Position, wanted), 1);
    }

    [Fact]
    public void The_intro_hands_over_at_twelve_and_a_half_seconds_without_a_skip()
    {
        using var h = GameHarness.Start("world1");
        var follow = h.Find("Main Camera")!.GetComponent<CamMoveArd>()!;
        h.Seconds(12.4f);
        Assert.False(follow.Enabled);
        Assert.False(h.Find("player")!.GetComponent<JCar>()!.controllable);
        h.Seconds(0.2f);
        Assert.True(follow.Enabled);
    }

    [Fact]
    public void The_chase_label_counts_down_and_up_again()
    {
        using var h = StartTrial();
        var chase = h.Find("chaseCamera")!.GetComponent<smooth>()!;
        chase.countDownSeconds = 125;
        smooth.ResetTimer();
        h.Frames(1);
        Assert.Equal("02:05", chase.text);
        h.Seconds(65f);
        Assert.Equal("01:00", chase.text);
        h.Seconds(65f);
        Assert.Equal("00:05", chase.text);
    }

    [Fact]
    public void The_chase_label_shows_from_the_first_crossing_and_its_skin_goes_with_the_scene()
    {
        using var h = StartTrial();
        var trialSkin = Gui.Skin;
        var chase = h.Find("chaseCamera")!.GetComponent<smooth>()!;
        Assert.Equal(0f, Gui.Skin.Label.Normal.TextColor.A);
        Assert.True(Gui.Skin.Label.FontSize >= 14);
        Finish(h);
        Assert.Equal(1f, Gui.Skin.Label.Normal.TextColor.A);
        Assert.Equal("01:00", chase.text);
        h.QuickKey(Key.Escape);
        h.Until(() => h.Scene == "flightselection", 2f, "the picker loads");
        h.Frames(2);
        Assert.NotSame(trialSkin, Gui.Skin);
        Assert.Equal(0, Gui.Skin.Label.FontSize);
    }

    [Fact]
    public void The_garage_turns_its_menu_camera_off()
    {
        using var h = GameHarness.Start("trialGarage");
        h.Frames(1);
        Assert.Null(h.Find("Main Camera"));
        Assert.NotNull(h.Find("garageCamera"));
        using var picker = GameHarness.Start("flightselection");
        picker.Frames(1);
        Assert.NotNull(picker.Find("Main Camera"));
    }

    [Fact]
    public void The_picker_shows_either_car_and_a_tap_on_one_races_it()
    {
        using var h = GameHarness.Start("flightselection");
        h.Frames(2);
        Assert.NotNull(h.Find("truck1"));
        Assert.Null(h.Find("truck3"));
        var f2 = h.ImageCentre("f2");
        h.Press(f2.X, f2.Y).Frame();
        h.Release().Frame();
        Assert.Null(h.Find("truck1"));
        Assert.NotNull(h.Find("truck3"));
        var cam = Camera.Main!;
        var p = cam.WorldToScreenPoint(h.Find("truck3")!.Transform.Position + new Vector3(0f, 0.7f, 0f));
        h.Tap(p.X, p.Y);
        Assert.Equal("flight3", flightselection.selectedflight);
        Assert.True(h.Logged("truck1 hitted"));
        h.Until(() => h.Scene == "world1", 5f, "the trial loads");
    }
}
