/*
 * Checks the parking score first as a plain calculation from two positions and two headings, then
 * in a whole day with one pickup and one drop. In the day each stop adds a score to a shared list
 * and shows a message for a moment, and the closing line averages the list. The scores must leave
 * the earnings untouched.
 */
using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Game.results;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class ParkingPrecisionTests
{
    // Offset along x in metres, taxi heading, bay heading; the percentage and its word.
    [Theory]
    [InlineData(0f, 90f, 90f, 100, "Perfect!")]
    [InlineData(0.5f, 93f, 90f, 84, "Good")]
    [InlineData(0f, 350f, 10f, 73, "Good")]
    [InlineData(1.5f, 100f, 90f, 51, "Sloppy")]
    [InlineData(9f, 270f, 90f, 0, "Sloppy")]
    public void A_stop_scores_its_distance_from_the_centre_and_its_angle_off_the_axis(float off, float taxiYaw, float bayYaw, int percent, string word)
    {
        var bay = new Vector3(10f, 0f, 20f);
        // The 0.3 m of height must cost nothing, as the first row still scores 100. Headings wrap
        // round: 350 against 10 is 20 degrees off, not 340, and scores 73.
        int score = ParkingPrecision.Score(bay + new Vector3(off, 0.3f, 0f), taxiYaw, bay, bayYaw);
        Assert.Equal(percent, score);
        Assert.Equal(word, ParkingPrecision.Word(score));
    }

    [Fact]
    public void Each_stop_shows_its_score_briefly_and_the_day_complete_screen_sums_them_without_paying_for_them()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        ParkIn(h, "passenger1_parking");
        var shown = h.Find("parkingPrecisionText")!.GetComponent<OverlayText>()!;
        Assert.Equal("Perfect! 100%", shown.Text);
        h.Seconds(ParkingPrecision.ShownFor + 0.5f);
        Assert.False(shown.GameObject.ActiveSelf, "the message goes after a moment");

        h.Seconds(4f);
        // The offset runs back along the bay's heading: for a bay facing 90 degrees the taxi stops
        // 0.5 m short in x.
        var drop = h.FindAny("passenger1_drop")!.Transform;
        // Half a metre short of the drop's centre and a little askew.
        var at = drop.Position - (new Vector3(MathF.Sin(drop.EulerAngles.Y * MathF.PI / 180f), 0f, MathF.Cos(drop.EulerAngles.Y * MathF.PI / 180f)) * 0.5f);
        // Half a metre and 3 degrees repeat the second row of the scoring test, hence the 84
        // below.
        Place(h, new TaxiDay.Game.content.scenes.level.Pose(at with { Y = 0f }, drop.EulerAngles.Y + 3f));
        h.Frames(3);
        Assert.Equal([100, 84], ParkingPrecision.Scores);
        Assert.Equal("Good 84%", shown.Text);

        h.Until(() => h.Scene == "levelcomplete", 8f, "day complete");
        h.Frames(2);
        // 100 and 84 average 92, which still earns the top word.
        Assert.Equal("PARKING: 2 STOPS, 92% ON AVERAGE (PERFECT)", ParkingPrecision.DayLine());
        Assert.Equal(globalVar.dollarValue * 1, globalVar.dayEarningTotal);
    }
}
