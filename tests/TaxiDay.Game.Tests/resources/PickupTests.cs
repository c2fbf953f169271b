/*
 * Drives the taxi through the pickups of the drivetest scene on day 2 and checks the counters, the
 * score text and how long a pickup stays. StartDay2 hands out the harness, a route driver and the
 * taxi's transform; tests either follow waypoints with the driver or just hold the up arrow.
 * Results are read from the static globalVar fields, which some tests also fill in beforehand.
 */
using System.Numerics;
using TaxiDay.Game.Tests.driving;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.resources;

/// <summary>Cash pickups lie in the right-hand lane at z = 24 of the sandbox road, a time pickup in the left lane at z = 36.</summary>
public class PickupTests
{
    private static (Harness H, TestDriver Driver, Transform Taxi) StartDay2()
    {
        var h = GameHarness.Start("drivetest", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 2);
        });
        // The truck and RoadGraph.Current are taken below without a null check, so the scene must
        // have set them up by then.
        h.Frames(2);
        var taxi = h.Find("truck")!.Transform;
        return (h, new TestDriver(h, taxi, RoadGraph.Current!), taxi);
    }

    private static string Score(Harness h) => h.Find("score")!.GetComponent<OverlayText>()!.Text;

    [Fact]
    public void The_third_cash_pickup_of_the_worked_day_shows_dollar_700()
    {
        var (h, driver, taxi) = StartDay2();
        // The harness arrives in a tuple, so the test has to put it in a using variable itself to
        // have it disposed.
        using var _ = h;
        Assert.Equal("$ 0", Score(h));
        // Two passengers delivered, one time pickup and two cash pickups taken earlier in the day.
        globalVar.passengerCount = 2;
        globalVar.timebonusCollected = 1;
        globalVar.cashCollected = 2;
        h.Step("drive through the cash pickup", _ =>
            driver.DriveUntil([new Vector3(2f, 0f, 20f), new Vector3(2f, 0f, 60f)], () => globalVar.cashCollected == 3, 15f, "cash taken"));
        // Day 2 pays 150 a passenger and 100 for each bonus: 2 × 150 + 1 × 100 + 3 × 100 = 700.
        Assert.Equal("$ 700", Score(h));
        // dollar grows by what a pickup adds when it is taken, so the counters filled in above do
        // not show in it.
        Assert.Equal(150f, globalVar.dollar);
        Assert.NotNull(h.Find("dollarAnim"));
    }

    [Fact]
    public void Backing_into_a_just_taken_pickup_counts_it_again_and_after_two_seconds_it_is_gone()
    {
        var (h, _, taxi) = StartDay2();
        using var run = h;
        // Straight up the lane: the body's box leaves the pickup's once the taxi's centre passes z = 27.65.
        h.Step("drive through", _ => h.KeyDown(Key.UpArrow).Until(() => globalVar.cashCollected == 1, 10f, "cash taken"));
        float taken = (float)Time.Elapsed;
        // Stopping beyond 27.65 makes the two boxes separate, so that reversing counts as a new
        // entry.
        h.Step("clear the pickup", _ => h.Until(() => taxi.Position.Z > 28.3f, 3f, "body past the pickup").KeyUp(Key.UpArrow));
        h.Frames(2);
        h.Step("back into it", _ =>
        {
            h.KeyDown(Key.Space).Frame().KeyUp(Key.Space);
            h.KeyDown(Key.UpArrow).Until(() => globalVar.cashCollected == 2, 3f, "taken again").KeyUp(Key.UpArrow);
        });
        // Guards the test's own premise: the pickup vanishes two seconds after it is first taken,
        // so the second entry has to come sooner.
        Assert.True(Time.Elapsed - taken < 2.0, "re-entered within two seconds");
        Assert.Equal(2, globalVar.cashCollected);

        h.Seconds(2.1f);
        // Other objects share the name cashPickup, so the one at z = 24 is picked out by position.
        Assert.DoesNotContain(h.Engine.Objects, o => o.Name == "cashPickup" && MathF.Abs(o.Transform.Position.Z - 24f) < 1f);
    }

    [Fact]
    public void The_cash_bonus_adds_a_hundred_shows_the_tally_and_goes_after_a_second()
    {
        var (h, _, _) = StartDay2();
        using var run = h;
        var shown = h.FindAny("dollarPickup")!;
        Assert.False(shown.ActiveSelf);
        // Up the right-hand lane: the cash pickup at z = 24 (150), then the bonus at z = 90.
        h.Step("drive through the bonus", _ => h.KeyDown(Key.UpArrow).Until(() => shown.ActiveSelf, 20f, "bonus fired").KeyUp(Key.UpArrow));
        Assert.Equal(250f, globalVar.dollar);
        Assert.Equal("250", h.Find("dollar_txt")!.GetComponent<OverlayText>()!.Text);
        Assert.NotNull(h.Find("cashBonus"));
        h.Seconds(1.1f);
        // FindAny would still return an inactive object, so null shows that the bonus is gone and
        // not merely hidden.
        Assert.Null(h.FindAny("cashBonus"));
        Assert.Equal(250f, globalVar.dollar);
    }

    /// <summary>
    /// 45 + 20 seconds carry into 02:05, 40 + 20 make exactly the next minute, and 39 + 20 stay
    /// below it at 01:59.
    /// </summary>
    [Theory]
    [InlineData("01:45", "02:05")]
    [InlineData("01:40", "02:00")]
    [InlineData("01:39", "01:59")]
    public void A_time_pickup_adds_twenty_seconds_with_carry(string at, string after)
    {
        var (h, driver, taxi) = StartDay2();
        using var _ = h;
        var timer = h.Find("_timer")!.GetComponent<OverlayText>()!;
        h.Step("wait beside the time pickup", _ =>
        {
            // The route changes to the left lane by z = 26 and stops the drive past z = 31.2,
            // short of the pickup at 36.
            driver.DriveUntil([new Vector3(2f, 0f, 14f), new Vector3(-2f, 0f, 26f), new Vector3(-2f, 0f, 60f)], () => taxi.Position.Z > 31.2f, 20f, "lined up");
            h.Until(() => timer.Text == at, 60f, "countdown at " + at);
        });
        string before = timer.Text;
        h.Step("drive into it", _ =>
        {
            // The pickup must be reached while the clock still shows the same second; one more
            // tick would make the result a second too low.
            h.KeyDown(Key.UpArrow).Until(() => globalVar.timebonusCollected == 1, 3f, "time taken").KeyUp(Key.UpArrow);
            h.Frame();
        });
        Assert.Equal(at, before);
        Assert.True(h.Logged("timer event"));
        Assert.Equal(after, timer.Text);
    }
}
