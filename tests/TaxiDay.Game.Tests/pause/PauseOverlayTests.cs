/*
 * Pauses the drive test with its button, lets time pass, and closes the overlay again, checking
 * that the countdown stands still in between and runs on afterwards. The second row mutes the
 * sound during the pause, so closing must bring back the volume in force and not simply full
 * volume.
 */
using TaxiDay.Game.menus;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.pause;

public class PauseOverlayTests
{
    private static string Countdown(Harness h) => h.FindAny("_timer")!.GetComponent<OverlayText>()!.Text;

    /// <summary>
    /// Holds the button for four frames before letting go, and checks that the pause took hold, so
    /// that a missed press fails here and not in a later check.
    /// </summary>
    private static void PressPause(Harness h)
    {
        var p = h.ImageCentre("pause");
        h.Press(p.X, p.Y).Frames(4).Release().Frame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(h.Find("pausescreen"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Close_resumes_the_clock_and_restores_the_volume(bool muteWhilePaused, float volume)
    {
        using var h = GameHarness.Start("drivetest");
        h.Seconds(2.5f);
        PressPause(h);
        string frozen = Countdown(h);
        h.Seconds(3f);
        Assert.Equal(frozen, Countdown(h));

        if (muteWhilePaused)
        {
            h.TapImage("mute");
            Assert.True(mute.mute1);
        }

        h.Step("close the overlay", _ => h.TapImage("close"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(h.Find("pausescreen"));
        Assert.True(NewControls.instance!.controls!.ActiveSelf, "the driving controls are back");
        Assert.Equal(volume, AudioListener.Volume);
        // Over a second, so even a countdown in whole seconds has to show another text.
        h.Seconds(1.5f);
        Assert.NotEqual(frozen, Countdown(h));
    }
}
