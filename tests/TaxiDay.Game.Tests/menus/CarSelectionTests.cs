/*
 * Works the taxi showroom by tapping its arrow, buy, equip and continue pictures, and reads the
 * result from the overlays, the stored settings and static fields such as selectedBikeData and
 * car_selection.LEVELNUMBER. Start opens the scene and runs two frames through Run, which notes
 * selection sounds after each frame; sounds started in frames run in any other way are not noted.
 * The last test uses a different scene and measures the camera's path around the taxi.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.menus;

public class CarSelectionTests
{
    /// <summary>
    /// A set, so a source that is still there on later frames counts once. xUnit creates a new
    /// instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly HashSet<AudioSource> selectSounds = [];

    private Harness Start(Action<ISettings>? prepare = null, int seed = 12345)
    {
        var h = CareerScenes.Start("TruckSelection", prepare, extra: CareerScenes.AddLevelStandIn, seed: seed);
        return Run(h, 2);
    }

    // Runs frames and keeps every selection sound that was started.
    private Harness Run(Harness h, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The sources are searched after each single frame, so one that lives only briefly is
            // still seen.
            h.Frame();
            foreach (var s in h.Engine.FindComponents<AudioSource>())
            {
                if (s.Clip?.Name == "select")
                {
                    selectSounds.Add(s);
                }
            }
        }

        return h;
    }

    /// <summary>
    /// True only if the object exists, is active together with its parents and has its picture
    /// enabled; a missing object counts as not shown.
    /// </summary>
    private static bool Shown(Harness h, string name) => h.FindAny(name) is { ActiveInHierarchy: true } go && go.GetComponent<OverlayImage>()!.Enabled;

    private static string Money(Harness h) => h.Find("moneyTxt")!.GetComponent<OverlayText>()!.Text;

    private static void ShowTaxi(Harness h, int n)
    {
        // Counts from taxi 1, so taxi 3 takes two taps. Called while another taxi shows, it would
        // stop at a different one.
        for (int i = 1; i < n; i++)
        {
            h.TapImage("right_arrow").Frame();
        }
    }

    /// <summary>
    /// A balance equal to the price is enough: 1500 buys taxi 2 and leaves 0, while 1499 is refused
    /// and stays whole. Fractions survive, so 5000.5 less 5000 for taxi 3 leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 1500f, true, "$ 0")]
    [InlineData(2, 1499f, false, "$ 1499")]
    [InlineData(3, 5000.5f, true, "$ 0.5")]
    [InlineData(4, 20000f, true, "0")]
    [InlineData(6, 40012.5f, true, "12.5")]
    [InlineData(6, 39999f, false, "$ 39999")]
    public void Buying_needs_the_price_takes_it_from_the_balance_and_equips(int taxi, float cash, bool buys, string money)
    {
        using var h = Start(s => s.SetFloat("AllDaysEarning", cash));
        ShowTaxi(h, taxi);
        h.TapImage("buy" + taxi).Frames(2);

        Assert.Equal(money, Money(h));
        if (buys)
        {
            Assert.Equal("true", h.Settings.GetString("carBuy" + taxi));
            Assert.Equal("Bus" + taxi, selectedBikeData.selectedbike);
            Assert.True(Shown(h, "equiped" + taxi));
            Assert.False(Shown(h, "buy" + taxi) || Shown(h, "equip" + taxi));
        }
        else
        {
            Assert.True(h.Logged("not enough money"));
            Assert.Equal("false", h.Settings.GetString("carBuy" + taxi));
            Assert.Equal(cash, h.Settings.GetFloat("AllDaysEarning"));
            Assert.Equal("", selectedBikeData.selectedbike);
            Assert.True(Shown(h, "buy" + taxi));
        }
    }

    [Fact]
    public void The_arrows_wrap_round_and_each_change_plays_the_selection_sound_once()
    {
        using var h = Start();
        // Opening the scene selects taxi 1 and already plays the sound once, which is why two
        // arrow taps later give three.
        Assert.Single(selectSounds);
        Assert.True(h.FindAny("B1")!.ActiveSelf);

        h.TapImage("left_arrow");
        Run(h, 2);
        Assert.Equal(6, h.Engine.FindComponent<car_selection>()!.currentIndex);
        Assert.True(h.FindAny("B6")!.ActiveSelf);
        Assert.False(h.FindAny("B1")!.ActiveSelf);
        Assert.True(Shown(h, "no6") && !Shown(h, "no1"));
        Assert.True(h.FindAny("buyB_6")!.ActiveSelf && !h.FindAny("buyB_1")!.ActiveSelf);

        h.TapImage("right_arrow");
        Run(h, 2);
        Assert.Equal(1, h.Engine.FindComponent<car_selection>()!.currentIndex);
        Assert.Equal(3, selectSounds.Count);
        // Thirty more frames without a tap show that the sound belongs to the change and is not
        // started again while a taxi stays in view.
        Run(h, 30);
        Assert.Equal(3, selectSounds.Count);
    }

    [Fact]
    public void Taxis_bought_before_show_equip_or_equipped_and_taxi_1_can_be_equipped_again()
    {
        using var h = Start(s =>
        {
            // Only the text "true" counts as bought: taxi 5 with "yes" still shows its buy picture
            // below.
            s.SetString("carBuy3", "true");
            s.SetString("carBuy5", "yes");
        });

        ShowTaxi(h, 3);
        Assert.True(Shown(h, "equip3"));
        Assert.False(Shown(h, "buy3") || Shown(h, "equiped3"));
        h.TapImage("equip3").Frames(2);
        Assert.Equal("Bus3", selectedBikeData.selectedbike);
        Assert.True(Shown(h, "equiped3") && !Shown(h, "equip3"));

        h.TapImage("right_arrow").Frame().TapImage("right_arrow").Frame();
        Assert.True(Shown(h, "buy5"));

        // Back to taxi 1: its marker still shows, and its place equips it again.
        h.TapImage("right_arrow").Frame().TapImage("right_arrow").Frame();
        Assert.Equal(1, h.Engine.FindComponent<car_selection>()!.currentIndex);
        Assert.True(Shown(h, "equiped1"));
        // The place is read from the object even if its picture is not showing, and the tap goes
        // to the centre of that rectangle.
        var equipPlace = h.FindAny("equip1")!.GetComponent<OverlayImage>()!.GetScreenRect().Center;
        h.Tap(equipPlace.X, equipPlace.Y).Frames(2);
        Assert.Equal("Bus1", selectedBikeData.selectedbike);

        // Taxi 1 is in view again, so ShowTaxi counts correctly. Equipping taxi 1 must have turned
        // taxi 3 from equipped back to one that can be equipped.
        ShowTaxi(h, 3);
        Assert.True(Shown(h, "equip3") && !Shown(h, "equiped3"));
    }

    [Fact]
    public void Entering_resets_the_days_figures()
    {
        using var h = CareerScenes.Start("TruckSelection", _ =>
        {
            // Each figure starts above zero, so the zeros below can only come from the scene's own
            // reset.
            globalVar.dollarValue = 150;
            globalVar.passengerCount = 3;
            globalVar.dayEarningTotal = 900;
            globalVar.timebonusCollected = 2;
        }).Frames(1);

        Assert.Equal((0, 0, 0, 0), (globalVar.dollarValue, globalVar.passengerCount, globalVar.dayEarningTotal, globalVar.timebonusCollected));
    }

    /// <summary>
    /// A layout of -1 means that the layout is not checked, as in the row that leads to the saved
    /// days. In the other rows the layout equals the stored day, and day 0 gives layout 0.
    /// </summary>
    [Theory]
    [InlineData("True", 9, "savedDays", -1)]
    [InlineData("false", 0, "LEVEL1", 0)]
    [InlineData("false", 1, "LEVEL1", 1)]
    [InlineData("", 3, "LEVEL1", 3)]
    [InlineData("false", 5, "LEVEL1", 5)]
    public void Continue_goes_to_the_slots_from_the_menu_and_to_the_day_otherwise(string carNOpen, int day, string next, int layout)
    {
        using var h = Start(s =>
        {
            s.SetString("CarNOpen", carNOpen);
            s.SetString("CurbtnDayText", "Ebtn4");
            s.SetInt("CurbtnDayEbtn4", day);
        });
        // The change of scene is delayed: after 0.5 seconds the showroom must still be open, and
        // 0.15 seconds later Loading must have taken over.
        h.TapImage("continueBtn").Seconds(0.5f);
        Assert.Equal("TruckSelection", h.Scene);
        h.Seconds(0.15f);

        Assert.Equal(("Loading", next), (h.Scene, Loading.levelName));
        if (layout >= 0)
        {
            Assert.Equal(layout, car_selection.LEVELNUMBER);
        }
    }

    [Fact]
    public void From_day_6_on_the_layout_is_3_or_4_and_the_camera_gets_the_same()
    {
        var seen = new HashSet<int>();
        // Beyond day 5 the layout is drawn at random. The ten fixed seeds, with days 7 to 16, make
        // the draws repeatable and together must produce both 3 and 4.
        for (int seed = 1; seed <= 10; seed++)
        {
            using var h = Start(
                s =>
                {
                    s.SetString("CarNOpen", "false");
                    s.SetString("CurbtnDayText", "Ebtn1");
                    s.SetInt("CurbtnDayEbtn1", 6 + seed);
                },
                seed);
            h.TapImage("continueBtn").Seconds(0.7f);
            Assert.InRange(car_selection.LEVELNUMBER, 3, 4);
            Assert.Equal(car_selection.LEVELNUMBER, newsmoothfollow.levelNum);
            seen.Add(car_selection.LEVELNUMBER);
        }

        Assert.Equal([3, 4], seen.Order());
    }

    [Fact]
    public void Home_goes_back_to_the_menu()
    {
        using var h = Start();
        h.TapImage("homeBtn").Seconds(0.7f);
        Assert.Equal("JMenu", h.Scene);
    }

    [Fact]
    public void The_showroom_camera_glides_for_a_second_then_circles_the_taxi_at_20_degrees_a_second()
    {
        using var h = CareerScenes.Start("JCarSel");
        var cam = Camera.Main!;
        var glide = cam.GetComponent<JCarSel>()!;
        var centre = h.Find("showroomCentre")!.Transform.Position;
        var goal = centre + new System.Numerics.Vector3(glide.adjustX, glide.adjustY, glide.adjustZ);
        float before = System.Numerics.Vector3.Distance(cam.Transform.Position, goal);

        // Still gliding at 0.9 seconds and circling at 1.1, so the switch is pinned to about one
        // second without depending on an exact frame.
        h.Seconds(0.9f);
        Assert.False(glide.actives);
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, goal) < before * 0.3f, "the camera glides toward its viewing point");

        h.Seconds(0.2f);
        Assert.True(glide.actives);
        var a = cam.Transform.Position - centre;
        h.Seconds(1f);
        var b = cam.Transform.Position - centre;
        // The angle of each position around the centre comes from its X and Z. Wrapping keeps a
        // step across the half-turn small: from 170 to -170 degrees is a difference of -340, which
        // wraps to 20.
        float turned = MathF.Abs(MathUtil.Wrap180((MathF.Atan2(b.X, b.Z) - MathF.Atan2(a.X, a.Z)) * 180f / MathF.PI));
        Assert.InRange(turned, 19f, 21f);
        // An equal distance and an equal height after the turn show that the path is a level
        // circle around the taxi.
        Assert.Equal(a.Length(), b.Length(), 0.01f);
        Assert.Equal(a.Y, b.Y, 0.01f);
    }
}
