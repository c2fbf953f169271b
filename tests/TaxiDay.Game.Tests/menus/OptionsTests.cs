/*
 * Tests the options screen, key and pad bindings, pausing, Escape and the horn by sending input
 * through a Harness. The options tests tap cells at points the screen itself reports, then compare
 * the stored strings and numbers with what the game does with them. Driving tests start a day,
 * skip its intro and measure the taxi's movement or its wheel angle. Bindings are stored as text
 * under "bind." plus the action, with inputs separated by semicolons, and an axis carries the sign
 * of its direction. The static helpers hold the steps that several tests share.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.levels;
using TaxiDay.Game.menus.options;
using TaxiDay.Game.Tests.level;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Platform.Storage;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.menus;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// Holds the settings that one test writes and reopens; xUnit builds a new instance for each
    /// case, so cases don't see one another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("taxiday-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Goes in by the OPTIONS entry as a player would. The harness must already be in the settings
    /// scene; the waits let its images arrive and the screen draw its cells, whose positions
    /// TapCell needs.
    /// </summary>
    private static OptionsScreen OpenFromSettings(Harness h)
    {
        h.Seconds(1.5f);
        h.TapImage("options");
        h.Seconds(1f);
        var screen = h.FindAny("optionsScreen")!.GetComponent<OptionsScreen>()!;
        Assert.True(screen.Shown, "the OPTIONS entry opens the screen");
        return screen;
    }

    private static void TapCell(Harness h, OptionsScreen screen, string id)
    {
        // A cell's position is known once the screen has drawn it. Checking that both coordinates
        // are above zero stops a missing cell from turning into a stray tap in the corner.
        var p = screen.PointOf(id);
        Assert.True(p.X > 0f && p.Y > 0f, "the screen drew " + id);
        h.Tap(p.X, p.Y);
    }

    /// <summary>
    /// Starts day 1 on the given store, so bindings saved earlier are in force, and returns once
    /// the intro is skipped. The caller disposes the harness.
    /// </summary>
    private static Harness Day(ISettings store)
    {
        var h = Harness.Start(GameBoot.Prepare(), "LEVEL1", resetStatics: [typeof(GameBoot).Assembly], store: store, settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
        });
        LevelDriver.SkipIntro(h);
        return h;
    }

    /// <summary>
    /// Returns the straight-line distance between start and end on the ground, in X and Z; height
    /// is left out so that movement on the springs doesn't count. The input is released before the
    /// end point is read.
    /// </summary>
    private static float Driven(Harness h, Action<Harness> press, Action<Harness> release, float seconds = 2f)
    {
        var start = LevelDriver.Body(h).Position;
        press(h);
        h.Seconds(seconds);
        release(h);
        h.Frame();
        var d = LevelDriver.Body(h).Position - start;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void A_key_bound_on_the_options_screen_survives_a_restart_and_drives_the_taxi()
    {
        // The block closes the harness and then the store before the same folder is opened again
        // below, which is what makes it a restart.
        using (var store = SettingsStore.Open(folder, _ => { }))
        {
            using var h = Harness.Start(GameBoot.Prepare(), "settingsnew", resetStatics: [typeof(GameBoot).Assembly], store: store);
            var screen = OpenFromSettings(h);
            h.Step("ask for accelerate's key and press W", x =>
            {
                TapCell(x, screen, "key.accelerate");
                // While the screen waits for an input, Capturing names the action; it is null
                // again once an input is taken or the question is cancelled.
                Assert.Equal(Bindings.Accelerate, screen.Capturing);
                x.QuickKey(Key.W).Frame();
            });
            Assert.Null(screen.Capturing);
            // The new key replaces the keys of the action, while its pad part, the right trigger,
            // stays.
            Assert.Equal("W;axis:RightTrigger+", store.GetString("bind.accelerate"));

            h.Step("Escape cancels a question and leaves the binding as it was", x =>
            {
                TapCell(x, screen, "key.brake");
                x.QuickKey(Key.Escape).Frame();
                Assert.Null(screen.Capturing);
                Assert.True(screen.Shown, "the Escape that cancels does not also close the screen");
                // Cancelling writes nothing at all, so the action goes on using its default.
                Assert.False(store.HasKey("bind.brake"));
            });

            h.Step("a key taken by another action leaves that one", x =>
            {
                TapCell(x, screen, "key.horn");
                // D belonged to steering right until now. Taking it for the horn strips it from
                // steerRight, which keeps its arrow key and its stick axis.
                x.QuickKey(Key.D).Frame();
                Assert.Equal("D", store.GetString("bind.horn"));
                Assert.Equal("RightArrow;axis:LeftX+", store.GetString("bind.steerRight"));
            });
        }

        using var again = SettingsStore.Open(folder, _ => { });
        Assert.Equal("W;axis:RightTrigger+", again.GetString("bind.accelerate"));
        using var day = Day(again);
        float byUp = Driven(day, x => x.KeyDown(Key.UpArrow), x => x.KeyUp(Key.UpArrow));
        // Allows a little drift of the standing taxi, far below the 3 metres that W has to reach.
        Assert.True(byUp < 0.3f, $"Up no longer accelerates (moved {byUp:F2} m)");
        float byW = Driven(day, x => x.KeyDown(Key.W), x => x.KeyUp(Key.W));
        Assert.True(byW > 3f, $"W drives the taxi (moved {byW:F2} m)");
    }

    [Fact]
    public void The_screen_stores_and_applies_its_values_at_once_and_asks_for_pad_inputs()
    {
        using var h = GameHarness.Start("settingsnew");
        var screen = OpenFromSettings(h);

        // The master bar: a press at three quarters of it sets 75 %, and the sound mix follows at once.
        var bar = screen.RectOf("master");
        // RectOf and Tap count height from opposite edges of the window, so the bar's middle is
        // subtracted from the screen height.
        h.Tap(bar.X + (bar.Width * 0.75f), Screen.Height - (bar.Y + (bar.Height / 2f)));
        Assert.Equal(0.75f, h.Settings.GetFloat(GameOptions.Master), 3);
        var music = h.Component<TaxiDay.Game.menus.BgSounds>()!.bg!;
        // The voice's gain is the master value times 0.6: 0.75 * 0.6 = 0.45, equal to three
        // decimals.
        Assert.Equal(0.75f * 0.6f, music.GainOf(music.Voices[0]), 3);

        // One tap moves a cell to its next value, so the numbers here are those that follow the
        // defaults.
        foreach (var (cell, key, value) in new[] { ("text", GameOptions.TextScale, 125), ("minimap", GameOptions.MinimapOn, 0), ("cap", GameOptions.FrameCap, 120), ("fps", GameOptions.ShowFps, 1), ("msaa", GameOptions.Msaa, 4) })
        {
            TapCell(h, screen, cell);
            Assert.Equal(value, h.Settings.GetInt(key));
        }

        TapCell(h, screen, "size");
        Assert.Equal("1600x900", h.Settings.GetString(GameOptions.Size));
        TapCell(h, screen, "window");
        Assert.Equal("fullscreen", h.Settings.GetString(GameOptions.WindowMode));

        h.Step("a pad button for the horn, an axis for reverse", x =>
        {
            TapCell(x, screen, "pad.horn");
            x.PadDown(PadButton.B).Frame().PadUp(PadButton.B).Frame();
            Assert.Equal("H;pad:B", x.Settings.GetString("bind.horn"));
            TapCell(x, screen, "pad.reverse");
            // Pushed towards minus, the axis is stored with a minus sign. It goes back to 0 before
            // the next question, or the still-pushed stick could answer that one.
            x.PadAxis(PadAxis.RightY, -0.9f).Frame().PadAxis(PadAxis.RightY, 0f).Frame();
            Assert.Equal("Space;axis:RightY-", x.Settings.GetString("bind.reverse"));
            // Taken for the camera, the button leaves the horn.
            TapCell(x, screen, "pad.camera");
            x.PadDown(PadButton.B).Frame().PadUp(PadButton.B).Frame();
            // The camera's key part is left open here; what counts is that the button is now its
            // pad part.
            Assert.EndsWith(";pad:B", x.Settings.GetString("bind.camera"), StringComparison.Ordinal);
            Assert.Equal("H", x.Settings.GetString("bind.horn"));
        });

        h.Step("DEFAULTS puts every binding back", x =>
        {
            TapCell(x, screen, "reset");
            // Resetting removes the stored entries instead of writing the defaults out.
            Assert.All(Bindings.Actions, a => Assert.False(x.Settings.HasKey("bind." + a)));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_in_a_day_opens_the_pause_overlay_and_stops_the_countdown(bool minimise)
    {
        using var h = LevelDriver.StartDay(1);
        LevelDriver.SkipIntro(h);
        h.Seconds(2f);
        string Countdown() => h.FindAny("_timer")!.GetComponent<OverlayText>()!.Text;
        if (minimise)
        {
            h.Minimise(true);
        }
        else
        {
            h.Focus(false);
        }

        h.Frames(2);
        Assert.NotNull(h.Find("pausescreen"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(h.Logged("paused: the window lost the focus"));
        // The countdown text is compared with itself three seconds later, which shows a stopped
        // clock without needing to know the time left.
        string frozen = Countdown();
        h.Seconds(3f);
        Assert.Equal(frozen, Countdown());

        h.Step("coming back keeps the pause until the player resumes", x =>
        {
            // Undoes both ways of losing the focus, whichever the case used. The overlay has to
            // stay, because the player resumes with the close button.
            x.Focus(true).Minimise(false).Frames(2);
            Assert.NotNull(x.Find("pausescreen"));
            x.TapImage("close");
            Assert.Equal(1f, Time.TimeScale);
            x.Seconds(1.5f);
            Assert.NotEqual(frozen, Countdown());
        });
    }

    [Fact]
    public void The_pause_overlay_opens_the_options_and_Escape_there_closes_only_the_options()
    {
        using var h = LevelDriver.StartDay(1);
        LevelDriver.SkipIntro(h);
        h.QuickKey(Key.Escape).Frames(2);
        Assert.NotNull(h.Find("pausescreen"));
        // Remembered so that the opening tap can be shown not to reach the frame cap cell
        // appearing under the pointer.
        int cap = GameOptions.Cap;
        // Tapped near its left end, where the options screen draws its frame cap cell: that tap only opens it.
        var button = h.Find("options")!.GetComponent<OverlayImage>()!.GetScreenRect();
        h.Tap(button.XMin + (button.Width * 0.15f) + Screen.PageLeft, button.Center.Y);
        var screen = h.FindAny("optionsScreen")!.GetComponent<OptionsScreen>()!;
        Assert.True(screen.Shown);
        h.Frames(2);
        Assert.Equal(cap, GameOptions.Cap);
        // The first Escape closes the options and leaves the day paused; a second one closes the
        // pause overlay and starts the clock.
        h.QuickKey(Key.Escape).Frames(2);
        Assert.False(screen.Shown);
        Assert.NotNull(h.Find("pausescreen"));
        Assert.Equal(0f, Time.TimeScale);
        h.QuickKey(Key.Escape).Frames(2);
        Assert.Null(h.Find("pausescreen"));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Pairs a scene with the image that leads back from it. A new scene with a back button needs a
    /// row here for Escape to be compared with it.
    /// </summary>
    public static TheoryData<string, string> Backs => new()
    {
        { "settingsnew", "back" },
        { "TruckSelection", "homeBtn" },
        { "savedDays", "homeBtn" },
        { "levelcomplete", "homeBtn" },
        { "levelfail", "homeBtn" },
        { LevelsMode.CreditsScene, "home" },
        { "gamewin", "home" },
        { LevelsMode.CompleteScene, "home" },
        { LevelsMode.FailScene, "home" },
    };

    [Fact]
    public void Escape_on_the_levels_menu_goes_back_to_the_main_menu_and_ends_the_levels_mode()
    {
        using var h = GameHarness.Start("Menu");
        h.Seconds(3f);
        Assert.True(LevelsMode.Active);
        h.QuickKey(Key.Escape);
        h.Until(() => h.Scene == "JMenu", 3f, "the main menu");
        h.Frames(2);
        Assert.False(LevelsMode.Active);
    }

    [Theory]
    [MemberData(nameof(Backs))]
    public void Escape_on_a_menu_goes_where_its_back_button_goes(string scene, string button)
    {
        // Returns the first scene that follows the given one. The button and Escape get a fresh
        // harness each, so the first way out cannot influence the second.
        static string After(string scene, Action<Harness> act)
        {
            using var h = GameHarness.Start(scene);
            h.Seconds(3f);
            act(h);
            h.Until(() => h.Scene != scene, 3f, "leaving " + scene);
            return h.Scene;
        }

        string byButton = After(scene, h => h.TapImage(button));
        string byEscape = After(scene, h => h.QuickKey(Key.Escape));
        Assert.Equal(byButton, byEscape);
    }

    [Fact]
    public void Analogue_pedals_and_stick_drive_in_proportion_and_the_dead_zone_holds()
    {
        using var h = LevelDriver.StartDay(1);
        LevelDriver.SkipIntro(h);
        var wheel = h.Find("truck")!.GetComponent<player>()!.frontleft!;

        // The values fit a dead zone of 0.15 with the rest stretched over the full range: (0.575 -
        // 0.15) / 0.85 = 0.5, half of the 30 degrees of lock. A stick at 0.1 lies inside the zone
        // and gives 0.
        var cases = new (float Stick, float Expected)[] { (0.1f, 0f), (-1f, -30f), (0.575f, 15f) };
        foreach (var (stick, expected) in cases)
        {
            h.PadAxis(PadAxis.LeftX, stick).Frames(3);
            Assert.Equal(expected, wheel.SteerAngle, 1);
        }

        h.PadAxis(PadAxis.LeftX, 0f).Frames(3);
        float half = Driven(h, x => x.PadAxis(PadAxis.RightTrigger, 0.575f), x => x.PadAxis(PadAxis.RightTrigger, 0f), 1.5f);
        Assert.True(multitouch.accelAmount == 0f && !multitouch.accelG, "let go, the pedal is up");
        h.PadAxis(PadAxis.RightTrigger, 0.575f).Frame();
        Assert.True(multitouch.accelG, "the rules still see a held pedal");
        // The trigger follows the same scale as the stick, so 0.575 is half a pedal.
        Assert.Equal(0.5f, multitouch.accelAmount, 2);
        h.PadAxis(PadAxis.RightTrigger, 0f).Seconds(1f);
        float full = Driven(h, x => x.PadAxis(PadAxis.RightTrigger, 1f), x => x.PadAxis(PadAxis.RightTrigger, 0f), 1.5f);
        // Compares the two runs with each other instead of with fixed distances; the full trigger
        // has to go at least 1.3 times as far.
        Assert.True(full > half * 1.3f, $"a full trigger drives further than a half one ({full:F2} m against {half:F2} m)");
        Assert.True(half > 0.3f, $"half a trigger still drives ({half:F2} m)");
    }

    [Fact]
    public void An_axis_presses_its_action_as_it_crosses_the_dead_zone_not_when_reading_resumes_with_it_held()
    {
        using var h = Harness.Start(GameBoot.Prepare(), "LEVEL1", resetStatics: [typeof(GameBoot).Assembly], settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
            // Binds the horn to an axis, since the test needs an input that has to be turned from
            // a position into a press.
            s.SetString("bind.horn", "H;axis:RightY-");
        });
        LevelDriver.SkipIntro(h);
        var horn = h.Component<TaxiDay.Game.vehicle.TaxiHorn>()!;
        // Pushed over the pause overlay, where the horn is not read, and still held once the day goes on.
        h.QuickKey(Key.Escape).Frames(2);
        h.PadAxis(PadAxis.RightY, -0.9f).Frames(5);
        h.QuickKey(Key.Escape).Frames(5);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, horn.Honks);
        // Letting the axis return to 0 makes the next push a new crossing. Held for five frames,
        // it still counts as one honk.
        h.PadAxis(PadAxis.RightY, 0f).Frames(2);
        h.PadAxis(PadAxis.RightY, -0.9f).Frames(5);
        Assert.Equal(1, horn.Honks);
    }

    [Fact]
    public void The_drawn_controls_hide_while_keys_drive_and_come_back_with_the_mouse()
    {
        using var h = LevelDriver.StartDay(1);
        LevelDriver.SkipIntro(h);
        var pedal = h.Find("accelerator")!.GetComponent<OverlayImage>()!;
        Assert.True(pedal.Enabled);
        // Keys that do not drive (the horn) leave them.
        h.KeyDown(Key.H).Frames(3);
        Assert.True(pedal.Enabled);
        h.KeyUp(Key.H).Frames(3);
        h.KeyDown(Key.UpArrow).Frames(3);
        Assert.False(pedal.Enabled);
        Assert.True(multitouch.touchHidden);
        h.KeyUp(Key.UpArrow).Frames(3);
        // Letting go of the key doesn't bring the controls back; moving the pointer does.
        Assert.False(pedal.Enabled);
        h.MovePointer(200f, 300f).Frames(2);
        Assert.True(pedal.Enabled);
    }

    [Fact]
    public void The_horn_sounds_and_pedestrians_near_the_taxi_step_back()
    {
        using var h = LevelDriver.StartDay(1);
        LevelDriver.SkipIntro(h);
        var taxi = h.Find("truck")!.Transform.Position;
        var walkers = GameObject.FindGameObjectsWithTag("wpcharacter").Where(w => w.ActiveInHierarchy).Take(2).ToArray();
        Assert.Equal(2, walkers.Length);
        walkers[0].Transform.Position = taxi + new Vector3(4f, 0f, 0f);
        walkers[1].Transform.Position = taxi + new Vector3(40f, 0f, 0f);
        var far = walkers[1].GetComponent<TaxiDay.Game.world.wpchar>()!;
        // With their walking scripts off, the two pedestrians stand still, so a change in distance
        // comes from the horn.
        far.Enabled = false;
        walkers[0].GetComponent<TaxiDay.Game.world.wpchar>()!.Enabled = false;

        h.QuickKey(Key.H).Seconds(0.6f);
        Assert.True(h.Logged("horn"));
        var horn = h.Find("truck")!.GetComponent<TaxiHorn>()!;
        Assert.Equal(1, horn.Honks);
        Assert.Contains(h.Find("truck")!.GetComponents<AudioSource>(), s => s.Voices.Count > 0);
        // The near pedestrian is moved from 4 to 5.5 units away, a step of 1.5; the one at 40
        // stays put.
        Assert.Equal(5.5f, Vector3.Distance(walkers[0].Transform.Position, taxi), 1);
        Assert.Equal(40f, Vector3.Distance(walkers[1].Transform.Position, taxi), 1);
    }
}
