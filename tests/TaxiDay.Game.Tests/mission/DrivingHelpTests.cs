/*
 * Covers what the HUD tells and offers the player during a day: the clock, the route pointer, the
 * bay coach, cash gains, recovery of a stuck taxi, the damage bar and the on-screen controls. A
 * typical test skips the intro, places the taxi or presses keys, lets a few frames pass so that
 * the HUD can catch up, and then reads the object returned by Guide. Pointer angles are in
 * degrees: −90 is ahead, 0 right and 90 behind. Steps within a test share one day, so each starts
 * from the state the one before it left.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

/// <summary>The help a new driver gets in a real day: the countdown's start, the pointer and coach, recovery, the bar at a wreck.</summary>
public class DrivingHelpTests
{
    /// <summary>
    /// Reads the text on the overlay and not the timer's fields, so the tests cover the two-digit
    /// layout along with the time.
    /// </summary>
    private static string Clock(Harness h) => h.FindAny("_timer")!.GetComponent<OverlayText>()!.Text;

    /// <summary>
    /// SkipIntro is left out because the intro itself is under test. Day 1 also covers the step
    /// across a whole minute, from 01:00 to 00:59.
    /// </summary>
    [Theory]
    [InlineData(1, "01:00", "00:59")]
    [InlineData(2, "02:30", "02:29")]
    public void The_countdown_shows_its_start_through_the_intro_and_runs_from_the_first_drive(int day, string start, string oneSecondOn)
    {
        using var h = StartDay(day);
        h.Step("the intro and the wait for the tap take no time off", x =>
        {
            x.Seconds(12f);
            Assert.Equal(start, Clock(x));
        });
        h.Step("the tap that takes the wheel starts it", x =>
        {
            x.Tap(640, 360).Frames(2);
            Assert.Equal(start, Clock(x));
            // The extra tenth takes the clock clearly past one second but far from two: with about
            // 58.9 seconds left, day 1 must read 00:59.
            x.Seconds(1.1f);
            Assert.Equal(oneSecondOn, Clock(x));
        });
    }

    [Fact]
    public void Day_one_points_to_the_bay_ahead_then_to_the_drop_after_boarding()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var bay = h.Find("passenger1_parking")!.Transform;
        h.Step("the pointer leads to the bay on the same road, in sight", x =>
        {
            x.Frame();
            var g = Guide(x);
            Assert.True(g.PointerShown);
            Assert.Same(bay, g.Target);
            var taxi = x.Find("truck")!.Transform.Position;
            // Heights are zeroed so that only the distance over the ground counts.
            Assert.InRange(Vector3.Distance(taxi with { Y = 0f }, bay.Position with { Y = 0f }), 20f, 45f);
            Assert.True(MathF.Abs(taxi.X - bay.Position.X) < 0.5f, "the taxi starts in line with the bay: straight ahead, no lane change");
            // Straight ahead is −90, with 10 degrees allowed to either side.
            Assert.InRange(g.PointerAngle, -100f, -80f);
        });
        h.Step("paused, the pointer stays over the overlay to plan by", x =>
        {
            // Frames still run with the time scale at 0, so this shows that the pointer doesn't
            // need game time to pass in order to stay up.
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(Guide(x).PointerShown);
            Assert.Same(bay, Guide(x).Target);
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(1f, Time.TimeScale);
        });
        h.Step("the pointer reads the same in the driver's seat: the bay ahead is up, and turned away it points round", x =>
        {
            x.QuickKey(Key.C).Frames(2);
            Assert.Equal(2, JControlledCar.camview);
            // The change to view 2 must not alter the reading, so the range is the one used before
            // it.
            Assert.InRange(Guide(x).PointerAngle, -100f, -80f);
            var t = x.Find("truck")!.Transform;
            // Only the heading changes. The taxi keeps its position, so the bay is now behind it
            // and the reading must go from about −90 to about 90.
            Place(x, new Pose(t.Position with { Y = 0f }, bay.EulerAngles.Y + 180f));
            x.Frames(2);
            // Down, give or take the slant to the road's centre line the way back runs along.
            Assert.True(MathF.Abs(Guide(x).PointerAngle - 90f) < 20f, $"behind the taxi the pointer points down ({Guide(x).PointerAngle:F0})");
            // Facing 90 degrees left of the bay's heading puts the bay on the taxi's right, where
            // the angle is 0.
            Place(x, new Pose(t.Position with { Y = 0f }, bay.EulerAngles.Y - 90f));
            x.Frames(2);
            Assert.True(MathF.Abs(Guide(x).PointerAngle) < 20f, $"turned left of it, the pointer points right ({Guide(x).PointerAngle:F0})");
            // Leaves view 2 again, because the next step counts on a single press of C to bring it
            // up.
            x.QuickKey(Key.C).Frames(2);
        });
        h.Step("aboard, the 3D arrow shows and the pointer leads to the drop, in every view", x =>
        {
            Board(x, "passenger1_parking");
            Assert.NotNull(x.Find("Arrow"));
            Assert.True(Guide(x).PointerShown);
            Assert.Equal("passenger1_drop", Guide(x).Target!.GameObject.Name);
            x.KeyDown(Key.C).Frame().KeyUp(Key.C).Frame();
            Assert.Equal(2, JControlledCar.camview);
            Assert.True(Guide(x).PointerShown);
            Assert.Equal("passenger1_drop", Guide(x).Target!.GameObject.Name);
        });
    }

    [Fact]
    public void A_pause_during_boarding_stops_the_clock_and_resuming_keeps_the_controls_away_until_the_stop_ends()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        float left = 0f;
        h.Step("parked: the passenger is boarding, P pauses", x =>
        {
            ParkIn(x, "passenger1_parking");
            // Half a second after parking the passenger is still boarding, so the pause falls
            // inside the stop.
            x.Seconds(0.5f);
            Assert.False(TaxiDay.Game.cameras.newsmoothfollow.showbtns, "boarding hides the controls");
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            Assert.NotNull(x.Find("retry"));
            // Sixty frames go by under the pause, and the two values are compared exactly, so even
            // a tiny deduction would fail.
            left = timerClass.timeRemaining;
            x.Frames(60);
            Assert.Equal(left, timerClass.timeRemaining);
        });
        h.Step("P resumes; the controls stay away while the passenger boards", x =>
        {
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Null(x.Find("pausescreen"));
            // The pause has ended but the boarding hasn't, and both hide the controls. Resuming
            // must not bring them back on its own, or the player could take the wheel in the
            // middle of the stop.
            Assert.False(TaxiDay.Game.cameras.newsmoothfollow.showbtns);
            // A missing object counts as hidden here. The same expression in the next step makes a
            // missing object fail.
            Assert.False(x.Find("NewPlayareabtns")?.ActiveInHierarchy ?? false, "the wheel and pedals stay hidden");
        });
        h.Step("the boarding ends and brings them back", x =>
        {
            // Fifteen seconds is only the limit for giving up, not the expected length of the
            // boarding.
            x.Until(() => TaxiDay.Game.cameras.newsmoothfollow.showbtns, 15f, "boarding ends");
            x.Frames(2);
            Assert.True(x.Find("NewPlayareabtns")?.ActiveInHierarchy ?? false);
        });
    }

    [Fact]
    public void Past_the_turn_the_pointer_leads_back_along_the_road_to_arrive_the_bays_way()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("aboard", x =>
        {
            Board(x, "passenger1_parking");
        });
        h.Step("15 m past the junction where the drop's road turns off: back to it, not across the block", x =>
        {
            var drop = x.FindAny("passenger1_drop")!.Transform.Position;
            // Yaw 0 faces +Z and the junction lies at z = -75, so at z = -60 the turn is 15 m
            // behind the taxi.
            Place(x, new Pose(new Vector3(CityPlan.LaneOffset, 0f, -60f), 0f));
            x.Frames(2);
            var g = Guide(x);
            Assert.Equal("passenger1_drop", g.Target!.GameObject.Name);
            Assert.True(MathF.Abs(g.PointerAngle - 90f) < 20f, $"the pointer points back down the road ({g.PointerAngle:F0})");
            float straight = Vector3.Distance(x.Find("truck")!.Transform.Position with { Y = 0f }, drop with { Y = 0f });
            // The way back to the junction and along the side road must be 10 to 40 m longer than
            // the straight line. A pointer that cut across the block would give a difference near
            // 0.
            Assert.InRange(g.RouteMetres, straight + 10f, straight + 40f);
        });
    }

    // Aboard on day 1, the drop lies east of the junction at z = -75. The pointer aims a little way along the
    // route (so it swings before the turn) and reads the metres to drive; in line behind the bay, facing its
    // way, it points straight at it.
    [Theory]
    [InlineData("10 m before the junction: ahead and to the right", 2f, -85f, 0f, -75f, -30f, 8f, 30f)]
    [InlineData("20 m out of the junction: straight ahead", 2f, -95f, 0f, -100f, -80f, 8f, 30f)]
    [InlineData("behind the bay facing its way: straight in", 30f, -79f, 90f, -100f, -80f, -1f, 1f)]
    [InlineData("behind the bay facing away: turn round", 30f, -79f, 270f, 65f, 115f, 2f, 15f)]
    [InlineData("swung wide out of the turn, askew in the far lane, the bay ahead: straight at it", 28f, -73f, 10f, -10f, 45f, -1f, 1f)]
    [InlineData("a car's length past the bay facing its way: straight back to it", 55f, -78.5f, 90f, 70f, 110f, -1f, 1f)]
    [InlineData("20 m past the bay facing its way: on and round the block, not back along the kerb", 70f, -78.5f, 90f, -180f, 180f, 30f, 400f)]
    [InlineData("a block south facing the bay's way: round by the roads, not across the block", 10f, -152f, 90f, -180f, 180f, 30f, 80f)]
    public void The_pointer_leads_along_the_route(string what, float x0, float z0, float yaw, float minAngle, float maxAngle, float minExtra, float maxExtra)
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("aboard", x =>
        {
            Board(x, "passenger1_parking");
        });
        h.Step(what, x =>
        {
            var drop = x.FindAny("passenger1_drop")!.Transform.Position;
            // Yaw 0 faces +Z and yaw 90 faces +X. In the first row the taxi stands at z = -85
            // facing +Z, 10 m short of the junction.
            Place(x, new Pose(new Vector3(x0, 0f, z0), yaw));
            x.Frames(2);
            var g = Guide(x);
            Assert.Equal("passenger1_drop", g.Target!.GameObject.Name);
            // The first row's range, −75 to −30, lies between straight ahead and right. The two
            // rows with −180 to 180 accept any angle and rest on the route length alone.
            Assert.InRange(g.PointerAngle, minAngle, maxAngle);
            float straight = Vector3.Distance(g.TaxiCentre with { Y = 0f }, drop with { Y = 0f });
            // The difference tells a route by road from a straight aim. In the first row the way
            // by the junction must add 8 to 30 m, while −1 to 1 means that the pointer leads
            // straight to the bay. The straight line is measured from the guide's own TaxiCentre,
            // since another point on the taxi could use up the 1 m allowed.
            Assert.InRange(g.RouteMetres - straight, minExtra, maxExtra);
        });
    }

    [Fact]
    public void After_the_second_passengers_drop_the_pointer_leads_on_to_the_others()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Step("passenger 2 boards and alights", x =>
        {
            Board(x, "passenger2_parking");
            ParkIn(x, "passenger2_drop");
            // Gives the drop time to finish. Day 3 needs more than one delivery, so the day goes
            // on and the truck can still be read.
            x.Seconds(4f);
            Assert.Equal(1, x.Find("truck")!.GetComponent<JControlledCar>()!.taskforLevelComplete);
        });
        h.Step("driving on, the pointer leads to a waiting passenger", x =>
        {
            x.Frames(2);
            Assert.True(Guide(x).PointerShown, "the pointer is back after the drop");
            // Only the two ends of the name are checked, so the test doesn't fix which of the
            // waiting passengers is chosen.
            Assert.StartsWith("passenger", Guide(x).Target!.GameObject.Name, StringComparison.Ordinal);
            Assert.EndsWith("_parking", Guide(x).Target!.GameObject.Name, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// The pose is given relative to the bay: negative along is short of it, positive turn is
    /// clockwise and positive side is to its right, so a side of −4.5 calls for a move to the
    /// right. The rows also fix which advice wins: 1 m short and 3.5 m to the right gives MOVE LEFT
    /// in spite of a 10 degree turn, while 4 m too far and 3 m to the left gives BACK UP.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f, 0f, "PULL FORWARD 6 m")]
    [InlineData(3f, 0f, 0f, "BACK UP 3 m")]
    [InlineData(-4f, 30f, 0f, "STRAIGHTEN: STEER LEFT")]
    [InlineData(-4f, -25f, 0f, "STRAIGHTEN: STEER RIGHT")]
    [InlineData(-4f, 180f, 0f, "TURN ROUND: FACE THE ARROWS")]
    [InlineData(-1f, 0f, -4.5f, "MOVE RIGHT 4.5 m")]
    [InlineData(-1f, 10f, 3.5f, "MOVE LEFT 3.5 m")]
    [InlineData(-2f, 0f, 0.8f, "PULL FORWARD 2 m")]
    [InlineData(-3f, 0f, -2f, "PULL FORWARD 3 m")]
    [InlineData(4f, 0f, -3f, "BACK UP 4 m")]
    public void The_coach_says_how_to_get_into_the_bay_until_both_markers_are_entered(float along, float turn, float side, string words)
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var bay = h.Find("passenger1_parking")!.Transform;
        h.Step(words, x =>
        {
            Place(x, new Pose(bay.Position + (bay.Forward * along) + (bay.Right * side) with { Y = 0f }, bay.EulerAngles.Y + turn));
            x.Frames(2);
            Assert.Equal(words, Guide(x).CoachLine);
        });
        h.Step("parked: the coach is quiet", x =>
        {
            ParkIn(x, "passenger1_parking");
            // Quiet means null, not an empty string.
            Assert.Null(Guide(x).CoachLine);
        });
    }

    [Fact]
    public void The_cash_plate_flashes_what_the_day_pays_and_not_the_front_markers_fifty()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("a cash pickup: the plate's figure rises and its gain shows, then goes", x =>
        {
            var pickup = x.Find("cashPickup")!.Transform;
            Place(x, new Pose(pickup.Position with { Y = 0f }, pickup.EulerAngles.Y));
            x.Frames(3);
            Assert.Equal("+$ 100", Guide(x).GainText);
            // GainText is only the figure the guide holds; the draw list shows that it is also put
            // on screen.
            Assert.Contains(Gui.DrawList, c => c.Kind == GuiCommandKind.Text && c.Text == "+$ 100");
            // The extra tenth of a second takes the text just past its time.
            x.Seconds(HudGuide.GainSeconds + 0.1f);
            Assert.Equal("", Guide(x).GainText);
        });
        h.Step("the front marker pays its 50 into a figure no total counts: nothing flashes", x =>
        {
            float before = TaxiDay.Game.state.globalVar.dollar;
            ParkIn(x, "passenger1_parking");
            // The money does rise by 50, which proves that the marker was entered. The empty gain
            // text is therefore the guide leaving this payment out, not a missed bay.
            Assert.Equal(before + 50f, TaxiDay.Game.state.globalVar.dollar);
            Assert.Equal("", Guide(x).GainText);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void R_puts_a_stuck_taxi_on_the_nearest_lane_for_ten_seconds(bool paused)
    {
        using var h = StartDay(2);
        SkipIntro(h);
        var recovery = h.Find("HUD")!.GetComponent<TaxiRecovery>()!;
        var truck = h.Find("truck")!;
        h.Step("pressed against a building with the pedal held", x =>
        {
            // Nose up against a wall across the road, off the lane.
            var wall = new GameObject("wall");
            // The wall is 1 m thick, so its near face is at z = -55.5. The taxi is set 2.7 m short
            // of that, facing it.
            wall.Transform.Position = new Vector3(4f, 1.5f, -55f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(14f, 3f, 1f);
            Place(x, new Pose(new Vector3(4f, 0f, -58.2f), 0f));
            // Up stays down from here into the next step, so the taxi keeps pushing against the
            // wall while the time without progress builds up.
            x.KeyDown(Key.UpArrow).Seconds(1f);
            Assert.False(recovery.HintShown, "not yet");
            x.KeyDown(Key.R).Frame().KeyUp(Key.R).Frame();
            Assert.False(x.Logged("taxi recovered"), "R does nothing before the hint");
            // With the second already spent this makes about 3.5, just past the 3 seconds after
            // which the hint is offered.
            x.Seconds(2.5f);
            Assert.True(recovery.HintShown, $"offered after 3 s (stood {recovery.StuckFor:F1} s at {truck.Transform.Position}, {Body(x).Velocity}, btns {TaxiDay.Game.cameras.newsmoothfollow.showbtns} accel {multitouch.accelG} stop {timerClass.timerstop} drop {TaxiDay.Game.state.globalVar.dropping} ts {Time.TimeScale})");
            Assert.Equal(TaxiRecovery.Hint, Guide(x).CoachLine);
        });
        h.Step(paused ? "paused, with the hint still over the overlay, R recovers it and costs 10 s" : "R recovers it and costs 10 s", x =>
        {
            // Minutes and seconds are joined into one figure so that a price taken across a minute
            // still compares: 2:05 is 125, and 10 less is 115, which the clock holds as 1:55.
            float before = (timerClass.minuteRemaining * 60f) + timerClass.timeRemaining;
            if (paused)
            {
                // R has to work with the time scale at 0 as well, so this case keeps the pause on
                // until after the recovery.
                x.QuickKey(Key.P).Frames(2);
                Assert.Equal(0f, Time.TimeScale);
                Assert.Equal(TaxiRecovery.Hint, Guide(x).CoachLine);
            }

            // Up is released together with R, so the pedal doesn't drive the recovered taxi away
            // before its place is checked.
            x.KeyDown(Key.R).Frame().KeyUp(Key.R).KeyUp(Key.UpArrow).Frame();
            Assert.True(x.Logged("taxi recovered"));
            float after = (timerClass.minuteRemaining * 60f) + timerClass.timeRemaining;
            Assert.Equal(before - TaxiRecovery.Price, after);
            var p = truck.Transform.Position;
            var graph = TaxiDay.Game.world.RoadGraph.Current!;
            // The graph's edges follow the middle of the road, so a taxi in its lane is one lane
            // offset from the nearest edge, give or take 0.3 m.
            Assert.InRange(graph.NearestEdge(p).Distance, CityPlan.LaneOffset - 0.3f, CityPlan.LaneOffset + 0.3f);
            var nose = TaxiPrefabs.NosePose(truck.Transform);
            // IEEERemainder gives the signed distance to the nearest multiple of 90: a yaw of
            // 269.5 gives −0.5. A taxi facing along either axis, in either direction, passes.
            Assert.True(MathF.Abs(MathF.IEEERemainder(nose.Yaw, 90f)) < 1f, $"faces along the road ({nose.Yaw})");
            Assert.True(truck.Transform.Up.Y > 0.99f, "upright");
        });
    }

    [Fact]
    public void An_overturned_taxi_is_offered_recovery_at_once()
    {
        using var h = StartDay(2);
        SkipIntro(h);
        var recovery = h.Find("HUD")!.GetComponent<TaxiRecovery>()!;
        h.Step("on its roof", x =>
        {
            var body = Body(x);
            // The half turn stands on the left, so it is applied after the body's own rotation and
            // rolls the taxi about the world's Z axis.
            body.Rotation = MathUtil.Euler(0f, 0f, 180f) * body.Rotation;
            // Two frames must be enough: an overturned taxi doesn't wait out the 3 seconds that a
            // stuck one does.
            x.Frames(2);
            Assert.True(recovery.HintShown);
            x.KeyDown(Key.R).Frame().KeyUp(Key.R).Frames(3);
            Assert.True(x.Find("truck")!.Transform.Up.Y > 0.9f);
        });
    }

    /// <summary>
    /// From a full 90 the rows leave 60, 30, 0 and 0. One crash of 60 must show d3 and two crashes
    /// adding up to 90 must show d0, so the bar has to follow what is left and not the number of
    /// crashes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30 }, "d2")]
    [InlineData(new[] { 60 }, "d3")]
    [InlineData(new[] { 30, 60 }, "d0")]
    [InlineData(new[] { 30, 30, 30 }, "d0")]
    public void The_damage_bar_shows_what_is_left_and_is_empty_with_the_wreck_card(int[] crashes, string bar)
    {
        using var h = StartDay(2);
        SkipIntro(h);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        h.Step("crashes", x =>
        {
            foreach (int cost in crashes)
            {
                // The count is lowered directly, without a collision, and a frame follows each
                // cost so that the game sees every value on the way down.
                car.damagecount -= cost;
                x.Frame();
            }

            var image = x.Find("damagebar")!.GetComponent<OverlayImage>()!;
            Assert.Same(Resources.LoadTexture(bar), image.Texture);
            // Comparing this with the log checks both sides: the wreck message must appear when
            // nothing is left and must be absent while the taxi can still drive.
            bool wrecked = car.damagecount < 1;
            Assert.Equal(wrecked, x.Logged("Drive Carefully"));
        });
    }

    [Fact]
    public void The_on_screen_controls_follow_the_keys()
    {
        using var h = StartDay(2);
        SkipIntro(h);
        var wheel = h.Component<steerworking>()!;
        h.Step("steer right: the wheel turns clockwise", x =>
        {
            x.KeyDown(Key.RightArrow).Seconds(0.5f);
            // Clockwise is negative in ShownAngle, so half a second of steering right has to take
            // it below −100.
            Assert.True(wheel.ShownAngle < -100f, $"wheel drawn at {wheel.ShownAngle}");
            x.KeyUp(Key.RightArrow).Seconds(0.5f);
            // Half a second after the release the wheel must be back at exactly 0, with no small
            // angle left over.
            Assert.Equal(0f, wheel.ShownAngle);
        });
        h.Step("Up presses the accelerator, release lets it up", x =>
        {
            var pedal = x.Find("accelerator")!.Transform;
            x.KeyDown(Key.UpArrow).Frames(2);
            // The Y scale is 0 at rest and goes negative while the pedal is down, so anything
            // under −0.02 counts as pressed.
            Assert.True(pedal.LocalScale.Y < -0.02f, $"pressed ({pedal.LocalScale.Y})");
            x.KeyUp(Key.UpArrow).Frames(2);
            Assert.Equal(0f, pedal.LocalScale.Y, 3);
        });
        h.Step("Space moves the knob to R and back, and the readout says so", x =>
        {
            var knob = x.Find("gearknob")!.GetComponent<OverlayImage>()!;
            // The knob's place in D is kept as the reference, so the test doesn't depend on pixel
            // positions. A smaller Y is lower on the screen.
            float drive = knob.PixelInset.Y;
            x.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frames(2);
            Assert.True(changetexture.swipegear);
            Assert.True(knob.PixelInset.Y < drive, "knob down");
            Assert.Equal("R", Guide(x).Gear);
            x.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frames(2);
            Assert.Equal(drive, knob.PixelInset.Y);
            Assert.Equal("D", Guide(x).Gear);
        });
        h.Step("Escape pauses and shows the pause overlay with its buttons", x =>
        {
            x.KeyDown(Key.Escape).Frame().KeyUp(Key.Escape).Frame();
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(x.Find("pausescreen")?.GetComponent<OverlayImage>() is { Enabled: true }, "the overlay shows");
            Assert.NotNull(x.Find("retry"));
            bool gear = TaxiDay.Game.vehicle.changetexture.swipegear;
            // The game is still paused, so Space must leave the gear as it was.
            x.QuickKey(Key.Space).Frame();
            Assert.Equal(gear, TaxiDay.Game.vehicle.changetexture.swipegear);
        });
        h.Step("its close button resumes, and P pauses again", x =>
        {
            x.TapImage("close").Frames(2);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Null(x.Find("pausescreen"));
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            Assert.NotNull(x.Find("retry"));
        });
        h.Step("P again resumes, as the close button does, and stays resumed", x =>
        {
            // Three frames leave time for a pause that came straight back from the same key press
            // to show.
            x.QuickKey(Key.P).Frames(3);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Null(x.Find("pausescreen"));
            Assert.True(TaxiDay.Game.cameras.newsmoothfollow.showbtns, "the controls are back");
        });
        h.Step("P and Space in one frame resume and change the gear, whichever the frame runs first", x =>
        {
            x.QuickKey(Key.P).Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            // Read while paused, when Space alone has no effect. P ends the pause in the same
            // frame, so the gear must change even if Space is handled before P.
            bool gear = TaxiDay.Game.vehicle.changetexture.swipegear;
            x.KeyDown(Key.P).KeyDown(Key.Space).Frame().KeyUp(Key.P).KeyUp(Key.Space).Frames(2);
            Assert.Equal(1f, Time.TimeScale);
            Assert.NotEqual(gear, TaxiDay.Game.vehicle.changetexture.swipegear);
        });
    }
}
