/*
 * Checks how image sizes follow the screen size in the level scene: textures scale with the page,
 * and sizes computed from the width keep or drop their fraction depending on the divisor.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.state;

public class ScreenConventionTests
{
    /// <summary>
    /// The second row doubles both sides of the screen, so 437 by 186 must become 874 by 372.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 437f, 186f)]
    [InlineData(2560, 1440, 874f, 372f)]
    public void Texture_sizes_follow_the_design_page(int w, int h, float width, float height)
    {
        using var game = GameHarness.Start("LEVEL1", w, h, s => s.SetString("CurbtnDayText", "Ebtn1"));
        game.Frames(2);
        var reason = game.FindAny("showReason")!.GetComponent<TaxiDay.Game.mission.showReaseon>()!;
        foreach (var image in new[] { reason.driverCGUi, reason.outOfFuelGUi, reason.timeOverGui })
        {
            Assert.NotNull(image);
            Assert.Equal(width, image!.PixelInset.Width, 3);
            Assert.Equal(height, image.PixelInset.Height, 3);
        }
    }

    [Fact]
    public void A_size_of_w_over_a_whole_number_drops_the_fraction_and_over_a_fraction_keeps_it()
    {
        using var game = GameHarness.Start("LEVEL1", 1000, 600, s => s.SetString("CurbtnDayText", "Ebtn1"));
        game.Frames(2);
        var box = game.FindAny("timebox")!.GetComponent<OverlayImage>()!;
        // 1000 / 14 is 71.43, cut to 71 by integer division, while 1000 / 5.5 below stays at
        // 181.818.
        Assert.Equal(71f, box.PixelInset.Height);
        Assert.Equal(1000f / 5.5f, box.PixelInset.Width, 3);
    }
}
