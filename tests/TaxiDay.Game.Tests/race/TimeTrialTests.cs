/*
 * Drives the time trial by placing the car in front of the finish line or a checkpoint and letting
 * it run through under physics, then reads the lap, ghost, camera and scenery state that results.
 * Most race tests begin with StartTrial, which gets past the intro. The first crossing of the
 * finish opens a lap, the checkpoints count in order, and the next crossing closes the lap and
 * gives the ghost its route. The remaining tests cover the intro, the picker and the garage.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.race;
using TaxiDay.Game.mission;
using TaxiDay.Game.race;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.race;

public class TimeTrialTests
{
    /// <summary>
    /// Taps the middle of the screen to skip the intro and waits until the race is on. The caller
    /// owns the harness and has to dispose of it.
    /// </summary>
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
        // The heading must have length 1, since it scales both the run-up and the speed. For a
        // point at x = 50 and a heading along x the car starts at x = 44.
        var start = (point - (heading * 6f)) with { Y = 0.6f };
        var rot = MathUtil.LookRotation(heading);
        // Body and transform both get the new pose, so neither carries the old one into the next
        // physics step.
        body.Position = start;
        body.Rotation = rot;
        body.Transform.Position = start;
        body.Transform.Rotation = rot;
        body.Velocity = heading * 10f;
        // Spin left over from the last drive would turn the car off its line.
        body.AngularVelocity = Vector3.Zero;
        // At 10 m/s, 1.2 s covers about 12 m before any gain from the throttle, twice the run-up,
        // so the car is well past the point when the key is released.
        h.KeyDown(Key.UpArrow).Seconds(1.2f);
        h.KeyUp(Key.UpArrow).Frames(1);
    }

    /// <summary>
    /// The direction of travel through each checkpoint, matched by index to
    /// World1Scene.Checkpoints, so the two have to keep the same order.
    /// </summary>
    private static readonly Vector3[] Headings = [Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    private static void Finish(Harness h) => DriveThrough(h, new Vector3(World1Scene.FinishX, 0f, 0f), Vector3.UnitX);

    /// <summary>
    /// In the second row checkpoint 1 is left out: the target stays at 1 and driving through number
    /// 2 has no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, new[] { true, true, true })]
    [InlineData(new[] { 0, 2 }, 1, new[] { true, false, false })]
    public void Checkpoints_count_only_in_number_order(int[] order, int target, bool[] passed)
    {
        using var h = StartTrial();
        // Checkpoints are driven only after the finish has been crossed once, which sets started.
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
        // The index in the recorded route at which this lap begins. It is above zero because
        // recording was already running before the first crossing.
        int lapStart = spawner.lastSaved;
        Assert.True(lapStart > 0);
        for (int i = 0; i < 3; i++)
        {
            DriveThrough(h, World1Scene.Checkpoints[i], Headings[i]);
        }

        Finish(h);
        var ghost = h.Find("ghost")?.GetComponent<JGhostCar>();
        Assert.NotNull(ghost);
        // The ghost replays just the lap between the two crossings: from the index saved at the
        // first to the one saved at the second.
        Assert.Equal(lapStart, ghost!.from);
        Assert.Equal(spawner.lastSaved, ghost.to);
        Assert.Equal(1, h.Component<JFinish>()!.laps);

        // It shows the stamp its clock has reached, the route recorded then.
        int stamp = (int)ghost.Stamp;
        // The fraction places the ghost between two recorded points: a stamp of 42.25 lies a
        // quarter of the way from entry 42 to entry 43.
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
        // The intro clip moves the same camera and would overlay the motion being measured.
        h.Find("Main Camera")!.GetComponent<Animation>()!.Enabled = false;
        var wanted = follow.follows!.Transform.Position + new Vector3(follow.adjustX, follow.adjustY, follow.adjustZ);
        follow.Transform.Position = wanted + new Vector3(10f, 0f, 0f);
        follow.Enabled = true;
        h.Frames(20);
        // Worked out again, since the followed object may have moved during the 20 frames.
        wanted = follow.follows.Transform.Position + new Vector3(follow.adjustX, follow.adjustY, follow.adjustZ);
        // Each frame leaves 98% of the gap, so after 20 frames 10 m has shrunk to about 6.7 m. The
        // comparison is made to one decimal place.
        Assert.Equal(10f * MathF.Pow(0.98f, 20f), Vector3.Distance(follow.Transform.Position, wanted), 1);
    }

    [Fact]
    public void The_intro_hands_over_at_twelve_and_a_half_seconds_without_a_skip()
    {
        using var h = GameHarness.Start("world1");
        var follow = h.Find("Main Camera")!.GetComponent<CamMoveArd>()!;
        // This check at 12.4 s and the next at 12.6 s enclose the handover at 12.5 s.
        h.Seconds(12.4f);
        Assert.False(follow.Enabled);
        Assert.False(h.Find("player")!.GetComponent<JCar>()!.controllable);
        h.Seconds(0.2f);
        Assert.True(follow.Enabled);
    }

    [Theory]
    [InlineData(Key.X, PadButton.None, true)]
    [InlineData(Key.Return, PadButton.None, true)]
    [InlineData(Key.Escape, PadButton.None, false)]
    [InlineData(Key.None, PadButton.A, true)]
    public void Any_key_but_escape_or_the_pads_A_skips_the_intro(Key key, PadButton button, bool skips)
    {
        using var h = GameHarness.Start("world1");
        var follow = h.Find("Main Camera")!.GetComponent<CamMoveArd>()!;
        h.Seconds(2f);
        Assert.False(follow.Enabled);
        // A row drives either the pad or the keyboard; PadButton.None selects the keyboard.
        if (button != PadButton.None)
        {
            h.PadDown(button).Frame().PadUp(button).Frames(2);
        }
        else
        {
            h.QuickKey(key).Frames(3);
        }

        if (!skips)
        {
            // Escape does not hand over to the race but leaves for the picker, so the checks below
            // do not apply.
            Assert.Equal("flightselection", h.Scene);
            return;
        }

        Assert.True(follow.Enabled, "the clip hands over at once");
        // The caption offering the skip has to be emptied as soon as there is nothing left to
        // skip.
        Assert.Equal("", h.Find("skipCaption")!.GetComponent<OverlayText>()!.Text);
        h.Until(() => h.Find("player")!.GetComponent<JCar>()!.controllable, 4.5f, "the car is handed over");
    }

    [Fact]
    public void The_chase_label_counts_down_and_up_again()
    {
        using var h = StartTrial();
        var chase = h.Find("chaseCamera")!.GetComponent<smooth>()!;
        // 125 s start as 02:05. After 65 s, 60 remain, shown as 01:00; another 65 s run 5 s past
        // zero, and the label then counts up from there to 00:05.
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
        // Kept so that the last step can tell whether the trial's skin is still in use after the
        // scene has gone.
        var trialSkin = Gui.Skin;
        var chase = h.Find("chaseCamera")!.GetComponent<smooth>()!;
        // Until the first crossing the label is hidden by a fully transparent text colour, not by
        // leaving the skin unset.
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
    public void The_chase_camera_sits_behind_and_above_and_swings_round_with_the_car()
    {
        using var h = StartTrial();
        var cam = h.Find("chaseCamera")!.Transform;
        var car = h.Find("player")!.Transform;
        h.HoldKey(Key.UpArrow, 3f);
        // Splits the offset between car and camera into parts along the heading, upwards and
        // sideways. With the car at (100, 0, 0) heading along x and the camera at (88, 6, 1), it
        // is 12 m behind, 6 m up and 1 m aside. The ranges are wide enough for a camera that
        // trails the car. The view may stray about 26 degrees from the heading, the angle whose
        // cosine is 0.9.
        void Behind(string when)
        {
            var back = car.Position - cam.Position;
            var heading = Vector3.Normalize(car.Forward with { Y = 0f });
            float behind = Vector3.Dot(back, heading);
            float height = -back.Y;
            float side = MathF.Abs(Vector3.Dot(back, Vector3.Cross(Vector3.UnitY, heading)));
            Assert.True(behind is > 9f and < 17f && height is > 4f and < 8f && side < 2.5f, when + ": behind " + behind + ", up " + height + ", aside " + side);
            // It looks along the heading, a little down: the road ahead is in view.
            Assert.True(Vector3.Dot(cam.Forward with { Y = 0f }, heading) > 0.9f * (cam.Forward with { Y = 0f }).Length(), when + ": looks along the heading");
            Assert.True(cam.Forward.Y < 0f, when + ": looks down on the road");
        }

        Behind("on the straight");
        // Round a corner: turned north, the camera is behind again within a second.
        DriveThrough(h, World1Scene.Checkpoints[0], Vector3.UnitZ);
        Behind("after the turn");
    }

    [Fact]
    public void An_airliner_between_the_chase_camera_and_the_car_fades_and_the_others_stay_solid()
    {
        using var h = StartTrial();
        // Stopped against the north barrier facing south: the camera behind is in the parked airliner.
        var body = Car(h);
        var at = new Vector3(60f, 0.6f, 189f);
        var rot = MathUtil.LookRotation(-Vector3.UnitZ);
        (body.Position, body.Rotation, body.Velocity) = (at, rot, Vector3.Zero);
        (body.Transform.Position, body.Transform.Rotation) = (at, rot);
        // Gives the camera time to swing round behind the placed car and the airliner time to
        // fade.
        h.Seconds(1.5f);
        var planes = Occluder.All.Where(o => o.GameObject.Name == "airliner").ToList();
        Assert.Equal(4, planes.Count);
        var near = planes.MinBy(o => Vector3.Distance(o.Transform.Position, at))!;
        Assert.True(near.Fade < 0.5f, "the airliner round the camera fades to " + near.Fade);
        // The other three must be exactly solid, so fading by mere closeness to the car would show
        // up here.
        Assert.All(planes.Where(o => o != near), o => Assert.Equal(1f, o.Fade));
    }

    [Fact]
    public void The_bridge_decks_leapfrog_under_a_car_driven_down_the_straight_stop_short_of_the_corner_and_wait_for_the_next_lap()
    {
        using var h = StartTrial();
        var deck1 = h.Find("platform1")!.Transform;
        var deck2 = h.Find("platform2")!.Transform;
        // Remembered before the car moves, for comparison once the decks have been put back.
        var home = (deck1.Position, deck2.Position);
        var car = h.Find("player")!.Transform;
        h.KeyDown(Key.UpArrow);
        // Each deck the car leaves jumps 40 m past the other one, so down the straight there is always a
        // deck under the car (or the 2 m joint between two): the two leapfrog ahead of it.
        int frames = 0;
        while (car.Position.X < 150f)
        {
            h.Frame();
            // Limits the loop to 720 frames, 12 s at 60 a second, so a car that gets stuck fails
            // the test and does not hang it.
            Assert.True(++frames < 60 * 12, "the car reaches the end of the bridge run");
            float x = car.Position.X;
            // The first few metres are left out, as the run over the decks is judged from x = 5
            // on.
            if (x is > 5f and < 150f)
            {
                // Decks follow each other every 40 m with a 2 m joint, so each reaches 19 m either
                // side of its centre. 21 m therefore covers a deck and the joint beside it.
                Assert.True(MathF.Abs(x - deck1.Position.X) < 21f || MathF.Abs(x - deck2.Position.X) < 21f, "a deck under the car at x " + x + ": " + deck1.Position.X + ", " + deck2.Position.X);
            }
        }

        Assert.True(h.LogCount("postiotn change") >= 3, "the decks jumped " + h.LogCount("postiotn change") + " times");
        // A jump to 40 m past the other deck moves a deck 80 m from its own old place; 75 leaves a
        // little slack.
        Assert.True(MathF.Max(deck1.Position.X, deck2.Position.X) > home.Item2.X + 75f, "the decks leapfrogged 80 m on: " + deck1.Position.X + ", " + deck2.Position.X);
        Assert.True(MathF.Abs(car.Position.Z) < 1.5f && car.Forward.X > 0.99f, "the car runs straight on over them: " + car.Position + ", " + car.Forward);

        // On to the corner: no deck goes past the end of the straight.
        h.Until(() => car.Position.X > 200f, 4f, "the car reaches the corner");
        // The car coasts on for 1.5 s, so a jump set off late in the corner would still be caught.
        h.KeyUp(Key.UpArrow).Seconds(1.5f);
        float end = World1Scene.HalfX - (World1Scene.Width / 2f) - 19f;
        // Adding 19, half a deck's length, gives the deck's far edge. One metre of tolerance is
        // allowed.
        Assert.True(deck1.Position.X + 19f <= end + 1f && deck2.Position.X + 19f <= end + 1f, "decks at " + deck1.Position.X + ", " + deck2.Position.X);

        // Down the west side the decks are put back for the next lap.
        DriveThrough(h, new Vector3(-World1Scene.HalfX, 0f, World1Scene.HalfZ / 2f), -Vector3.UnitZ);
        // The comparison is exact: the decks return to their very starting places, not just near
        // them.
        Assert.Equal(home, (deck1.Position, deck2.Position));
    }

    [Fact]
    public void The_airliner_on_the_runway_rolls_ten_seconds_after_the_first_pass_of_checkpoint_1()
    {
        using var h = StartTrial();
        var plane = h.Find("departingplane")!.Transform;
        var parked = plane.Position;
        Finish(h);
        // Longer than the ten-second delay, so crossing the finish alone is shown not to start the
        // airliner.
        h.Seconds(12f);
        Assert.Equal(parked, plane.Position);
        Assert.False(JControlledCar.levelcomplete);
        DriveThrough(h, World1Scene.Checkpoints[0], Headings[0]);
        // This static flag, shared with the taxi levels, signals the first pass of checkpoint 1.
        Assert.True(JControlledCar.levelcomplete);
        Assert.True(h.Logged("cleared for take-off"));
        // With the rest of the drive-through this stays under ten seconds from the pass; the 4 s
        // that follow take it beyond.
        h.Seconds(8f);
        Assert.Equal(parked, plane.Position);
        h.Seconds(4f);
        // Rolling east down the runway at 40 m/s.
        Assert.InRange(plane.Position.X - parked.X, 30f, 120f);
        h.QuickKey(Key.Escape);
        h.Until(() => h.Scene == "flightselection", 2f, "the picker loads");
        // The flag is static and outlives the scene, so unless it is cleared on leaving, the next
        // level or trial would begin with it already set.
        Assert.False(JControlledCar.levelcomplete);
    }

    [Fact]
    public void The_garage_turns_its_menu_camera_off()
    {
        using var h = GameHarness.Start("trialGarage");
        h.Frames(1);
        Assert.Null(h.Find("Main Camera"));
        Assert.NotNull(h.Find("garageCamera"));
        // The picker serves as a cross-check: the same lookup finds its menu camera, so finding
        // none in the garage means it is switched off there.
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
        // One press of the button swaps the cars on show, so exactly one of the two can be found
        // at a time.
        Assert.Null(h.Find("truck1"));
        Assert.NotNull(h.Find("truck3"));
        var cam = Camera.Main!;
        // Aims 0.7 m above the car's origin, at its body, and converts that point to screen pixels
        // for the tap.
        var p = cam.WorldToScreenPoint(h.Find("truck3")!.Transform.Position + new Vector3(0f, 0.7f, 0f));
        h.Tap(p.X, p.Y);
        // The choice is held in a static field, so it survives the change from the picker to the
        // trial.
        Assert.Equal("flight3", flightselection.selectedflight);
        Assert.True(h.Logged("truck1 hitted"));
        h.Until(() => h.Scene == "world1", 5f, "the trial loads");
    }

    [Fact]
    public void The_garage_shows_the_car_on_show_in_the_picker()
    {
        using var h = GameHarness.Start("flightselection");
        h.Frames(2);
        var f2 = h.ImageCentre("f2");
        // Switches to the second car before opening the garage, so a garage that showed the first
        // car regardless would fail.
        h.Tap(f2.X, f2.Y);
        var f4 = h.ImageCentre("f4");
        h.Tap(f4.X, f4.Y);
        h.Until(() => h.Scene == "trialGarage", 2f, "the garage loads");
        h.Frames(1);
        var hull = h.Find("garageCar")!.Transform.Find("hull")!.GameObject.GetComponent<MeshRenderer>()!;
        // The hull's blue, (47, 134, 255), identifies which car the garage has built.
        Assert.Equal(Color.FromBytes(0x2F, 0x86, 0xFF), hull.SharedMaterial!.Color);
    }
}
