/*
 * Covers the text size setting from the stored number to the drawn text. The first test checks
 * which stored values are accepted; the others start a real scene and read its draw list or its
 * text components. The day complete test changes the setting while the scene runs, so it captures
 * the draw commands before and after and compares them.
 */
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using Xunit;

namespace TaxiDay.Game.Tests.state;

/// <summary>The text size setting: what is read from the store and what it does to a real screen's texts.</summary>
public class TextScaleTests
{
    /// <summary>
    /// A value outside the three sizes is not moved to the nearest one: 130 gives 100, not 125.
    /// Null stands for a store without the key.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(100, 100)]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(130, 100)]
    [InlineData(0, 100)]
    [InlineData(-150, 100)]
    public void The_stored_text_size_is_one_of_the_three_or_the_plain_size(int? stored, int percent)
    {
        using var h = GameHarness.Start("JMenu", settings: s =>
        {
            if (stored is { } v)
            {
                s.SetInt(DisplayOptions.TextScaleKey, v);
            }
        });
        Assert.Equal(percent, DisplayOptions.TextScalePercent);
        Assert.Equal(percent / 100f, Screen.TextScale);
    }

    /// <summary>
    /// Single throws when the text is missing or drawn twice, so a lookup also proves that the text
    /// appears exactly once.
    /// </summary>
    private static GuiCommand Text(string text) => Gui.DrawList.Single(c => c.Kind == GuiCommandKind.Text && c.Text == text);

    [Fact]
    public void On_the_day_complete_screen_the_table_grows_at_once_and_its_figures_make_room()
    {
        using var h = CareerScenes.Start("levelcomplete", s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 4);
        });
        h.Seconds(2f);
        var caption = Text("CASH COLLECTED");
        var rate = Gui.DrawList.First(c => c.Kind == GuiCommandKind.Text && c.Text!.EndsWith("$ X", StringComparison.Ordinal));
        var heading = Gui.DrawList.First(c => c.Kind == GuiCommandKind.Text && c.Text!.StartsWith("DAY ", StringComparison.Ordinal));

        // Written while the screen is already open; the frames that follow must pick it up without
        // a reload.
        Prefs.SetInt(DisplayOptions.TextScaleKey, 150);
        h.Frames(2);
        var bigCaption = Text("CASH COLLECTED");
        var bigRate = Gui.DrawList.First(c => c.Kind == GuiCommandKind.Text && c.Text!.EndsWith("$ X", StringComparison.Ordinal));
        var bigHeading = Gui.DrawList.First(c => c.Kind == GuiCommandKind.Text && c.Text!.StartsWith("DAY ", StringComparison.Ordinal));

        // MathF.Round takes halves to the even number, so a size of 15 grows to 22 (from 22.5) and
        // 17 to 26 (from 25.5).
        Assert.Equal((int)MathF.Round(caption.FontSize * 1.5f), bigCaption.FontSize);
        // Centred on the same box: it rises by half of what it grew.
        Assert.Equal(caption.Rect.Y - ((bigCaption.FontSize - caption.FontSize) / 2f), bigCaption.Rect.Y, 1);
        // The rates move right by as much as the captions grew.
        Assert.True(bigRate.Rect.X - caption.Rect.X >= (rate.Rect.X - caption.Rect.X) * 1.15f, $"rates at {bigRate.Rect.X} make room for the grown captions");
        // The heading is a heading's size already: it stays.
        Assert.Equal(heading.FontSize, bigHeading.FontSize);
        Assert.Equal(heading.Rect, bigHeading.Rect);
    }

    [Fact]
    public void The_hud_texts_are_drawn_at_the_chosen_size()
    {
        using var h = GameHarness.Start("LEVEL1", settings: s => s.SetInt(DisplayOptions.TextScaleKey, 125));
        h.Frames(2);
        var timer = h.FindAny("_timer")!.GetComponent<OverlayText>()!;
        // FontSize keeps the unscaled size and DrawnFontSize carries the setting, so the scale
        // must not be written back to FontSize, or it would be applied twice.
        Assert.Equal((int)MathF.Round(timer.FontSize * 1.25f), timer.DrawnFontSize);
        Assert.True(timer.MaxWidth > 0f, "the countdown keeps inside its plate");
    }
}
