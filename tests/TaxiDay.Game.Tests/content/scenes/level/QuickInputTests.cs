/*
 * Sends taps and key presses shorter than a drawn frame at three display rates and checks that the
 * game still acts on them. The steps build on one another in a single run: the tap brings up the
 * driving controls, Space then changes gear, and pause comes last because it stops game time.
 */
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.level;

/// <summary>A click or key tap that is down and up again within one drawn frame, as a touchpad tap is.</summary>
public class QuickInputTests
{
    [Theory]
    [InlineData(25f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_tap_within_one_frame_starts_the_day_toggles_space_and_presses_pause(float displayHz)
    {
        using var h = GameHarness.Start("LEVEL1", displayHz: displayHz, settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
        });
        h.Seconds(1f);
        h.Step("a quick tap starts the day", _ =>
            h.QuickTap(640, 300).Until(() => NewControls.instance!.controls!.ActiveSelf, 3f, "the driving controls"));

        h.Step("quick Space taps switch to reverse and back", _ =>
        {
            // Space is a toggle, so a press counted twice would fail here just as a lost one
            // would. The second press returns the gear to forward.
            h.QuickKey(Key.Space).Seconds(0.1f);
            Assert.True(changetexture.swipegear);
            h.QuickKey(Key.Space).Seconds(0.1f);
            Assert.False(changetexture.swipegear);
        });

        h.Step("a quick tap on the pause button pauses", _ =>
        {
            var p = h.ImageCentre("pause");
            h.QuickTap(p.X, p.Y).Seconds(0.1f);
            Assert.NotNull(h.Find("pausescreen"));
            Assert.Equal(0f, Time.TimeScale);
        });
    }
}
