/*
 * Runs a day out of fuel or out of time by writing the static fuel and clock fields directly, then
 * checks the picture, the log entry and the stored reason, and that the level gives way to the
 * failed screen about four seconds later. A null picture marks the control row, in which neither
 * has run out and the day must go on.
 */
using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class FailureReasonTests
{
    [Theory]
    [InlineData(0f, 1f, 5f, "outOfFpicture", "not enough fuel", "OUT OF FUEL: THE TANK RAN DRY")]
    [InlineData(0.001f, 0f, 0f, "timeOverpicture", "time over", "TIME OVER: THE CLOCK RAN OUT")]
    [InlineData(0.001f, 1f, 0f, null, null, null)]
    public void Fuel_at_zero_or_the_clock_at_zero_fail_the_day_with_their_reason(float fuel, float minutes, float seconds, string? picture, string? log, string? line)
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Step("run out", x =>
        {
            // Each failing row empties one supply only. The control row has zero seconds but a
            // whole minute left, so the seconds alone must not end the day.
            globalVar.curFuel = fuel;
            timerClass.minuteRemaining = minutes;
            timerClass.timeRemaining = seconds;
            x.Frames(3);
        });
        h.Step("the reason shows and the day fails four seconds on", x =>
        {
            if (picture == null)
            {
                // 4.5 s outlasts the 4.3 s within which a failing day must have changed scene.
                x.Seconds(4.5f);
                Assert.Equal("LEVEL1", x.Scene);
                Assert.False(x.Logged("levelFailed"));
                return;
            }

            Assert.True(x.Logged(log!));
            Assert.Equal(new Vector3(0.33f, 0.4f, 12f), x.Find(picture)!.Transform.Position);
            Assert.True(timerClass.timerstop);
            x.Seconds(3.8f);
            Assert.Equal("LEVEL1", x.Scene);
            x.Until(() => x.Scene == "levelfail", 0.5f, "levelfail loaded");
            // The failed screen says why under its rows: the banner in the day shows for 4 s only.
            Assert.Equal(line, JControlledCar.FailReason);
        });
    }
}
