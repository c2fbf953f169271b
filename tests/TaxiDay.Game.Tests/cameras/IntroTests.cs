/*
 * Checks both ways out of the intro, running its time out or tapping to skip, through the static
 * camera view number, which is 5 during the intro and 1 after it.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.cameras;

public class IntroTests
{
    [Fact]
    public void The_intro_lasts_eight_seconds()
    {
        using var h = StartDay(3);
        var cam = h.Find("Main Camera")!.GetComponent<newsmoothfollow>()!;
        Assert.Equal(5, JControlledCar.camview);
        // 7.8 seconds and then 0.4 more bracket the eight-second mark, ending at 8.2.
        h.Seconds(7.8f);
        Assert.True(cam.isintro);
        Assert.Equal(5, JControlledCar.camview);
        h.Seconds(0.4f);
        Assert.False(cam.isintro);
        Assert.Equal(1, JControlledCar.camview);
        Assert.False(newsmoothfollow.showbtns);
    }

    [Fact]
    public void Skip_ends_the_intro_at_once_and_marks_the_countdown_started()
    {
        using var h = StartDay(3);
        h.Frames(2);
        h.Tap(640, 360);
        Assert.Equal(1, JControlledCar.camview);
        // Skipping shows the buttons at once, whereas they are still hidden just after an intro
        // that ran out.
        Assert.True(newsmoothfollow.showbtns);
        Assert.True(timerClass.timeStarted);
        Assert.Null(h.Find("skip"));
        h.Frames(2);
        Assert.False(Body(h).IsKinematic);
    }
}
