/*
 * Plays LEVEL1 from the first tap of day 1 and checks the clock and the tank through the static
 * values in timerClass and globalVar. One test lets the countdown run until the scene changes to
 * levelfail; the other holds keys for a fixed number of frames and compares the fuel before and
 * after.
 */
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.resources;

/// <summary>The countdown and the fuel tank in the real level, started with the first tap of day 1.</summary>
public class LevelClockAndFuelTests
{
    private static Harness StartDay1()
    {
        var h = GameHarness.Start("LEVEL1", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
        });
        // On day 1 the clock waits for the first tap; the two frames let the level act on it
        // before a test reads anything.
        h.Seconds(1f).Tap(640, 300).Frames(2);
        return h;
    }

    [Fact]
    public void The_countdown_ends_at_zero_and_never_shows_a_negative_value()
    {
        using var h = StartDay1();
        var text = h.Find("_timer")!.GetComponent<OverlayText>()!;
        var shown = new HashSet<string>();
        h.Step("let the clock run out", _ =>
        {
            // The cap of 6000 frames makes a clock that never ends fail the assertions below
            // instead of hanging the run.
            for (int i = 0; i < 100 * 60 && h.Scene == "LEVEL1"; i++)
            {
                h.Frame();
                // The frame just run may itself have loaded levelfail, so the scene is checked
                // again before the label is read.
                if (h.Scene == "LEVEL1")
                {
                    shown.Add(text.Text);
                    // The last decrement may leave -1 until the next frame folds it back to 0.
                    Assert.True(timerClass.timeRemaining >= -1f && timerClass.minuteRemaining >= 0f, $"{timerClass.minuteRemaining}:{timerClass.timeRemaining} after the end");
                }
            }
        });
        Assert.Equal(0f, timerClass.timeRemaining);
        Assert.Contains("00:00", shown);
        Assert.Contains("00:01", shown);
        Assert.DoesNotContain(shown, t => t.Contains('-'));
        Assert.Equal("levelfail", h.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_the_accelerator_burns_the_same_per_frame_forward_and_in_reverse(bool reverse)
    {
        using var h = StartDay1();
        if (reverse)
        {
            // One press of Space puts the taxi in reverse; the up arrow then drives it backwards.
            h.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frame();
        }

        float before = globalVar.curFuel;
        h.KeyDown(Key.UpArrow).Frames(120).KeyUp(Key.UpArrow).Frame();
        // 120 frames at day 1's burn of 0.03 take 3.6 units.
        Assert.Equal(before - (120 * 0.03f), globalVar.curFuel, 2);

        before = globalVar.curFuel;
        // Holding the down arrow burns nothing, and neither do the 60 frames after its release.
        h.KeyDown(Key.DownArrow).Frames(60).KeyUp(Key.DownArrow).Frames(60);
        Assert.Equal(before, globalVar.curFuel);
        Assert.Equal(globalVar.curFuel, h.Find("fuelBarr")!.GetComponent<OverlayImage>()!.PixelInset.Width, 2);
    }
}
