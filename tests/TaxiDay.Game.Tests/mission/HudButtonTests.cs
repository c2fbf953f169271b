/*
 * Drives the in-game buttons and the gear key in one level and checks the camera view, the
 * rear-view camera with its frame, and the paused clock. The steps run in sequence on the same
 * harness: the gear and the view left by one step are the starting point of the next, so they
 * cannot be reordered.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class HudButtonTests
{
    [Fact]
    public void Camera_button_alternates_the_views_and_the_rear_view_shows_only_when_reversing_in_the_follow_view()
    {
        using var h = StartDay(2);
        SkipIntro(h);
        // The camera button's rectangle is measured from the top; taps from the bottom.
        float bx = (1280 / 1.23f) + (1280 / 13 / 2f), by = 720 - ((720 / 43) + (720 / 13 / 2f));
        var frame = h.Find("cameraborder")!.GetComponent<OverlayImage>()!;
        h.Step("to the driver's seat", x =>
        {
            Assert.Equal(1, JControlledCar.camview);
            // On the 1280 by 720 screen the tap lands at about (1089.7, 676.5), as 1280 / 13, 720
            // / 43 and 720 / 13 are integer divisions giving 98, 16 and 55.
            x.Tap(bx, by).Frames(3);
            Assert.Equal(2, JControlledCar.camview);
            Assert.NotNull(x.Find("driver"));
        });
        h.Step("reversing from the driver's seat shows no rear view", x =>
        {
            // Space switches between drive and reverse, so it is held for a single frame to switch
            // just once.
            x.KeyDown(Key.Space).Frame().KeyUp(Key.Space);
            x.KeyDown(Key.UpArrow).Frames(3);
            Assert.Equal("Speed 1 6", x.Find("speedTxt")!.GetComponent<OverlayText>()!.Text);
            Assert.Null(x.Find("Rearcamera"));
            Assert.False(frame.Enabled);
            x.KeyUp(Key.UpArrow).Frames(2);
        });
        h.Step("back to the follow view, where reversing shows it", x =>
        {
            x.Tap(bx, by).Frames(2);
            Assert.Equal(1, JControlledCar.camview);
            x.KeyDown(Key.UpArrow).Frames(3);
            Assert.NotNull(x.Find("Rearcamera"));
            Assert.True(frame.Enabled);
            // The controller's frame rectangle, at the smaller size the HUD gives it.
            float k = TaxiDay.Game.content.scenes.level.HudBuilder.RearViewScale;
            // 1280 / 30 is an integer division, so the expected x is -42 * k.
            Assert.Equal(new Rect(-(1280 / 30) * k, 0f, 1280 / 3f * k, 1280 / 4.1f * k), frame.PixelInset);
            x.KeyUp(Key.UpArrow).Frames(2);
            Assert.True(frame.Enabled, "standing in reverse keeps the rear view");
        });
        h.Step("back in drive the rear view goes without touching the accelerator", x =>
        {
            x.QuickKey(Key.Space).Frames(2);
            Assert.Null(x.Find("Rearcamera"));
            Assert.False(frame.Enabled);
            // Back into reverse, so that in the next step the missing rear view is down to the
            // pause and not to the gear.
            x.QuickKey(Key.Space).Frames(2);
        });
        h.Step("pause stops the clock and hides the buttons", x =>
        {
            x.TapImage("pause").Frames(2);
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(newsmoothfollow.showbtns);
            Assert.Null(x.Find("Rearcamera"));
        });
    }
}
