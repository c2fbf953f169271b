/*
 * Checks the levels mode one screen at a time: a test starts the harness directly in a scene, with
 * the settings and static fields an earlier screen would have left, then reads components,
 * pictures, settings and the current scene. The level number and driving time travel in static
 * fields of JControlledCar, the vehicle choice and next level in selectedBikeData and
 * Levelcomplete, while score, unlock count and best results are stored settings. Such values are
 * mostly set in the preparation callback, before the scene runs, and waits in seconds let pictures
 * slide in before they are measured or tapped.
 */
using TaxiDay.Game.levels;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.levelsmode;

/// <summary>The levels mode's screens one by one: star ratings, unlocks, locks, the promotion and signing in.</summary>
public class LevelsScreensTests
{
    /// <summary>
    /// FindAny also returns inactive objects, so the position of a hidden picture can be read too.
    /// </summary>
    private static float X(Harness h, string name) => h.FindAny(name)!.Transform.Position.X;

    private static float Y(Harness h, string name) => h.FindAny(name)!.Transform.Position.Y;

    /// <summary>
    /// Both limits are inclusive: 100 seconds still earns three stars and 101 earns two, 180 earns
    /// two and 181 one. The times are negative because the rating goes by their size without the
    /// sign. NaN fits no range, so it gives no stars and no points and leaves the stored total at
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(-95f, 3, 500)]
    [InlineData(-100f, 3, 500)]
    [InlineData(-101f, 2, 200)]
    [InlineData(-180f, 2, 200)]
    [InlineData(-181f, 1, 100)]
    [InlineData(0f, 3, 500)]
    [InlineData(float.NaN, 0, 0)]
    public void The_complete_screen_rates_at_100_and_180_seconds_and_slides_in_only_that_star(float timeseconds, int stars, int score)
    {
        using var h = CareerScenes.Start(LevelsMode.CompleteScene, s =>
        {
            s.SetInt("Score", 1000);
            JControlledCar.currentlevel = 2;
            JControlledCar.timeseconds = timeseconds;
        });
        h.Frames(2);
        var screen = h.Component<Levelcomplete>()!;
        Assert.Equal((stars, score), (screen.Stars, screen.levelscore));
        Assert.Equal(1000 + score, h.Settings.GetInt("Score"));
        h.Seconds(2f);
        // Only the star picture numbered like the rating moves to 0.42, and the others stay at
        // -0.5. With a rating of 0 no number matches, so all three must have stayed out.
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(n == stars ? 0.42f : -0.5f, X(h, n + "star"), 3);
        }

        // The figures drawn: the stored total, then the level's score.
        var drawn = Gui.DrawList.Where(c => c.Text is not null).Select(c => c.Text).ToList();
        Assert.Equal([(1000 + score).ToString(System.Globalization.CultureInfo.InvariantCulture), score.ToString(System.Globalization.CultureInfo.InvariantCulture)], drawn);
    }

    /// <summary>
    /// These two screens have tighter limits than the complete screen, again inclusive: 30 seconds
    /// earns three stars and 31 two, 120 earns two and 121 one.
    /// </summary>
    [Theory]
    [InlineData(30f, 3, 500)]
    [InlineData(31f, 2, 200)]
    [InlineData(120f, 2, 200)]
    [InlineData(121f, 1, 100)]
    public void The_win_and_fail_screens_rate_at_30_and_120_seconds(float seconds, int stars, int score)
    {
        foreach (string scene in (string[])["gamewin", LevelsMode.FailScene])
        {
            using var h = CareerScenes.Start(scene, _ => JControlledCar.timeseconds = -seconds);
            h.Frames(2);
            var screen = h.Engine.FindComponent<StarScreen>()!;
            // The scene's own flags go first: the win screen is set to three stars.
            screen.draw1Stars = screen.draw2Stars = screen.draw3Stars = false;
            screen.levelscore = 0;
            // FindComponent gives null for the component a scene lacks, so these two lines serve
            // both scenes and run the rating of the one that is present.
            h.Engine.FindComponent<gameWin>()?.showRating();
            h.Engine.FindComponent<levelfail>()?.showRating();
            Assert.Equal((stars, score), (screen.Stars, screen.levelscore));
        }
    }

    [Fact]
    public void The_fail_screen_keeps_the_score_and_the_win_screen_slides_its_scene_star()
    {
        using var fail = CareerScenes.Start(LevelsMode.FailScene, s => s.SetInt("Score", 700));
        fail.Seconds(2.5f);
        Assert.Equal(700, fail.Settings.GetInt("Score"));
        // Gui.DrawList is static, so it has to be read before the win scene is started further
        // down.
        Assert.DoesNotContain(Gui.DrawList, c => c.Text is not null);
        Assert.Contains("Gservices2", fail.LogTexts);
        Assert.DoesNotContain("Gservices3", fail.LogTexts);

        using var win = CareerScenes.Start("gamewin");
        win.Seconds(2f);
        // On this screen the stars slide along Y: the scene's own setting is three stars, so only
        // the third rises to 0.58 and the other two stay at -0.3.
        Assert.Equal((-0.3f, -0.3f, 0.58f), (Y(win, "1star"), Y(win, "2star"), Y(win, "3star")));
    }

    // Where a picture stands once the entrance is over: the slid coordinate at its target, the other as the scene put it.
    public static TheoryData<string, string, float, float> Landed => new()
    {
        { "gamewin", "nextlevel", 0.84f, -1.5f },
        { LevelsMode.FailScene, "nextlevel", 1.5f, 0.15f },
        { LevelsMode.CompleteScene, "nextlevel", 0.73f, 0.05f },
        { "gamewin", "home", 0.35f, 0.12f },
        { LevelsMode.FailScene, "home", 0.45f, 0.11f },
        { LevelsMode.CompleteScene, "mgames", 0.85f, 0.05f },
        { "gamewin", "score", -1.5f, 0.51f },
        { LevelsMode.CompleteScene, "score", 0.45f, 0.487f },
        { "gamewin", "google", 0.66f, 0.25f },
        { LevelsMode.FailScene, "google", -1.5f, 0.23f },
        { LevelsMode.CompleteScene, "google", 0.1f, 0.21f },
        { "gamewin", "leveltext", 0.31f, 0.47f },
        { LevelsMode.FailScene, "leveltext", 0.36f, 0.64f },
        { LevelsMode.FailScene, "title", 0.375f, 0.79f },
    };

    /// <summary>
    /// Both coordinates are compared, so a picture that slides along the wrong axis fails even when
    /// one value happens to match. The win screen's "nextlevel", for example, must reach 0.84
    /// across and still stand at -1.5 in height.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landed))]
    public void Each_star_screen_slides_its_pictures_along_its_own_axes(string scene, string picture, float x, float y)
    {
        using var h = CareerScenes.Start(scene);
        h.Seconds(3f);
        Assert.Equal(x, X(h, picture), 3);
        Assert.Equal(y, Y(h, picture), 3);
    }

    [Fact]
    public void The_fail_screen_fades_its_backdrop_in_before_the_win_screen_does()
    {
        // Each call starts and disposes a harness of its own, so the seconds count from that
        // scene's start and no fade carries over from the call before.
        static float Backdrop(string scene, float seconds)
        {
            using var h = CareerScenes.Start(scene);
            h.Seconds(seconds);
            return h.FindAny("BG")!.GetComponent<OverlayImage>()!.Alpha;
        }

        // The fail screen's fade starts at 0.2 s, the win screen's at 0.3 s; both last a second.
        Assert.True(Backdrop(LevelsMode.FailScene, 0.26f) > 0f, "the fail backdrop has begun to show");
        // 0.26 seconds lies between the two starting times: the fail fade is then 0.06 seconds in,
        // while the win backdrop must still be fully transparent.
        Assert.Equal(0f, Backdrop("gamewin", 0.26f));
        // The win fade runs from 0.3 to 1.3 seconds, so at 1.5 it has ended.
        Assert.Equal(1f, Backdrop("gamewin", 1.5f), 3);
    }

    /// <summary>
    /// The stored count becomes the larger of its old value and the level plus one. Completing
    /// level 4 turns 0 or 4 into 5, leaves 5 alone and keeps 9; completing level 10 stores 11, one
    /// above the last level.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 5)]
    [InlineData(4, 4, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(4, 9, 9)]
    [InlineData(10, 3, 11)]
    public void Completing_a_level_raises_the_unlocked_count_to_the_next_level_and_keeps_a_higher_one(int level, int before, int after)
    {
        using var h = CareerScenes.Start(LevelsMode.CompleteScene, s =>
        {
            s.SetInt("LevelsUnlocked", before);
            JControlledCar.currentlevel = level;
        });
        h.Frames(2);
        Assert.Equal(after, h.Settings.GetInt("LevelsUnlocked"));
        Assert.Contains(after.ToString(System.Globalization.CultureInfo.InvariantCulture), h.LogTexts);
    }

    /// <summary>
    /// An empty last argument stands for the direct way to Menu, and any other value is the scene
    /// that Loading must lead to.
    /// </summary>
    [Theory]
    [InlineData(LevelsMode.CompleteScene, "retry", "LEVEL3")]
    [InlineData(LevelsMode.FailScene, "retry", "LEVEL3")]
    [InlineData(LevelsMode.CompleteScene, "nextlevel", LevelsMode.PickerScene)]
    [InlineData(LevelsMode.CompleteScene, "home", "")]
    [InlineData(LevelsMode.FailScene, "home", "")]
    [InlineData("gamewin", "home", "")]
    public void Retry_replays_the_level_next_opens_the_vehicle_picker_through_Loading_and_home_goes_straight_to_Menu(string scene, string button, string throughLoading)
    {
        using var h = CareerScenes.Start(scene, _ => JControlledCar.currentlevel = 3);
        // The wait lets the button finish its slide before it is tapped, and the single frame
        // after it catches the Loading scene before it moves on.
        h.Seconds(3f).TapImage(button).Frame();
        if (throughLoading.Length == 0)
        {
            Assert.Equal("Menu", h.Scene);
            return;
        }

        // Loading.levelName carries the scene to open next, so the target can be checked while
        // Loading still shows.
        Assert.Equal(("Loading", throughLoading), (h.Scene, Loading.levelName));
        h.Until(() => h.Scene == throughLoading, 2f, throughLoading);
    }

    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/a b;rm", false)]
    public void The_rating_picture_opens_the_store_page_once_and_never_an_address_the_opener_refuses(string url, bool opened)
    {
        using var h = CareerScenes.Start(LevelsMode.CompleteScene, _ => GameSettings.MoreGamesUrl = url);
        h.Seconds(2f).TapImage("completetext").Frames(2).TapImage("completetext").Frames(2);
        // The picture is tapped twice, yet an address that is opened appears in the list once. In
        // the other rows the list stays empty, although rateUsclicked is set and the screen stays
        // in place all the same.
        Assert.Equal(opened ? [url] : [], CareerScenes.Opened);
        Assert.True(h.Component<Levelcomplete>()!.rateUsclicked);
        Assert.Equal(LevelsMode.CompleteScene, h.Scene);
    }

    // "LevelsUnlocked" is the highest level open: completing level 4 stores 5 and opens tile 5.
    public static TheoryData<int, int, bool> Tiles => new()
    {
        { 0, 1, true },
        { 0, 2, false },
        { 4, 4, true },
        { 4, 5, false },
        { 4, 10, false },
        { 6, 6, true },
        { 6, 7, false },
    };

    /// <summary>
    /// A tile can be taken when its number is at most the stored count: with 4 stored, tile 4 opens
    /// and tile 5 does not. Tile 1 is open even when nothing has been unlocked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_level_tile_is_unlocked_and_taken_only_below_the_unlocked_count(int unlocked, int tile, bool taken)
    {
        using var h = CareerScenes.Start("LEVELSELECTION", s => s.SetInt("LevelsUnlocked", unlocked));
        h.Frames(2);
        var expected = Resources.LoadTexture(taken ? "unlock" : "lock");
        // Compares texture instances, not names, so this relies on Resources returning the same
        // object for the same name.
        Assert.Same(expected, h.Find("Level" + tile)!.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        h.TapObject("Level" + tile).Frame();
        Assert.Equal(taken ? "Loading" : "LEVELSELECTION", h.Scene);
        Assert.Equal(taken ? "LEVEL" + tile : "", Levelselection.selectedbike);
    }

    public static TheoryData<int, int, bool> Models => new()
    {
        { 0, 1, true },
        { 0, 2, true },
        { 0, 3, false },
        { 4, 3, true },
        { 4, 4, false },
        { 6, 4, true },
        { 6, 5, false },
        { 8, 5, true },
    };

    /// <summary>
    /// Taxis 1 and 2 are always free to take. Taxi 3 needs a count above 3, taxi 4 above 5 and taxi
    /// 5 above 7, so a count of 4 gives taxi 3 but not taxi 4, and a count of 6 gives taxi 4 but
    /// not taxi 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void A_taxi_of_the_vehicle_picker_is_taken_only_once_enough_levels_are_unlocked(int unlocked, int bus, bool taken)
    {
        using var h = CareerScenes.Start(LevelsMode.PickerScene, s => s.SetInt("LevelsUnlocked", unlocked));
        h.Frames(2);
        // Each lock overlay shows exactly while its taxi is locked.
        Assert.Equal((unlocked <= 3, unlocked <= 5, unlocked <= 7), (h.Find("unlockthree") != null, h.Find("unlockfour") != null, h.Find("unlockfive") != null));
        // Opening the picker with a count above 3 also stores "true" under this key; below that
        // the key is left empty.
        Assert.Equal(unlocked > 3 ? "true" : "", h.Settings.GetString("bike1data"));
        h.TapObject("bus" + bus, 0.8f).Frame();
        Assert.Equal(taken ? "Bus" + bus : "", selectedBikeData.selectedbike);
        // The next-level flag is not set here, so a taken taxi leads through Loading to the level
        // selection and not straight into a level.
        Assert.Equal(taken ? ("Loading", "LEVELSELECTION") : (LevelsMode.PickerScene, ""), (h.Scene, Loading.levelName));
    }

    [Fact]
    public void After_the_last_level_the_vehicle_picker_opens_the_win_screen()
    {
        using var h = CareerScenes.Start(LevelsMode.PickerScene, _ =>
        {
            // With this flag set the picker goes on to Levelcomplete.nextlevel. 11 lies past the
            // last level, so the win screen must open and not a "LEVEL11" scene.
            selectedBikeData.cameFromLevelCompeter = true;
            Levelcomplete.nextlevel = 11;
        });
        h.Frames(2).TapObject("bus1", 0.8f).Frame();
        Assert.Equal("gamewin", h.Scene);
    }

    [Fact]
    public void The_promotion_close_button_waits_for_the_picture_and_stays_gone_once_closed()
    {
        using var h = CareerScenes.Start("JMenu");
        h.Frames(3);
        var promo = h.Find("promo")!.GetComponent<OverlayImage>()!;
        // The button's place is read with FindAny because the button is inactive until a picture
        // arrives, which the next line confirms with Find.
        var closeAt = h.FindAny("promoClose")!.GetComponent<OverlayImage>()!.GetScreenRect();
        Assert.Null(h.Find("promoClose"));
        Assert.Null(promo.Texture);

        // Before any picture: a press where the close button goes does nothing.
        h.Tap(closeAt.X + (closeAt.Width / 2), closeAt.Y + (closeAt.Height / 2)).Frames(2);
        Assert.Equal((false, true), (h.Component<promoFun>()!.promoClosed, promo.GameObject.ActiveSelf));

        var picture = new Texture2D("downloaded", 8, 4);
        // Setting the static field does the work of a finished download; the scene picks the
        // picture up on the next frame and then shows the close button.
        LoadXML.promoImage = picture;
        h.Frame();
        Assert.Same(picture, promo.Texture);
        Assert.NotNull(h.Find("promoClose"));

        // A press on the picture is the picture's: the taxi behind it does not open the showroom.
        var centre = promo.GetScreenRect();
        h.Tap(centre.X + (centre.Width / 2), centre.Y + (centre.Height / 2)).Frames(3);
        Assert.Equal(("JMenu", true), (h.Scene, promo.GameObject.ActiveSelf));

        h.TapImage("promoClose").Frames(3);
        Assert.True(h.Component<promoFun>()!.promoClosed);
        Assert.Null(h.Find("promo"));
        Assert.Null(h.Find("promoClose"));
        // The downloaded picture is still set in the static field, so this wait shows that its
        // presence does not bring the close button back after closing.
        h.Seconds(1f);
        Assert.Null(h.Find("promoClose"));
        Assert.Equal("JMenu", h.Scene);
    }

    [Fact]
    public void A_promotion_picture_the_scene_gave_is_not_replaced_by_the_downloaded_one()
    {
        using var h = CareerScenes.Start("JMenu");
        h.Frames(2);
        var own = new Texture2D("scene's own", 8, 4);
        // The promotion starts without a texture, so it is given one by hand before the download
        // arrives. The downloaded picture must then be ignored, while the close button still
        // appears.
        h.Find("promo")!.GetComponent<OverlayImage>()!.Texture = own;
        LoadXML.promoImage = new Texture2D("downloaded", 8, 4);
        h.Frames(2);
        Assert.Same(own, h.Find("promo")!.GetComponent<OverlayImage>()!.Texture);
        Assert.NotNull(h.Find("promoClose"));
    }

    /// <summary>
    /// On JMenu the picture is two thirds of the screen's width and half that in height, with the
    /// height rounded down: 800 gives 533.3 by 266. On Menu it is half the width and a quarter of
    /// it in height, so 1366 gives 683 by 341, from 341.5.
    /// </summary>
    [Theory]
    [InlineData(800, 450, 533, 266, 400, 200)]
    [InlineData(1280, 720, 853, 426, 640, 320)]
    [InlineData(1366, 768, 910, 455, 683, 341)]
    public void The_promotion_keeps_a_two_to_one_shape(int width, int height, float funW, float funH, float alignW, float alignH)
    {
        // The block form disposes the first harness before the second one starts.
        using (var menu = CareerScenes.Start("JMenu", width: width, height: height))
        {
            menu.Frame();
            var inset = menu.Find("promo")!.GetComponent<OverlayImage>()!.PixelInset;
            // Only the width keeps a fraction, so it is floored for the comparison, while the
            // height must be a whole number already.
            Assert.Equal((funW, funH), (MathF.Floor(inset.Width), inset.Height));
        }

        using var older = CareerScenes.Start("Menu", width: width, height: height, prepare: _ => LoadXML.promoImage = new Texture2D("downloaded", 8, 4));
        older.Frame();
        var aligned = older.Find("promo")!.GetComponent<OverlayImage>()!;
        Assert.Equal((alignW, alignH), (aligned.PixelInset.Width, aligned.PixelInset.Height));
        Assert.Same(LoadXML.promoImage, aligned.Texture);
    }

    [Fact]
    public void Signing_in_on_the_credits_screen_is_kept_and_brings_the_leaderboard_and_achievements()
    {
        using var h = CareerScenes.Start("Menu", s =>
        {
            // Two finished levels are stored, so the leaderboard further down has exactly two
            // lines to show.
            s.SetInt("LevelStars1", 3);
            s.SetFloat("LevelTime1", 42f);
            s.SetInt("LevelStars2", 2);
            s.SetFloat("LevelTime2", 125f);
        });
        h.Frames(2);
        Assert.Equal((false, false), (h.FindAny("lBoard")!.ActiveSelf, h.FindAny("Achivements")!.ActiveSelf));

        // The long waits on these screens let the buttons reach their places; an earlier tap could
        // miss them.
        h.Seconds(4f).TapImage("SettingsBtn").Until(() => h.Scene == LevelsMode.CreditsScene, 1f, "credits");
        h.Seconds(4.5f).TapImage("G+").Frame();
        Assert.True(GSConfig.isSignG);
        Assert.Equal(1, h.Settings.GetInt("GSignedIn"));
        Assert.Equal("SIGNED IN", h.Find("signInCaption")!.GetComponent<OverlayText>()!.Text);

        h.TapImage("home").Until(() => h.Scene == "Menu", 1f, "Menu").Seconds(3.5f);
        Assert.Same(h.Component<menu>()!.GsignedIn, h.Find("Google")!.GetComponent<OverlayImage>()!.Texture);
        h.TapImage("lBoard").Frame();
        // The time is written as minutes and two-digit seconds, so 125 seconds reads 2:05. The
        // stars are padded so that the times line up, and levels without a stored result get no
        // line.
        Assert.Equal(["LEVEL 1   ***   0:42", "LEVEL 2   **    2:05"], ServicesPanel.Current!.lines);

        // While the panel shows, the menu's buttons under it stay still.
        h.TapImage("PlayBtn").Frames(2);
        Assert.Equal("Menu", h.Scene);
        var close = ServicesPanel.CloseRect;
        h.TapGui(close).Frame();
        Assert.Null(ServicesPanel.Current);

        h.TapImage("Achivements").Frame();
        // Two finished levels with three and two stars earn just this one achievement.
        Assert.Equal(["FIRST FARE: a level completed"], ServicesPanel.Current!.lines);
    }

    [Fact]
    public void A_stored_sign_in_shows_on_the_complete_screen_and_a_later_better_run_replaces_the_best()
    {
        using var h = CareerScenes.Start(LevelsMode.CompleteScene, s =>
        {
            // The sign-in is read back from the settings, so no tap is needed for the signed-in
            // picture to show.
            s.SetInt("GSignedIn", 1);
            s.SetInt("LevelStars5", 2);
            s.SetFloat("LevelTime5", 150f);
            JControlledCar.currentlevel = 5;
            JControlledCar.timeseconds = -90f;
        });
        h.Frames(2);
        var screen = h.Component<Levelcomplete>()!;
        Assert.Same(screen.GsignedIn, h.Find("google")!.GetComponent<OverlayImage>()!.Texture);
        Assert.NotNull(h.Find("lBorad"));
        // The run of 90 seconds earns three stars against the stored two stars and 150 seconds, so
        // it is better on both counts and replaces them. The time is stored without its minus
        // sign.
        Assert.Equal((3, 90f), GSConfig.Best(5));
    }

    [Theory]
    [InlineData(1, 0.03f, 1f, 200, 100)]
    [InlineData(2, 0.012f, 2f, 150, 100)]
    [InlineData(6, 0.01f, 6f, 200, 100)]
    [InlineData(10, 0.007f, 5f, 300, 250)]
    public void In_the_levels_mode_a_level_has_the_day_parameters_of_its_number(int level, float burn, float minutes, int pay, int bonus)
    {
        using var h = CareerScenes.Start("LEVEL" + level, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            // The career slot is on day 4 on purpose, a value none of the rows uses, so figures
            // taken from the slot instead of the level number would fail.
            s.SetInt("CurbtnDayEbtn1", 4);
            LevelsMode.Active = true;
        });
        h.Frames(2);
        Assert.Equal((burn, minutes, pay, bonus, bonus), (globalVar.fuelDecrement, timerClass.minuteRemaining, globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue));
        // The layout, and so the passengers, follow the number too (beyond five a layout of three is drawn).
        if (level <= 5)
        {
            Assert.Equal(level, car_selection.LEVELNUMBER);
        }
        else
        {
            Assert.InRange(car_selection.LEVELNUMBER, 3, 4);
        }
    }

    /// <summary>
    /// Both rows pause the same scene, LEVEL3; only the mode flag decides whether the retry names
    /// that scene or LEVEL1.
    /// </summary>
    [Theory]
    [InlineData(true, "LEVEL3")]
    [InlineData(false, "LEVEL1")]
    public void Retry_on_the_pause_overlay_restarts_a_numbered_level_itself_and_a_career_day_in_LEVEL1(bool levelsMode, string restarted)
    {
        using var h = CareerScenes.Start("LEVEL3", s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 2);
            LevelsMode.Active = levelsMode;
        });
        h.Seconds(1f).Tap(640, 300).Seconds(1f);
        var p = h.ImageCentre("pause");
        h.Press(p.X, p.Y).Frames(2).Release().Frame();
        Assert.NotNull(h.Find("pausescreen"));
        h.TapImage("retry").Frame();
        Assert.Equal(("Loading", restarted), (h.Scene, Loading.levelName));
    }

    [Fact]
    public void The_main_menu_ends_the_levels_mode_and_Menu_starts_it_without_a_stale_next_level_flag()
    {
        // A flag left over from an earlier run would make the vehicle picker jump straight to the
        // next level, so Menu has to clear it as it turns the mode on.
        using var h = CareerScenes.Start("Menu", _ => selectedBikeData.cameFromLevelCompeter = true);
        h.Frame();
        Assert.True(LevelsMode.Active);
        Assert.False(selectedBikeData.cameFromLevelCompeter);
        SceneManager.LoadScene("JMenu");
        h.Frames(2);
        Assert.False(LevelsMode.Active);
    }
}
