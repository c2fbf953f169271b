/*
 * Drives the saved days scene, where fifteen slots hold careers, through a test harness. Each test
 * starts the scene with stored settings, runs frames until the buttons have settled, then reads
 * slot rectangles, the draw list or the settings store. Two tests go on by tapping a slot, and
 * check the day, the balance and the camera layout that the tap sets up. The layout has two forms,
 * picked by the stored AddedE value. Tapping needs the slots at rest, so those tests wait 1.5
 * seconds first.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.state;

public class SavedLevelETests
{
    private static SavedLevelE Screen(TaxiDay.Testing.Harness h) => h.Engine.FindComponent<SavedLevelE>()!;

    [Fact]
    public void First_run_writes_fifteen_new_slot_captions_and_a_second_run_keeps_changed_ones()
    {
        using (var h = CareerScenes.Start("savedDays").Frames(2))
        {
            for (int i = 1; i <= 15; i++)
            {
                Assert.Equal("NEW \nSLOT", h.Settings.GetString("Ebtn" + i));
            }

            // SetName is the mark of a finished first run; the next block stores it as 1
            // beforehand to stand for a second run.
            Assert.Equal((1, "AddedE"), (h.Settings.GetInt("SetName"), h.Settings.GetString("CurrentSL")));
            Assert.False(h.Settings.HasKey("Ebtn16"));
        }

        using (var h = CareerScenes.Start("savedDays", s =>
        {
            s.SetInt("SetName", 1);
            s.SetString("Ebtn3", "DAY\n 4");
        }).Frames(2))
        {
            Assert.Equal("DAY\n 4", h.Settings.GetString("Ebtn3"));
            // Slot 1 had nothing stored, and an empty read shows that the captions are not filled
            // in again once SetName is 1.
            Assert.Equal("", h.Settings.GetString("Ebtn1"));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_five_slots_come_to_rest_in_a_row_with_their_tops_at_a_quarter_of_the_width(int w, int hgt)
    {
        using var h = CareerScenes.Start("savedDays", width: w, height: hgt).Seconds(1.5f);
        var s = Screen(h);

        float[] x = [0.035f, 0.225f, 0.418f, 0.61f, 0.8f];
        for (int n = 1; n <= 5; n++)
        {
            var r = s.Sbtn[n];
            // At 1280 wide the first slot rests at 0.035 * 1280 = 44.8 and the fifth at 0.8 * 1280
            // = 1024.
            Assert.Equal(x[n - 1] * w, r.X, 0.01f);
            Assert.Equal((0.26f * w, 0.16f * w, 0.28f * hgt), (r.Y, r.Width, r.Height));
        }

        var captions = Gui.DrawList.Where(c => c.Kind == GuiCommandKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(5, captions.Count(c => c == "NEW \nSLOT"));
        // Integer division: 1280 / 35 gives 36 and 1920 / 35 gives 54.
        Assert.Equal(w / 35, Screen(h).guiSkin.Button.FontSize);
    }

    [Fact]
    public void With_AddedE_True_fourteen_of_the_fifteen_slots_are_drawn()
    {
        using var h = CareerScenes.Start("savedDays", s => s.SetString("AddedE", "True")).Seconds(1.5f);
        var s = Screen(h);

        // In this layout the top follows the height: 0.26 * 720 = 187.2, whereas the row of five
        // takes its top from the width.
        Assert.Equal((0.52f * 1280, 0.26f * 720, 0.36f * 1280), (s.Sbtn[1].X, s.Sbtn[1].Y, s.Sbtn[1].Width), new NearTuple());
        Assert.Equal((0.52f * 1280, 0.81f * 720, 0.38f * 1280), (s.Sbtn[15].X, s.Sbtn[15].Y, s.Sbtn[15].Width), new NearTuple());
        Assert.Equal(0.1f * 1280, s.Sbtn[14].X, 0.01f);
        Assert.Equal(14, Gui.DrawList.Count(c => c.Kind == GuiCommandKind.Text && c.Text == "NEW \nSLOT"));
    }

    /// <summary>
    /// A slot never played has day 0 and starts at day 1 with its own total of 0, so the 999 is
    /// dropped. A slot on day 3 stays there, and its 750 replaces the 20.
    /// </summary>
    [Theory]
    [InlineData(0, 999f, 0f, 1)]
    [InlineData(3, 20f, 750f, 3)]
    public void Choosing_a_slot_restores_its_balance_sets_up_its_day_and_loads_the_level(int storedDay, float balance, float slotTotal, int expectedDay)
    {
        using var h = CareerScenes.Start("savedDays", s =>
        {
            s.SetFloat("AllDaysEarning", balance);
            s.SetFloat("CurbtnScoreEbtn2", slotTotal);
            s.SetInt("CurbtnDayEbtn2", storedDay);
            // Another slot's total, stored so that restoring from the wrong slot would show up as
            // 5000.
            s.SetFloat("CurbtnScoreEbtn4", 5000f);
        }, extra: CareerScenes.AddLevelStandIn).Seconds(1.5f);

        h.TapGui(Screen(h).Sbtn[2]).Frames(1);

        Assert.Equal(("Ebtn2", "Ebtn2S"), (h.Settings.GetString("CurbtnDayText"), h.Settings.GetString("CurbtnScore")));
        Assert.Equal(slotTotal, h.Settings.GetFloat("AllDaysEarning"));
        Assert.Equal((expectedDay, expectedDay), (h.Settings.GetInt("CurbtnDayEbtn2"), h.Settings.GetInt("Day")));
        Assert.Equal(("Loading", "LEVEL1"), (h.Scene, Loading.levelName));
        h.Until(() => h.Scene == "LEVEL1", 2f, "the level after the loading scene");
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 3)]
    [InlineData(9, 3)]
    public void From_day_6_the_slot_picks_layout_3_or_4_for_the_camera(int day, int lowest)
    {
        // The layout is drawn at random from day 6 on, so twelve seeds are tried; day 5 must give
        // 0 for all of them.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var h = CareerScenes.Start("savedDays", s => s.SetInt("CurbtnDayEbtn1", day), seed: seed).Seconds(1.5f);
            h.TapGui(Screen(h).Sbtn[1]).Frames(1);
            if (lowest == 0)
            {
                Assert.Equal(0, newsmoothfollow.levelNum);
            }
            else
            {
                Assert.InRange(newsmoothfollow.levelNum, lowest, 4);
            }
        }
    }

    [Fact]
    public void Home_goes_to_the_taxi_selection()
    {
        using var h = CareerScenes.Start("savedDays").Frames(2);
        h.TapImage("homeBtn").Seconds(0.5f);
        // Still here half a second after the tap and gone 0.2 seconds later, which brackets the
        // delay before the scene changes.
        Assert.Equal("savedDays", h.Scene);
        h.Seconds(0.2f);
        Assert.Equal("TruckSelection", h.Scene);
    }

    /// <summary>
    /// Compares with a tolerance of 0.01 per item, because products such as 0.52f * 1280 need not
    /// match to the last bit.
    /// </summary>
    private sealed class NearTuple : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Tuples that count as equal must share a hash code, and nearly equal floats would hash
        /// apart, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
