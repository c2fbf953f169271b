/*
 * Checks where the career screens place their pictures and texts once their slide-ins are over.
 * SceneLayoutTests measures overlay images, overlay texts and GUI texts against the screen edges
 * at two 16:9 sizes. WidePageTests turns the same elements into strings and compares a wider
 * window with the 16:9 one. Both start through StartAfterSlideIns, so they see the same saved
 * career.
 */
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.career;

public class SceneLayoutTests
{
    [Theory]
    [InlineData("JMenu", 1280, 720)]
    [InlineData("JMenu", 1920, 1080)]
    [InlineData("settingsnew", 1280, 720)]
    [InlineData("settingsnew", 1920, 1080)]
    [InlineData("TruckSelection", 1280, 720)]
    [InlineData("TruckSelection", 1920, 1080)]
    [InlineData("savedDays", 1280, 720)]
    [InlineData("savedDays", 1920, 1080)]
    [InlineData("levelcomplete", 1280, 720)]
    [InlineData("levelcomplete", 1920, 1080)]
    [InlineData("levelfail", 1280, 720)]
    [InlineData("levelfail", 1920, 1080)]
    [InlineData("Loading", 1280, 720)]
    [InlineData("Loading", 1920, 1080)]
    public void After_the_slide_ins_everything_shown_lies_on_the_screen(string scene, int w, int h)
    {
        using var harness = StartAfterSlideIns(scene, w, h);

        // Guards against the scene having moved on during the wait, which would measure another
        // screen.
        Assert.Equal(scene, harness.Scene);
        foreach (var image in harness.Engine.OverlayElements.OfType<OverlayImage>())
        {
            // Hidden or untextured images are skipped, and so is "_bar", which is exempt from the
            // edge check.
            if (!image.IsActiveAndEnabled || image.Texture == null || image.Name == "_bar")
            {
                continue;
            }

            var r = image.GetScreenRect();
            Assert.True(r.Width > 0 && r.Height > 0, $"{image.Name} has no size");
            // One pixel of slack on each side absorbs rounding in scaled positions.
            Assert.True(r.XMin >= -1 && r.YMin >= -1 && r.XMax <= w + 1 && r.YMax <= h + 1, $"{image.Name} at {r} leaves the {w}x{h} screen");
        }

        // Text cannot be measured here without fonts; a generous width per letter catches cut-off lines.
        foreach (var text in harness.Engine.OverlayElements.OfType<OverlayText>().Where(t => t.IsActiveAndEnabled))
        {
            // The longest line decides: 10 letters at font size 40 count as 10 x 40 x 0.6 = 240
            // pixels.
            float width = text.FontSize * 0.6f * text.Text.Split('\n').Max(l => l.Length);
            float x = text.ScreenAnchor.X;
            // The anchor tells which part of the text sits at x: a 240 pixel text at x = 640 spans
            // 640 to 880 from the left, 400 to 640 from the right and 520 to 760 centred.
            float left = text.Anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? x
                : text.Anchor is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? x - width : x - (width / 2f);
            Assert.True(left >= 0 && left + width <= w, $"text \"{text.Text}\" of {text.Name} runs off the {w}x{h} screen");
        }

        foreach (var cmd in Gui.DrawList.Where(c => c.Kind == GuiCommandKind.Text && !string.IsNullOrEmpty(c.Text)))
        {
            float width = cmd.FontSize * 0.6f * cmd.Text!.Split('\n').Max(l => l.Length);
            Assert.True(cmd.Rect.X >= 0 && cmd.Rect.Y >= 0 && cmd.Rect.Y + cmd.FontSize <= h, $"GUI text \"{cmd.Text}\" at {cmd.Rect} is off the screen");
            // Only left-aligned text is known to start at Rect.X, so the width estimate is added
            // for that case alone.
            if (cmd.Alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft)
            {
                Assert.True(cmd.Rect.X + width <= w, $"GUI text \"{cmd.Text}\" at {cmd.Rect} runs off the right edge");
            }
        }
    }

    // A career on day 12 with a long balance, its slide-ins over.
    internal static Harness StartAfterSlideIns(string scene, int w, int h)
    {
        var harness = CareerScenes.Start(scene, s =>
        {
            // The slot name stored here completes the key on the next line; the two must agree for
            // the day to be found.
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 12);
            s.SetInt("Day", 12);
            s.SetFloat("AllDaysEarning", 1234567f);
        }, w, h);
        harness.Seconds(3f);
        return harness;
    }
}

/// <summary>On a window wider than 16:9 every screen is laid out on a 16:9 page in its middle.</summary>
public class WidePageTests
{
    // Everything a screen shows, in page pixels: overlay pictures and texts, then the GUI pass.
    private static List<string> Layout(string scene, int w, int h)
    {
        // The harness is disposed on return, so everything is written into strings while its scene
        // still exists.
        using var harness = SceneLayoutTests.StartAfterSlideIns(scene, w, h);
        Assert.Equal(scene, harness.Scene);
        var shown = new List<string>();
        foreach (var e in harness.Engine.OverlayElements.Where(e => e.IsActiveAndEnabled))
        {
            shown.Add(e switch
            {
                OverlayImage i => $"{i.Name} {i.GetScreenRect()}",
                OverlayText t => $"{t.Name} \"{t.Text}\" {t.ScreenAnchor} {t.FontSize}",
                _ => e.Name,
            });
        }

        // The matrix is part of the line because equal rectangles under different matrices would
        // be drawn in different places.
        shown.AddRange(Gui.DrawList.Select(c => $"gui {c.Kind} {c.Texture?.Name} \"{c.Text}\" {c.Rect} {c.FontSize} {c.Matrix}"));
        return shown;
    }

    /// <summary>
    /// At height 1080 a 16:9 page is 1920 wide, leaving (2560 - 1920) / 2 = 320 pixels on each
    /// side; page coordinates must not show that offset.
    /// </summary>
    [Theory]
    [InlineData("JMenu")]
    [InlineData("TruckSelection")]
    [InlineData("savedDays")]
    [InlineData("levelcomplete")]
    [InlineData("levelfail")]
    [InlineData("settingsnew")]
    public void At_2560x1080_a_screen_is_laid_out_as_at_1920x1080(string scene)
    {
        var page = Layout(scene, 1920, 1080);
        var wide = Layout(scene, 2560, 1080);
        // Two empty lists would compare equal and prove nothing.
        Assert.NotEmpty(page);
        // The comparison covers order and exact text, so even a small shift or a changed drawing
        // order fails.
        Assert.Equal(page, wide);
    }
}
