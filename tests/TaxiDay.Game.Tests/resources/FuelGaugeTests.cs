/*
 * Checks the fuel bar in the drivetest scene by running frames and reading the fuelBarr overlay,
 * whose width follows the static globalVar.curFuel.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.resources;

public class FuelGaugeTests
{
    [Theory]
    [InlineData(1280, 720, 100f, 35f)]
    [InlineData(1280, 720, 50f, 35f)]
    [InlineData(720, 480, 100f, 20f)]
    [InlineData(1280, 720, 0.5f, 35f)]
    public void The_bar_is_as_wide_as_the_fuel_left(int w, int h, float fuel, float height)
    {
        using var run = GameHarness.Start("drivetest", w, h);
        run.Frames(2);
        Assert.Equal(100f, globalVar.curFuel);
        // Written only after the opening frames, which set the tank to 100.
        globalVar.curFuel = fuel;
        run.Frame();
        var bar = run.Find("fuelBarr")!.GetComponent<OverlayImage>()!.PixelInset;
        // One unit of fuel is one pixel of width at both screen sizes; only the height changes
        // with the screen.
        Assert.Equal(fuel, bar.Width);
        Assert.Equal(height, bar.Height);
    }

    [Fact]
    public void The_bar_pulses_between_full_and_half_opacity()
    {
        using var run = GameHarness.Start("drivetest");
        var bar = run.Frame().Find("fuelBarr")!.GetComponent<OverlayImage>()!;
        // Opposite starting values, so the first frame replaces them. The lower range below allows
        // for the turning point falling between two frames.
        float min = 1f, max = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.Frame();
            min = MathF.Min(min, bar.Alpha);
            max = MathF.Max(max, bar.Alpha);
        }

        Assert.Equal(1f, max);
        Assert.InRange(min, 0.4f, 0.55f);
    }
}
