/*
 * Plays one long career headless, from the startup scene through the menu, the taxi shop and the
 * slot screen to completed and failed days. The steps share one harness and run in order, each
 * starting from the scene, settings and statics the step before left, so moving or dropping one
 * shifts the numbers after it. No day is driven: SetCounters writes what a drive would have
 * collected and the results scene is loaded directly. A loopback server supplies the configuration
 * and picture, and the recorded scene loads let steps check the way taken as well as the
 * destination.
 */
using TaxiDay.Game.menus;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.remote;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.career;

public sealed class CareerTest : IDisposable
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Filled in load order with the game time in seconds, so loads[^2] is the scene passed through
    /// just before the current one.
    /// </summary>
    private readonly List<(string Scene, double At)> loads = [];

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The match is case-sensitive: TruckSelection and Truckselection are two different scenes
    /// here.
    /// </summary>
    private int Loads(string scene) => loads.Count(l => l.Scene == scene);

    private static float Balance(Harness h) => h.Settings.GetFloat("AllDaysEarning");

    // A press on an overlay button; an advert it brings up is closed like a player would.
    private static void Press(Harness h, string button)
    {
        // The extra frame lets the press bring up its advert before CloseAdvert looks for one.
        // Without an advert CloseAdvert returns false, which is ignored, so both cases go on.
        h.TapImage(button).Frame();
        h.CloseAdvert();
    }

    /// <summary>
    /// Sets the counts only; the results screens multiply them by the rates in globalVar, so the
    /// rates must already be those of the day being tested.
    /// </summary>
    private static void SetCounters(int passengers, int cash, int times)
    {
        globalVar.passengerCount = passengers;
        globalVar.cashCollected = cash;
        globalVar.timebonusCollected = times;
    }

    /// <summary>
    /// The saved balance runs 1500, 0 after the purchase, 400 after day 1, 1450 after day 2, 400
    /// after retry, 900 and back to 400, 950 and back to 400, then 750.
    /// </summary>
    [Fact]
    public void A_career_from_the_first_scene_through_two_days_and_both_results_screens()
    {
        server.Serve("/config.xml", $"""
            <gameconfigs>
              <promote gameswf="{server.Url("/promo.png")}" linkto="https://example.org" showin="menuary"/>
              <admob showin="menuary" timegamesecs="60" howmany="5" needbanner="false" appid="unit"/>
              <moregame linkto="https://example.org/more" exitlinkto="https://example.org/exit"/>
            </gameconfigs>
            """);
        server.Serve("/promo.png", LoadXMLTests.Png(), "image/png");

        using var h = CareerScenes.Start("startup", s =>
        {
            // The address is a static, and Start resets the statics before this callback; assigned
            // any earlier, it would be lost.
            GameSettings.ConfigUrl = server.Url("/config.xml");
            GameSettings.MoreGamesUrl = "https://example.org/developer";
            s.SetFloat("AllDaysEarning", 1500f);
        }, extra: CareerScenes.AddLevelStandIn);
        h.Engine.SceneLoaded += name => loads.Add((name, Time.Elapsed));

        h.Step("the first scene reads the configuration and the promotion picture, then opens gameConfigs once", h =>
        {
            // The downloads run in the background on real time, so this wait is limited by the
            // wall clock and not by game seconds.
            h.RealUntil(() => h.Scene == "gameConfigs", 20f, "gameConfigs");
            Assert.NotNull(LoadXML.promoImage);
            Assert.Equal(["Actionpromo", "Actionadmob"], LoadXML.MENUfs);
            Assert.Equal((1, 1), (server.HitsOf("/config.xml"), server.HitsOf("/promo.png")));
        });

        h.Step("JMenu opens one second after the manager starts", h =>
        {
            h.Until(() => h.Scene == "JMenu", 2f, "JMenu").Frame();
            // Single also fails on a second load, and works for JMenu only this early, since later
            // steps return to the menu.
            double started = loads.Single(l => l.Scene == "gameConfigs").At;
            double menu = loads.Single(l => l.Scene == "JMenu").At;
            // The menu can open only on a frame, so up to two frames beyond the full second are
            // accepted.
            Assert.InRange(menu - started, 1.0, 1.0 + (2 * h.FrameTime));
            Assert.Equal(1, Loads("gameConfigs"));
            Assert.Equal(1500, globalVar.totalScore);
        });

        h.Step("more games opens the page and stays on the menu", h =>
        {
            h.Seconds(2.6f).TapImage("mgBtn").Seconds(0.8f);
            // The page opened is the one from MoreGamesUrl, not the moregame link in the served
            // configuration.
            Assert.Equal(["https://example.org/developer"], CareerScenes.Opened);
            Assert.Equal("JMenu", h.Scene);
        });

        h.Step("play, released on the button, asks for a menu advert that holds the game until closed", h =>
        {
            h.TapImage("playBtn").Frame();
            Assert.True(h.Logged("advert shown: source A"));
            Assert.True(Time.Held);
            // While an advert holds the game, frames still run but Time.Elapsed stands still, so
            // 1.5 s of frames must leave this value unchanged.
            double held = Time.Elapsed;
            h.Seconds(1.5f);
            Assert.Equal(held, Time.Elapsed);
            Assert.Equal("JMenu", h.Scene);
            Assert.True(h.CloseAdvert());
            Assert.False(Time.Held);
            Assert.Equal(1f, Time.TimeScale);
        });

        h.Step("the loading scene leads to TruckSelection", h =>
        {
            h.Until(() => h.Scene == "TruckSelection", 3f, "TruckSelection");
            Assert.Equal("Loading", loads[^2].Scene);
            Assert.Equal("True", h.Settings.GetString("CarNOpen"));
        });

        h.Step("with exactly 1500, buying taxi 2 leaves 0, equips Bus2 and shows $ 0", h =>
        {
            h.Frames(2).TapImage("right_arrow").Frames(2).TapImage("buy2").Frames(2);
            // A balance equal to the price is enough: 1500 - 1500 = 0.
            Assert.Equal(0f, Balance(h));
            Assert.Equal("Bus2", selectedBikeData.selectedbike);
            Assert.Equal("$ 0", h.Find("moneyTxt")!.GetComponent<OverlayText>()!.Text);
            Assert.Equal("true", h.Settings.GetString("carBuy2"));
        });

        h.Step("continue reaches savedDays through Loading", h =>
        {
            Press(h, "continueBtn");
            h.Until(() => h.Scene == "savedDays", 3f, "savedDays");
            Assert.Equal("Loading", loads[^2].Scene);
        });

        h.Step("choosing slot 3 makes day 1 and loads LEVEL1 through Loading", h =>
        {
            h.Seconds(1.5f);
            // The slots are GUI rectangles and not overlay objects, so they are tapped by position
            // instead of by name.
            h.TapGui(h.Engine.FindComponent<SavedLevelE>()!.Sbtn[3]).Frame();
            h.CloseAdvert();
            // CurbtnDayText holds the slot's name, and that name completes the slot's own keys:
            // "CurbtnDay" + "Ebtn3" stores its day.
            Assert.Equal(("Ebtn3", 1, 1, 0f), (h.Settings.GetString("CurbtnDayText"), h.Settings.GetInt("CurbtnDayEbtn3"), h.Settings.GetInt("Day"), Balance(h)));
            h.Until(() => h.Scene == "LEVEL1", 3f, "LEVEL1");
            Assert.Equal("Loading", loads[^2].Scene);
            h.Frames(2);
            Assert.Equal((200, 100), (globalVar.dollarValue, globalVar.bonusValue));
        });

        h.Step("day 1 done with two passengers: the slot moves to day 2", h =>
        {
            SetCounters(2, 0, 0);
            SceneManager.LoadScene("levelcomplete");
            h.Frames(2);
            // Two passengers at 200 make 400. The slot's label names the day just finished, while
            // both day numbers already point to the next.
            Assert.Equal((2, 2, "DAY\n 1", 400f), (h.Settings.GetInt("Day"), h.Settings.GetInt("CurbtnDayEbtn3"), h.Settings.GetString("Ebtn3"), Balance(h)));
        });

        h.Step("next goes to Truckselection, whose continue goes straight to LEVEL1", h =>
        {
            h.Seconds(2.5f);
            Press(h, "next");
            h.Until(() => h.Scene == "Truckselection", 3f, "Truckselection");
            // This scene differs from the earlier TruckSelection by one letter's case and leaves
            // CarNOpen "false"; its continue button skips savedDays.
            Assert.Equal("false", h.Settings.GetString("CarNOpen"));
            h.Frames(2);
            Press(h, "continueBtn");
            h.Until(() => h.Scene == "LEVEL1", 3f, "LEVEL1");
            Assert.Equal("Loading", loads[^2].Scene);
            Assert.Equal(2, car_selection.LEVELNUMBER);
            h.Frames(2);
            Assert.Equal((150, 100, 100), (globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));
        });

        h.Step("day 2 with 3 passengers, 4 cash and 2 time pickups earns 1050 into the slot", h =>
        {
            SetCounters(3, 4, 2);
            SceneManager.LoadScene("levelcomplete");
            h.Frames(2);
            // 3 x 150 + 4 x 100 + 2 x 100 = 450 + 400 + 200 = 1050, at the day 2 rates checked in
            // the step before.
            Assert.Equal((450, 400, 200, 1050), (globalVar.totalCash, globalVar.totalBonus, globalVar.totaltimeBonus, globalVar.dayEarningTotal));
            Assert.Equal((1450f, 1450f), (Balance(h), h.Settings.GetFloat("CurbtnScoreEbtn3")));
            Assert.Equal(("DAY\n 2", 3, 3), (h.Settings.GetString("Ebtn3"), h.Settings.GetInt("Day"), h.Settings.GetInt("CurbtnDayEbtn3")));
        });

        h.Step("retry on the day complete screen takes the day's earning back out and plays day 3", h =>
        {
            h.Seconds(2.5f);
            Press(h, "retry");
            h.Until(() => h.Scene == "LEVEL1", 4f, "LEVEL1");
            // 1450 - 1050 = 400: the earning is taken back, but the day number stays at 3, so
            // retry does not replay day 2.
            Assert.Equal(400f, Balance(h));
            Assert.Equal(3, h.Settings.GetInt("Day"));
            h.Frames(2);
            Assert.Equal(200, globalVar.dollarValue);
        });

        h.Step("a failed day shows inside the total, and retry takes it out again", h =>
        {
            SetCounters(1, 2, 0);
            SceneManager.LoadScene("levelfail");
            h.Frames(2);
            // One passenger at 200 and two cash pickups at 150 give 500, on top of 400. The failed
            // day is added first and removed only on leaving the screen.
            Assert.Equal((500, 900f), (globalVar.dayEarningTotal, Balance(h)));
            h.Seconds(2.5f);
            Press(h, "retry");
            h.Until(() => h.Scene == "LEVEL1", 4f, "LEVEL1");
            Assert.Equal(400f, Balance(h));
            Assert.Equal(3, h.Settings.GetInt("Day"));
        });

        h.Step("home from a failed day takes its earning out too", h =>
        {
            // The level just reloaded; its first frames run before the counters are written and
            // the results scene replaces it.
            h.Frames(2);
            SetCounters(2, 0, 1);
            SceneManager.LoadScene("levelfail");
            h.Frames(2);
            // 400 + 2 x 200 + 1 x 150 for the time pickup = 950.
            Assert.Equal(950f, Balance(h));
            h.Seconds(2.5f);
            Press(h, "homeBtn");
            h.Until(() => h.Scene == "JMenu", 3f, "JMenu");
            Assert.Equal(400f, Balance(h));
        });

        h.Step("home from the day complete screen keeps the earning", h =>
        {
            h.Settings.SetInt("DBg", 1);
            SetCounters(1, 1, 0);
            // The previous step ended on the menu, so no level has just set the rates; fixed ones
            // give 200 + 150 = 350, and 400 + 350 = 750.
            globalVar.dollarValue = 200;
            globalVar.bonusValue = 150;
            SceneManager.LoadScene("levelcomplete");
            h.Frames(2).Seconds(2.5f);
            Press(h, "homeBtn");
            h.Until(() => h.Scene == "JMenu", 3f, "JMenu");
            Assert.Equal(750f, Balance(h));
            Assert.Equal(("DAY\n 3", 4), (h.Settings.GetString("Ebtn3"), h.Settings.GetInt("Day")));
        });

        // The career came back to JMenu twice, yet the configuration scene must not have run
        // again.
        Assert.Equal(1, Loads("gameConfigs"));
        Assert.Empty(h.Engine.Exceptions);
    }
}
