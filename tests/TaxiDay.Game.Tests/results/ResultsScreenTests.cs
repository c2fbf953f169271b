/*
 * Checks the levelcomplete and levelfail screens: the sums they make from a day's counters, what
 * they store and draw, and where their buttons lead. Day fills the settings and static counters
 * before the scene starts, then runs one frame, after which the earning is already booked. Tests
 * that tap buttons first let 2.5 seconds pass for the buttons to slide into place. Expected
 * earnings are pay × passengers + bonus × cash pickups + time bonus × time pickups.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.results;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.results;

public class ResultsScreenTests
{
    /// <summary>A day of slot 3 with the counters a level leaves behind.</summary>
    private static Harness Day(string scene, int day, float balance, (int Pay, int Passengers, int Bonus, int Cash, int TimeBonus, int Times) c, int width = 1280, int height = 720) =>
        CareerScenes.Start(scene, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn3");
            s.SetInt("CurbtnDayEbtn3", day);
            // The day is kept twice, under the slot's own key and under "Day", and the screens are
            // expected to keep both in step.
            s.SetInt("Day", day);
            s.SetFloat("AllDaysEarning", balance);
            // The tuple puts each rate before its count, so (150, 3, 100, 4, 100, 2) means 3 fares
            // at 150, 4 cash pickups at 100 and 2 time pickups at 100.
            globalVar.dollarValue = c.Pay;
            globalVar.passengerCount = c.Passengers;
            globalVar.bonusValue = c.Bonus;
            globalVar.cashCollected = c.Cash;
            globalVar.timeBonusValue = c.TimeBonus;
            globalVar.timebonusCollected = c.Times;
            JControlledCar.currentlevel = day;
            // Starts out true so that tests can see Retry and Next clear it.
            newsmoothfollow.showbtns = true;
        }, width, height, CareerScenes.AddLevelStandIn).Frames(1);

    /// <summary>
    /// Keeps the order of drawing, which lets tests compare whole lists or count back from the end.
    /// </summary>
    private static List<string> Labels() => Gui.DrawList.Where(d => d.Kind == GuiCommandKind.Text).Select(d => d.Text!).ToList();

    [Fact]
    public void A_completed_day_2_adds_its_earning_advances_the_slot_and_shows_the_breakdown()
    {
        using var h = Day("levelcomplete", 2, 300f, (150, 3, 100, 4, 100, 2));

        // 3 × 150 = 450, 4 × 100 = 400 and 2 × 100 = 200, which add up to 1050.
        Assert.Equal((450, 400, 200, 1050), (globalVar.totalCash, globalVar.totalBonus, globalVar.totaltimeBonus, globalVar.dayEarningTotal));
        // The 300 carried in plus 1050 goes both to the running total and to the slot's score.
        Assert.Equal((1350f, 1350f), (h.Settings.GetFloat("AllDaysEarning"), h.Settings.GetFloat("CurbtnScoreEbtn3")));
        // Both day keys move on to 3, while the slot's label keeps the day just finished.
        Assert.Equal((3, 3, "DAY\n 2"), (h.Settings.GetInt("Day"), h.Settings.GetInt("CurbtnDayEbtn3"), h.Settings.GetString("Ebtn3")));
        Assert.Equal((3, 3, 1350), (globalVar.dayCount, JControlledCar.currentlevel, globalVar.totalScore));
        // The order is part of the check: captions, then rates, counts and amounts, with the total
        // last.
        Assert.Equal(
            ["DAY 2", "CASH COLLECTED", "BONUS CASH COLLECTED", "TIME BONUS", "DAY EARNING", "TOTAL EARNING", "150$ X", "100$ X", "100$ X", "3", "4", "2", "$ 450", "$ 400", "$ 200", "$ 1050", "$ 1350"],
            Labels());
        Assert.True(h.Logged("testing score : 1350"));
        Assert.True(h.Logged("2dayy"));
        Assert.True(h.Logged("dayss3"));
    }

    [Fact]
    public void A_day_without_pickups_earns_the_fares_alone()
    {
        using var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0));
        Assert.Equal((200, 0, 0, 200), (globalVar.totalCash, globalVar.totalBonus, globalVar.totaltimeBonus, globalVar.dayEarningTotal));
        Assert.Contains("$ 0", Labels());
    }

    [Fact]
    public void Retry_takes_the_earning_out_once_and_plays_the_new_day()
    {
        using var h = Day("levelcomplete", 3, 1000f, (200, 3, 150, 2, 150, 0)).Seconds(2.5f);
        // 3 × 200 + 2 × 150 = 900 on top of 1000.
        Assert.Equal(1900f, h.Settings.GetFloat("AllDaysEarning"));

        // The second tap comes while the first is still waiting to change the scene; taking the
        // 900 out twice would leave 100.
        h.TapImage("retry").Frames(3).TapImage("retry").Seconds(0.7f);

        Assert.Equal(("Loading", "LEVEL1"), (h.Scene, Loading.levelName));
        Assert.Equal(1000f, h.Settings.GetFloat("AllDaysEarning"));
        // Retry does not undo the step from day 3 to day 4, so day 4 is played next.
        Assert.Equal((0, 4), (globalVar.dayEarningTotal, h.Settings.GetInt("Day")));
        Assert.Equal((0, 0, 0), (globalVar.passengerCount, globalVar.cashCollected, globalVar.timebonusCollected));
        Assert.False(newsmoothfollow.showbtns);
    }

    [Fact]
    public void Home_keeps_the_earning_and_goes_straight_to_the_menu()
    {
        using var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 1, 100, 0)).Seconds(2.5f);
        var loads = new List<string>();
        // Subscribed before the tap to record each load: a single entry proves that the Loading
        // scene is not passed through.
        h.Engine.SceneLoaded += loads.Add;
        h.TapImage("homeBtn").Seconds(0.7f);

        Assert.Equal(["JMenu"], loads);
        // 200 for the fare and 100 for the cash pickup stay in the total.
        Assert.Equal(300f, h.Settings.GetFloat("AllDaysEarning"));
    }

    [Fact]
    public void Next_goes_to_the_taxi_selection_which_then_continues_into_the_day()
    {
        using var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0)).Seconds(2.5f);
        // A single frame is enough to reach Loading, which holds for about a second and so is
        // still there to be checked.
        h.TapImage("next").Frame();

        Assert.Equal(("Loading", "Truckselection", "false"), (h.Scene, Loading.levelName, h.Settings.GetString("CarNOpen")));
        Assert.True(selectedBikeData.cameFromLevelCompeter);
        Assert.False(newsmoothfollow.showbtns);
        h.Seconds(1.2f);
        Assert.Equal("Truckselection", h.Scene);

        h.TapImage("continueBtn").Seconds(0.7f);
        // Day 1 was completed, so the level number is 2, although the scene to load is still
        // LEVEL1.
        Assert.Equal(("Loading", "LEVEL1", 2), (h.Scene, Loading.levelName, car_selection.LEVELNUMBER));
    }

    [Fact]
    public void Achievements_leaderboard_and_more_games_leave_the_screen_as_it_is()
    {
        using var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0)).Seconds(2.5f);
        // The closing second gives a delayed scene change time to show itself.
        h.TapImage("achvmnt").TapImage("leader").TapImage("moregames").Seconds(1f);

        Assert.Equal("levelcomplete", h.Scene);
        Assert.Equal(200f, h.Settings.GetFloat("AllDaysEarning"));
        Assert.True(h.Logged("More games"));
    }

    /// <summary>
    /// The size does not grow steadily with the width: 1024 gives 42, 1080 only 22 and 1920 gives
    /// 40, so it cannot be had by scaling.
    /// </summary>
    [Theory]
    [InlineData(1024, 576, 42)]
    [InlineData(1080, 608, 22)]
    [InlineData(1920, 1080, 40)]
    public void The_box_font_follows_the_screen_width(int w, int hgt, int size)
    {
        using (var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0), w, hgt))
        {
            Assert.Equal(size, h.Engine.FindComponent<Level_complete>()!.guiskin.Box.FontSize);
        }

        using (var h = Day("levelfail", 1, 0f, (200, 1, 100, 0, 100, 0), w, hgt))
        {
            Assert.Equal(size, h.Engine.FindComponent<Level_failed>()!.guiskin.Box.FontSize);
        }
    }

    [Fact]
    public void The_buttons_slide_up_into_a_row()
    {
        using var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0)).Seconds(2.5f);
        // Positions are fractions of the screen. The comparison is exact, so the slide has to end
        // on its target and not merely near it.
        foreach (var (name, x) in new[] { ("homeBtn", 0.04f), ("next", 0.25f), ("retry", 0.475f), ("moregames", 0.7f) })
        {
            var p = h.Find(name)!.Transform.Position;
            Assert.Equal((x, 0.16f), (p.X, p.Y));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Both_screens_size_their_boxes_and_buttons_from_the_screen(int w, int hgt)
    {
        float fw = w, fh = hgt;
        Rect size(float width, float height) => new(0, 0, width, height);

        using (var h = Day("levelcomplete", 1, 0f, (200, 1, 100, 0, 100, 0), w, hgt))
        {
            var c = h.Engine.FindComponent<Level_complete>()!;
            Assert.Equal(size(0.63f * fw, 0.05f * fh), c.text_box1!.PixelInset);
            Assert.Equal(size(0.63f * fw, 0.05f * fh), c.text_box5!.PixelInset);
            Assert.Equal(size(0.09f * fw, 0.05f * fh), c.score_box1!.PixelInset);
            Assert.Equal(size(0.09f * fw, 0.05f * fh), c.score_box5!.PixelInset);
            Assert.Equal(size(0.09f * fw, 0.08f * fh), c.text_box1123!.PixelInset);
            Assert.Equal(size(0.071f * fw, 0.11f * fh), c._achvmnt!.PixelInset);
            Assert.Equal(size(0.16f * fw, 0.06f * fh), c._leader!.PixelInset);
            // The height of this button comes from the screen's width: 0.08 × 1280 = 102.4, where
            // the screen's height would give 57.6.
            Assert.Equal(size(0.2f * fw, 0.08f * fw), c.next!.PixelInset);
        }

        using (var h = Day("levelfail", 1, 0f, (200, 1, 100, 0, 100, 0), w, hgt))
        {
            var f = h.Engine.FindComponent<Level_failed>()!;
            Assert.Equal(size(0.63f * fw, 0.05f * fh), f.text_box3!.PixelInset);
            Assert.Equal(size(0.09f * fw, 0.05f * fh), f.score_box4!.PixelInset);
            Assert.Equal(size(0.071f * fw, 0.11f * fh), f._leader!.PixelInset);
            Assert.Equal(size(0.2f * fw, 0.08f * fw), f.next!.PixelInset);
        }
    }

    [Fact]
    public void A_failed_day_shows_its_figures_inside_the_total_and_home_takes_them_out()
    {
        using var h = Day("levelfail", 4, 1000f, (200, 1, 100, 2, 100, 0)).Seconds(2.5f);

        // 1 × 200 + 2 × 100 = 400, which a failed day also adds to the total until the player
        // leaves the screen.
        Assert.Equal(400, globalVar.dayEarningTotal);
        Assert.Equal(1400f, h.Settings.GetFloat("AllDaysEarning"));
        Assert.Equal("$ 1400", Labels()[^1]);
        Assert.Equal("$ 400", Labels()[^2]);
        // No "DAY 4" heading is drawn here, unlike on the completed screen; the caption "DAY
        // EARNING" starts the same way and is let through.
        Assert.DoesNotContain(Labels(), l => l.StartsWith("DAY ", StringComparison.Ordinal) && l != "DAY EARNING");

        h.TapImage("homeBtn").Seconds(0.7f);
        Assert.Equal("JMenu", h.Scene);
        // Home takes the 400 out again here, whereas on the completed screen it leaves the earning
        // in.
        Assert.Equal(1000f, h.Settings.GetFloat("AllDaysEarning"));
        Assert.Equal((4, 4), (h.Settings.GetInt("Day"), h.Settings.GetInt("CurbtnDayEbtn3")));
    }

    [Fact]
    public void Retry_after_a_failed_day_restores_the_total_and_clears_the_counters()
    {
        // This day earns 200 + 200 + 100 = 500, so the total stands at 1500 before the tap.
        using var h = Day("levelfail", 4, 1000f, (200, 1, 100, 2, 100, 1)).Seconds(2.5f);
        h.TapImage("retry").Seconds(0.7f);

        Assert.Equal(("Loading", "LEVEL1"), (h.Scene, Loading.levelName));
        Assert.Equal(1000f, h.Settings.GetFloat("AllDaysEarning"));
        Assert.Equal((0, 0, 0, 0, 0), (globalVar.dayEarningTotal, globalVar.dollarValue, globalVar.passengerCount, globalVar.cashCollected, globalVar.timebonusCollected));
        Assert.Equal(4, h.Settings.GetInt("Day"));
    }

    /// <summary>
    /// The result is the larger of the stored level and 6: 3 rises to 6, while 9 stays.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 6)]
    [InlineData(true, 3, 6)]
    [InlineData(true, 6, 6)]
    [InlineData(true, 9, 9)]
    public void A_failure_at_level_5_raises_the_unlocked_level_to_6_when_lower(bool stored, int unlocked, int expected)
    {
        using var h = CareerScenes.Start("levelfail", s =>
        {
            // The first case leaves the key out altogether, which is not the same as storing 0.
            if (stored)
            {
                s.SetInt("LevelsUnlocked", unlocked);
            }

            JControlledCar.currentlevel = 5;
        }).Frames(1);

        Assert.Equal(expected, h.Settings.GetInt("LevelsUnlocked"));
    }
}
