/*
 * Checks the countdown text in the drivetest scene. StartDay stores the day in the settings before
 * the scene starts, the tests advance game time through the harness, and Shown reads the label. On
 * day 2 the clock runs at once, while on day 1 it stays blank until publicScript is activated and
 * the clock is started.
 */
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.resources;

public class CountdownTests
{
    private static Harness StartDay(int day)
    {
        var h = GameHarness.Start("drivetest", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            // The key is "CurbtnDay" plus the text stored just above, so the two lines must name
            // the same slot.
            s.SetInt("CurbtnDayEbtn1", day);
        });
        // Every day is played in the scene "LEVEL1"; the sandbox reads as that level.
        JControlledCar.currentlevel = 1;
        return h;
    }

    /// <summary>
    /// FindAny also returns inactive objects, where Find gives null.
    /// </summary>
    private static string Shown(Harness h) => h.FindAny("_timer")!.GetComponent<OverlayText>()!.Text;

    [Theory]
    [InlineData(0f, "02:30")]
    [InlineData(1f, "02:29")]
    [InlineData(30f, "02:00")]
    [InlineData(31f, "01:59")]
    [InlineData(81f, "01:09")]
    public void Day_two_counts_down_from_two_minutes_thirty(float seconds, string text)
    {
        using var h = StartDay(2);
        // The extra half second reads the clock in mid-second, away from the tick: 31.5 seconds
        // take 31 off 150 and leave 01:59.
        h.Frame().Seconds(seconds + 0.5f);
        Assert.Equal(text, Shown(h));
    }

    [Fact]
    public void Day_one_waits_for_the_first_tap_and_then_runs_from_whole_minutes()
    {
        using var h = StartDay(1);
        h.Seconds(3f);
        Assert.Null(h.Find("publicScript"));
        Assert.Equal("", Shown(h));

        // What the level controller does on the first tap of day 1.
        h.FindAny("publicScript")!.SetActive(true);
        timerClass.timeStarted = true;
        h.FindAny("publicScript")!.SendMessage("ResetTime");
        h.Frame();
        Assert.Equal("01:00", Shown(h));
        h.Until(() => Shown(h) != "01:00", 1.1f, "the next second");
        Assert.Equal("00:59", Shown(h));
    }

    [Fact]
    public void A_stopped_clock_takes_no_seconds_off()
    {
        using var h = StartDay(2);
        h.Frame().Seconds(5.5f);
        Assert.Equal("02:25", Shown(h));
        Time.TimeScale = 0f;
        h.Seconds(10f);
        // Had the ten seconds counted, the clock would read 02:15 here.
        Assert.Equal("02:25", Shown(h));
        Time.TimeScale = 1f;
        h.Seconds(1f);
        Assert.Equal("02:24", Shown(h));
    }
}
