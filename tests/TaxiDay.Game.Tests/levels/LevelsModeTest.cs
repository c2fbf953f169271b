/*
 * Plays one continuous session in a single harness, so each step starts from the scene and state
 * the step before it left, and the steps can't be reordered or run alone. Scene loads go into a
 * list and advert calls into a recorder; a step reads the list's last entries or counts from a
 * saved index to judge its own part. A career is stored before the start and compared at the end,
 * after the levels mode has written its own score and unlocks.
 */
using TaxiDay.Game.levels;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Game.Tests.driving;
using TaxiDay.Game.Tests.remote;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.levelsmode;

/// <summary>The numbered-levels mode played from the main menu through two levels, a fail and a retry.</summary>
public sealed class LevelsModeTest
{
    private readonly RecordingAdverts ads = new();

    [Fact]
    public void From_the_main_menu_through_level_one_won_and_level_two_failed_and_retried()
    {
        using var h = CareerScenes.Start("gameConfigs", s =>
        {
            ads.Install();
            // A career in progress: the levels mode must leave all of it alone.
            s.SetString("CurbtnDayText", "Ebtn2");
            s.SetInt("CurbtnDayEbtn2", 7);
            s.SetInt("Day", 7);
            s.SetFloat("AllDaysEarning", 1234f);
        });
        var loads = new List<string>();
        // Attached after the start, so the list holds only scenes loaded from here on; loads[^2]
        // is then the scene that came just before the latest one.
        h.Engine.SceneLoaded += loads.Add;

        h.Step("JMenu opens with the LEVELS entry sliding in at the top right", h =>
        {
            h.Until(() => h.Scene == "JMenu", 3f, "JMenu").Seconds(2f);
            Assert.False(LevelsMode.Active);
            var entry = h.Find("levelsBtn")!.GetComponent<OverlayImage>()!.GetScreenRect();
            // Screen Y grows upward here, so a position beyond 0.8 of both height and width means
            // the top right corner.
            Assert.True(entry.Y > Screen.Height * 0.8f && entry.X > Screen.Width * 0.8f, $"LEVELS at {entry}");
        });

        h.Step("LEVELS opens Menu and turns the levels mode on", h =>
        {
            h.TapImage("levelsBtn").Until(() => h.Scene == "Menu", 2f, "Menu").Frame();
            Assert.True(LevelsMode.Active);
        });

        h.Step("play leads through Loading to the vehicle picker", h =>
        {
            h.Seconds(2.2f).TapImage("PlayBtn").Until(() => h.Scene == LevelsMode.PickerScene, 3f, "vehicle picker");
            Assert.Equal(["Loading", LevelsMode.PickerScene], loads[^2..]);
        });

        int adsBefore = 0;
        h.Step("a locked taxi is refused, an unlocked one taken: two adverts, then the level picker", h =>
        {
            h.Frames(2);
            Assert.True(h.Find("unlockfour")!.ActiveSelf);
            // Saved so that adverts recorded on the earlier screens are left out of the counts
            // that follow.
            adsBefore = ads.Calls.Count;
            // No "LevelsUnlocked" is stored yet, so taxi 4 is still locked: the tap must change
            // neither scene nor selection and must show no advert.
            h.TapObject("bus4", 0.8f).Frames(3);
            Assert.Equal((LevelsMode.PickerScene, ""), (h.Scene, selectedBikeData.selectedbike));
            Assert.Equal(0, ads.Calls.CountFrom(adsBefore, "B.show"));
            h.TapObject("bus2", 0.8f).Frame();
            Assert.Equal("Bus2", selectedBikeData.selectedbike);
            Assert.Equal(2, ads.Calls.CountFrom(adsBefore, "B.show"));
            h.Until(() => h.Scene == "LEVELSELECTION", 3f, "LEVELSELECTION");
            Assert.Equal("Loading", loads[^2]);
        });

        h.Step("a locked tile is ignored; level 1 loads through Loading", h =>
        {
            h.Frames(2).TapObject("Level5").Frames(3);
            Assert.Equal("LEVELSELECTION", h.Scene);
            h.TapObject("Level1").Until(() => h.Scene == "LEVEL1", 3f, "LEVEL1");
            // Levelselection.selectedbike holds the scene name of the chosen level, not a vehicle.
            Assert.Equal(("LEVEL1", "Loading"), (Levelselection.selectedbike, loads[^2]));
        });

        h.Step("level 1 plays as day 1 would: one passenger, one minute, day 1's rates", h =>
        {
            h.Frames(2);
            // The stored career slot says day 7, yet the current day reads 1, because the mode
            // takes the day from the level number.
            Assert.Equal((1, 200, 100), (StoredKeys.CurrentDay(), globalVar.dollarValue, globalVar.bonusValue));
            Assert.Equal(0.03f, globalVar.fuelDecrement);
        });

        h.Step("level 1 driven to its end opens the star complete screen", h =>
        {
            h.Seconds(1f);
            var truck = h.Find("truck")!;
            var car = truck.GetComponent<JControlledCar>()!;
            var driver = new TestDriver(h, truck.Transform, RoadGraph.Current!);
            h.Tap(640, 300).Seconds(0.5f);
            var pickup = h.Find("passenger1_parking")!.Transform;
            // The drop is looked up with FindAny, which also returns inactive objects, since Find
            // would return null if the drop place is not active before the pick-up.
            var drop = h.FindAny("passenger1_drop")!.Transform;
            var stops = new List<TaxiDay.Game.autopilot.Stop>
            {
                new(1, true, pickup.Position, pickup.EulerAngles.Y),
                new(1, false, drop.Position, drop.EulerAngles.Y),
            };
            // The route is planned from where the truck stands and points now, so the plan has to
            // be made after the car has settled and before the first visit.
            foreach (var stop in DayDriveTests.Plan(driver, truck.Transform.Position, driver.Nose, stops))
            {
                DayDriveTests.Visit(h, driver, car, stop);
            }

            h.Until(() => h.Scene == LevelsMode.CompleteScene, 3f, "the star complete screen");
        });

        h.Step("the complete screen rates the driving time, adds the score and unlocks level 2", h =>
        {
            h.Frames(2);
            var screen = h.Component<Levelcomplete>()!;
            float seconds = MathF.Abs(JControlledCar.timeseconds);
            // The upper bound matters for the next lines: up to 100 seconds earns three stars and
            // 500 points, so a slower drive fails here with a clearer message than a wrong score
            // would give.
            Assert.InRange(seconds, 10f, 100f);
            Assert.Equal((true, 500), (screen.draw3Stars, screen.levelscore));
            Assert.Equal((500, 2), (h.Settings.GetInt("Score"), h.Settings.GetInt("LevelsUnlocked")));
            Assert.Equal((1, 2), (Levelcomplete.nextlevel, Levelcomplete.unlocklevel));
            // The best result is kept with a positive time, while the static clock may be
            // negative, hence the absolute value above.
            Assert.Equal((3, seconds), GSConfig.Best(1));
        });

        h.Step("next goes through Loading to the vehicle picker, whose pick loads LEVEL2 directly with one advert", h =>
        {
            h.Seconds(3f).TapImage("nextlevel").Until(() => h.Scene == LevelsMode.PickerScene, 3f, "vehicle picker");
            // This flag makes the picker skip the level selection and load the next level itself;
            // using it clears it again, as the end of this step checks.
            Assert.True(selectedBikeData.cameFromLevelCompeter);
            h.Frames(2);
            adsBefore = ads.Calls.Count;
            h.TapObject("bus1", 0.8f).Until(() => h.Scene == "LEVEL2", 2f, "LEVEL2");
            Assert.Equal([LevelsMode.PickerScene, "LEVEL2"], loads[^2..]);
            Assert.Equal(1, ads.Calls.CountFrom(adsBefore, "B.show"));
            Assert.False(selectedBikeData.cameFromLevelCompeter);
        });

        h.Step("level 2 has day 2's two minutes; when they run out it goes to the star fail screen", h =>
        {
            h.Frames(2);
            Assert.Equal((2f, 150), (timerClass.minuteRemaining, globalVar.dollarValue));
            // Two minutes are 120 seconds of play, so the limit of 140 leaves 20 seconds for the
            // change of screen.
            h.Tap(640, 360).Until(() => h.Scene == LevelsMode.FailScene, 140f, "the star fail screen");
            // Failing adds nothing: the 500 points from level 1 stay as they were.
            Assert.Equal(500, h.Settings.GetInt("Score"));
        });

        h.Step("retry replays LEVEL2 through Loading", h =>
        {
            h.Seconds(2.5f).TapImage("retry").Until(() => h.Scene == "LEVEL2", 3f, "LEVEL2");
            Assert.Equal("Loading", loads[^2]);
            h.Frames(2);
            // The clock had run out before the retry, so a full two minutes shows that the level
            // was set up afresh.
            Assert.Equal(2f, timerClass.minuteRemaining);
        });

        h.Step("failed again, home goes to Menu", h =>
        {
            h.Tap(640, 360).Until(() => h.Scene == LevelsMode.FailScene, 140f, "the star fail screen");
            h.Seconds(2.5f).TapImage("home").Until(() => h.Scene == "Menu", 2f, "Menu");
            Assert.True(LevelsMode.Active);
        });

        h.Step("the career's slot, day and balance are as they were", h =>
        {
            Assert.Equal(("Ebtn2", 7, 7, 1234f), (h.Settings.GetString("CurbtnDayText"), h.Settings.GetInt("CurbtnDayEbtn2"), h.Settings.GetInt("Day"), h.Settings.GetFloat("AllDaysEarning")));
        });

        // Covers the whole session, so an exception the engine recorded in any step fails the test
        // here.
        Assert.Empty(h.Engine.Exceptions);
    }
}
