/*
 * Loads LEVEL1 at two screen sizes and checks that HUD pictures stay on the screen and that two
 * captions stay clear of their bars. The steps share one running harness, so the second starts two
 * seconds into the intro and waits seven more before it measures. RectOf reads an overlay's screen
 * rectangle by object name, and AssertOnScreen compares it with the screen size.
 */
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class HudLayoutTests
{
    private static Harness Start(int w, int h) =>
        GameHarness.Start("LEVEL1", w, h, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 2);
        });

    private static Rect RectOf(Harness h, string name) => h.Find(name)!.GetComponent<OverlayImage>()!.GetScreenRect();

    private static void AssertOnScreen(Rect r, int w, int h, string what)
    {
        Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= w && r.YMax <= h, $"{what} at {r} should lie inside {w}x{h}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Hud_reads_clear_of_the_edges_and_of_itself(int w, int h)
    {
        using var x = Start(w, h);
        x.Step("during the intro the skip caption sits in the corner", _ =>
        {
            x.Seconds(2f);
            AssertOnScreen(RectOf(x, "skipcaption"), w, h, "skip caption");
        });

        x.Step("after the intro", _ =>
        {
            x.Seconds(7f);
            foreach (var name in new[] { "timebox", "dollar_box", "damagebar", "pause", "skipcaption", "fuelBarr" })
            {
                AssertOnScreen(RectOf(x, name), w, h, name);
            }

            // A caption's glyphs go no lower than its font size under its anchor, and stay clear of its bar.
            foreach (var (caption, bar) in new[] { ("Health", "damagebar"), ("fuelT", "fuelBarr") })
            {
                var text = x.Find(caption)!.GetComponent<OverlayText>()!;
                var anchor = text.ScreenAnchor;
                Assert.True(anchor.Y <= h, $"{caption} starts above the screen");
                // Screen Y grows upwards here, so a caption sits above its bar. An anchor at 700
                // with size 20 needs the bar's top at 680 or lower.
                Assert.True(anchor.Y - text.FontSize >= RectOf(x, bar).YMax, $"{caption} at {anchor} (size {text.FontSize}) overlaps {bar} at {RectOf(x, bar)}");
                var barRect = RectOf(x, bar);
                Assert.InRange(anchor.X, barRect.XMin, barRect.XMax);
            }

            // Captions are overlay elements in this scene, so text in the immediate GUI's draw
            // list would be a second way of drawing it.
            Assert.DoesNotContain(Gui.DrawList, c => c.Kind == GuiCommandKind.Text);
        });
    }
}
