using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Storage;
using Debug = TaxiDay.Platform.Debug;

namespace TaxiDay.Desktop;

/// <summary>
/// Plays many days of the career headless through the real scenes and their own buttons: menu, showroom,
/// save slots, the day itself, and both results screens. Most days are completed, every fourth fails
/// (the tank runs dry), and now and then the way back goes through the main menu. Prints memory figures
/// every 50 days and fails on any exception or on stored progress that does not match the days played.
/// </summary>
internal sealed class Soak
{
    private const float Frame = 1f / 60f;
    private const int ReportEvery = 50;
    private const string Slot = "Ebtn1";
    private const int MostDaySteps = 60 * 60 * 10;
    private readonly Engine engine;
    private readonly SettingsStore store;
    private readonly TextWriter output;
    private readonly InputFrame input = new();
    private int scenesLoaded;
    private int expectedDay = 1;
    private double expectedBalance;
    private int driverFailed;
    private bool retrying;
    private double drivenSeconds;

    private Soak(Engine engine, SettingsStore store, TextWriter output)
    {
        this.engine = engine;
        this.store = store;
        this.output = output;
        engine.SceneLoaded += _ => scenesLoaded++;
    }

    /// <summary>Runs the days in the folder given, else in a fresh temporary folder removed afterwards.</summary>
    public static int Run(int days, SceneCatalogue catalogue, string? dataDir, TextWriter output)
    {
        string folder = dataDir is null ? Directory.CreateTempSubdirectory("taxiday-soak-").FullName : DataFolder.Resolve(dataDir);
        try
        {
            using var log = new LogFile(folder, echo: false);
            Debug.Sink = log.Write;
            CrashReport.Folder = folder;
            var clock = Stopwatch.StartNew();
            int code;
            Soak soak;
            using (var store = SettingsStore.Open(folder, static line => Debug.LogError(line)))
            {
                // The soak plays a career from its first day; a player's career is never touched.
                if (store.Keys.Count > 0)
                {
                    Console.Error.WriteLine($"--soak plays a fresh career, but {folder} already holds one; choose an empty --data-dir.");
                    return Program.UsageError;
                }

                TaxiDay.Game.remote.GameSettings.AdvertsOff = true;
                TaxiDay.Game.remote.GameSettings.ConfigUrl = "";
                soak = new Soak(new Engine(catalogue, store), store, output);
                Screen.SetSize(1280, 720);
                code = soak.Play(days, clock);
            }

            code = code == 0 ? soak.CheckReopened(folder) : code;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds: {clock.Elapsed.TotalSeconds:F0}"));
            Debug.Sink = null;
            return code;
        }
        catch (SoakFailure e)
        {
            output.WriteLine($"soak failed: {e.Message}");
            return 1;
        }
        finally
        {
            Debug.Sink = null;
            if (dataDir is null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // The career on disk must be the one played: a setting lost on the way to the file shows here.
    private int CheckReopened(string folder)
    {
        using var reopened = SettingsStore.Open(folder, static _ => { });
        int day = reopened.GetInt("CurbtnDay" + Slot);
        float balance = reopened.GetFloat("AllDaysEarning");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stored.day: {day}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stored.balance: {balance}"));
        if (day != expectedDay || balance != expectedBalance)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak failed: the stored career (day {day}, balance {balance}) is not the one played (day {expectedDay}, balance {expectedBalance})"));
            return 1;
        }

        return 0;
    }

    private int Play(int days, Stopwatch clock)
    {
        int completed = 0, failed = 0;
        double firstRss = 0, lastRss = 0;
        engine.LoadSceneNow("startup");
        Until("JMenu", 30f);
        FromMenuToDay();
        for (int n = 1; n <= days; n++)
        {
            PlayOneDay(n, ref completed, ref failed);
            if (n % ReportEvery == 0 || n == days)
            {
                // Measured at the same point every time: the next day loaded and under way.
                Seconds(3f);
                lastRss = Report(n);
                firstRss = firstRss == 0 ? lastRss : firstRss;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"days.completed: {completed}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"days.failed: {failed}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"days.lost.by.driver: {driverFailed}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"driven.game.seconds: {drivenSeconds:F0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: {store.GetFloat("AllDaysEarning")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance.expected: {expectedBalance}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exceptions: {engine.Exceptions.Count}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss.growth.pct: {(firstRss > 0 ? (lastRss - firstRss) * 100 / firstRss : 0):F1}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"days.per.second: {days / clock.Elapsed.TotalSeconds:F2}"));
        store.Flush();
        return 0;
    }

    private void PlayOneDay(int n, ref int completed, ref int failed)
    {
        // Let the day run a little: the intro, traffic and physics, as a player would see them.
        Seconds(3f);
        CheckStored($"day {n} started");
        _ = engine.FindComponent<JControlledCar>() ?? throw new SoakFailure($"day {n}: the level has no controller");
        if (n % 4 == 0)
        {
            // The tank runs dry: the level's own failure check shows the reason and opens levelfail.
            globalVar.curFuel = 0f;
            Until("levelfail", 10f);
            failed++;
            Seconds(2.5f);
            if (n % 20 == 0)
            {
                Press("homeBtn");
                Until("JMenu", 5f);
                FromMenuToDay();
            }
            else
            {
                Press("retry");
                Until("LEVEL1", 5f);
            }

            return;
        }

        // The game's own driver plays the day through the keys, from the intro to the last drop; a day it
        // lost is finished on the next try by the controller's own check, so the career moves on.
        var pilot = new DayPilot();
        int steps = 0;
        if (retrying)
        {
            retrying = false;
            int layout = Math.Max(car_selection.LEVELNUMBER, 1);
            globalVar.passengerCount = layout >= 3 ? 3 : layout;
            globalVar.cashCollected = 0;
            globalVar.timebonusCollected = 0;
            var controller = engine.FindComponent<JControlledCar>()!;
            controller.taskforLevelComplete = globalVar.passengerCount;
            controller.checkforLevelcomplete();
            Frames(1);
        }

        while (engine.ActiveSceneName == "LEVEL1")
        {
            if (++steps > MostDaySteps)
            {
                throw new SoakFailure($"day {n}: the driver was still on the road after {MostDaySteps / 60} s");
            }

            engine.Step(Frame, pilot.Step());
            CheckExceptions();
        }

        if (engine.ActiveSceneName == "levelfail")
        {
            // A day the driver lost (a crash too many): played again, as a player would.
            driverFailed++;
            failed++;
            retrying = true;
            Seconds(2.5f);
            Press("retry");
            Until("LEVEL1", 5f);
            return;
        }

        Until("levelcomplete", 2f);
        double earning = globalVar.DayEarning;
        drivenSeconds += steps * Frame;
        Frames(2);
        expectedBalance += earning;
        expectedDay++;
        completed++;
        CheckStored($"day {n} completed");
        Seconds(2.5f);
        if (n % 25 == 1)
        {
            Press("homeBtn");
            Until("JMenu", 5f);
            FromMenuToDay();
        }
        else
        {
            Press("next");
            Until("Truckselection", 5f);
            Seconds(1f);
            Press("continueBtn");
            Until("LEVEL1", 5f);
        }
    }

    private void FromMenuToDay()
    {
        Seconds(2f);
        Press("playBtn");
        Until("TruckSelection", 5f);
        Seconds(1f);
        Press("continueBtn");
        Until("savedDays", 5f);
        Seconds(1.5f);
        var slots = engine.FindComponent<SavedLevelE>() ?? throw new SoakFailure("the save slots are not there");
        var r = slots.Sbtn[1];
        Tap(new Vector2(r.X + (r.Width / 2f), Screen.Height - (r.Y + (r.Height / 2f))));
        Until("LEVEL1", 5f);
    }

    private void CheckStored(string when)
    {
        int day = store.GetInt("CurbtnDay" + Slot);
        float balance = store.GetFloat("AllDaysEarning");
        if (day != expectedDay || balance != expectedBalance)
        {
            throw new SoakFailure(string.Create(CultureInfo.InvariantCulture, $"{when}: stored day {day}, balance {balance}; played day {expectedDay}, balance {expectedBalance}"));
        }
    }

    private double Report(int day)
    {
        // Memory the collector could give back is not growth: collect fully and return it first.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        double rss = self.WorkingSet64 / (1024.0 * 1024.0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"day: {day}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss.mb: {rss:F1}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed.mb: {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scenes.loaded: {scenesLoaded}"));
        output.Flush();
        return rss;
    }

    private void Press(string button)
    {
        var image = engine.FindByName(button)?.GetComponent<OverlayImage>()
            ?? throw new SoakFailure($"no button \"{button}\" in scene \"{engine.ActiveSceneName}\"");
        Tap(image.GetScreenRect().Center);
    }

    private void Tap(Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerHeld = true;
        input.Touches.Add(new TouchPoint(0, at));
        Step();
        input.PointerHeld = false;
        input.Touches.Clear();
        Step();
    }

    private void Until(string scene, float maxSeconds)
    {
        for (int i = 0; engine.ActiveSceneName != scene; i++)
        {
            if (i * Frame > maxSeconds)
            {
                throw new SoakFailure($"scene \"{scene}\" did not come within {maxSeconds} s (still \"{engine.ActiveSceneName}\")");
            }

            Step();
        }
    }

    private void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        engine.Step(Frame, input);
        CheckExceptions();
    }

    private void CheckExceptions()
    {
        if (engine.Exceptions.Count > 0)
        {
            var e = engine.Exceptions[0];
            throw new SoakFailure($"game code threw in \"{engine.ActiveSceneName}\": {e}");
        }
    }

    private sealed class SoakFailure(string message) : Exception(message);
}
