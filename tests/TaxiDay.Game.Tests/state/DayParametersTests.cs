/*
 * Checks the values globalVar sets when a scene starts: fuel, burn per frame, minutes, pay and
 * bonuses for the day. AddDayScene registers a small scene with just the objects needed, and
 * StartDay stores the day in slot 2, starts that scene and runs two frames. The values are static,
 * so they live on when the scene is loaded again under the same harness.
 */
using TaxiDay.Testing;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.state;

public class DayParametersTests
{
    // The parts of a level scene that the game state looks up.
    private static void AddDayScene(SceneCatalogue catalogue) => catalogue.Register("dayScene", () =>
    {
        _ = new GameObject("score").AddComponent<OverlayText>();
        _ = new GameObject("takeLeft").AddComponent<OverlayImage>();
        _ = new GameObject("takeRight").AddComponent<OverlayImage>();
        // Added last, so the overlays that globalVar looks up by name already exist.
        _ = new GameObject("state").AddComponent<globalVar>();
    });

    private static Harness StartDay(int day, Action? before = null) => CareerScenes.Start("dayScene", s =>
    {
        s.SetString("CurbtnDayText", "Ebtn2");
        s.SetInt("CurbtnDayEbtn2", day);
        s.SetInt("Day", day);
        // Runs after the settings are written but before the scene starts, so a test can plant old
        // values for the scene to overwrite or keep.
        before?.Invoke();
    }, extra: AddDayScene).Frames(2);

    /// <summary>
    /// Pay and bonuses of days 6, 7 and 10 match days 1, 2 and 5, but burn and minutes need not:
    /// day 7 has 0.016 and 5 minutes where day 2 has 0.012 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.03f, 1f, 200, 100)]
    [InlineData(2, 0.012f, 2f, 150, 100)]
    [InlineData(3, 0.012f, 5f, 200, 150)]
    [InlineData(4, 0.007f, 5f, 250, 200)]
    [InlineData(5, 0.007f, 5f, 300, 250)]
    [InlineData(6, 0.01f, 6f, 200, 100)]
    [InlineData(7, 0.016f, 5f, 150, 100)]
    [InlineData(10, 0.007f, 5f, 300, 250)]
    public void A_day_sets_burn_minutes_pay_and_bonuses(int day, float burn, float minutes, int pay, int bonus)
    {
        // A nearly empty tank is planted to show that the day starts with 100 again.
        using var h = StartDay(day, () => globalVar.curFuel = 3f);

        Assert.Equal((100f, burn, minutes), (globalVar.curFuel, globalVar.fuelDecrement, timerClass.minuteRemaining));
        // The cash bonus and the time bonus share one figure.
        Assert.Equal((pay, bonus, bonus), (globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));
        Assert.Equal(day, globalVar.dayCount);
        Assert.Equal(1, h.Settings.GetInt("DBg"));
    }

    [Fact]
    public void Without_a_slot_the_day_is_0_burn_and_minutes_stay_and_pay_is_200()
    {
        using var h = CareerScenes.Start("dayScene", _ =>
        {
            // Neither 0.5 nor 9 belongs to a tested day, so a value written by mistake would show.
            globalVar.fuelDecrement = 0.5f;
            timerClass.minuteRemaining = 9f;
        }, extra: AddDayScene).Frames(2);

        Assert.Equal((0.5f, 9f), (globalVar.fuelDecrement, timerClass.minuteRemaining));
        Assert.Equal((200, 100, 100), (globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));
    }

    [Fact]
    public void Day_11_after_a_reset_pays_10_and_day_12_straight_after_pays_20()
    {
        using var h = StartDay(11);
        Assert.Equal((0.007f, 5f), (globalVar.fuelDecrement, timerClass.minuteRemaining));
        Assert.Equal((10, 0, 0), (globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));

        h.Settings.SetInt("CurbtnDayEbtn2", 12);
        // Loading again under the same harness keeps the static values of day 11, which is the
        // situation the expected pay of 20 applies to.
        h.Engine.LoadSceneNow("dayScene");
        h.Frames(2);

        Assert.Equal((20, 0, 0), (globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));
    }

    [Fact]
    public void The_hint_pictures_are_sized_from_the_screen_and_hidden()
    {
        using var h = StartDay(1);

        Assert.NotNull(globalVar.helpNote);
        // Position and height scale with the screen, while the width stays at 128: on 1280 × 720
        // this is x = 1145.6, y = 572.4 and height 93.6.
        Assert.Equal(new Rect(1280 * 0.895f, 720 * 0.795f, 128f, 720 * 0.13f), globalVar.helpNote!.PixelInset);
        Assert.Equal(new Rect(1280 * 0.895f, 720 * 0.795f, 128f, 72f), globalVar.helpNote2!.PixelInset);
        Assert.False(globalVar.helpNote.Enabled || globalVar.helpNote2.Enabled);
        Assert.Equal("$ 0", h.Find("score")!.GetComponent<OverlayText>()!.Text);
    }
}
