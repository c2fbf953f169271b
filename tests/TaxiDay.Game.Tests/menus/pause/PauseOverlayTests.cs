/*
 * Tests the pause overlay in the drive test scene and in a real level: opening it, closing it,
 * going home, retrying, and how it gets on with adverts. Pausing is seen through Time.TimeScale at
 * 0 and a countdown text that stops changing; resuming must undo that and bring back the controls
 * and the volume. Since clock, volume and counters are static, leaving by home or retry has to put
 * them right for the next scene, and the tests read them after the scene change.
 */
using TaxiDay.Game.menus;
using TaxiDay.Game.remote;
using TaxiDay.Game.Tests.career;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.pause;

public class PauseOverlayTests
{
    private static string Countdown(Harness h) => h.FindAny("_timer")!.GetComponent<OverlayText>()!.Text;

    /// <summary>
    /// False when the bar can't be found, has no image or has its image switched off, so a hidden
    /// bar and an absent one count the same.
    /// </summary>
    private static bool FuelShown(Harness h) => h.Find("fuelBarr")?.GetComponent<OverlayImage>() is { Enabled: true };

    /// <summary>
    /// Holds the button for four frames to show that a longer press opens the overlay and doesn't
    /// close it again, then checks both signs of a pause before the caller goes on.
    /// </summary>
    private static void PressPause(Harness h)
    {
        var p = h.ImageCentre("pause");
        h.Press(p.X, p.Y).Frames(4).Release().Frame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(h.Find("pausescreen"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Close_resumes_the_clock_and_restores_the_volume(bool muteWhilePaused, float volume)
    {
        using var h = GameHarness.Start("drivetest");
        h.Seconds(2.5f);
        PressPause(h);
        string frozen = Countdown(h);
        h.Seconds(3f);
        Assert.Equal(frozen, Countdown(h));

        if (muteWhilePaused)
        {
            h.TapImage("mute");
            // Muting inside the overlay must outlast it: closing brings the volume back to 0 in
            // this case and to 1 in the other.
            Assert.True(mute.mute1);
        }

        h.Step("close the overlay", _ => h.TapImage("close"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(h.Find("pausescreen"));
        Assert.True(NewControls.instance!.controls!.ActiveSelf, "the driving controls are back");
        Assert.Equal(volume, AudioListener.Volume);
        h.Seconds(1.5f);
        Assert.NotEqual(frozen, Countdown(h));
    }

    [Fact]
    public void Home_leaves_for_the_menu_even_with_the_camera_on_open_sky()
    {
        using var h = GameHarness.Start("drivetest");
        h.Seconds(1f);
        PressPause(h);
        // Nothing but sky within 100 units of the pointer: only the overlay's own panel can take the ray.
        var cam = h.Find("Main Camera")!;
        // Switched off first, because the follow script steers this camera and could undo the
        // rotation set next.
        cam.GetComponent<TaxiDay.Game.content.scenes.driving.SandboxFollow>()!.Enabled = false;
        cam.Transform.Rotation = MathUtil.Euler(-60f, 0f, 0f);
        h.Frame();
        h.TapImage("home");
        h.Frame();
        Assert.Equal("JMenu", h.Scene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, h.Settings.GetInt("DBg"));
    }

    [Fact]
    public void Retry_starts_the_same_day_again_with_the_counters_cleared()
    {
        using var h = GameHarness.Start("drivetest", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 3);
            s.SetFloat("AllDaysEarning", 500f);
        });
        h.Seconds(1f);
        // The day starts with 200 here, so the 0 after the retry is a real reset.
        Assert.Equal(200, TaxiDay.Game.state.globalVar.dollarValue);
        PressPause(h);
        h.TapImage("retry");
        h.Frame();
        Assert.Equal("Loading", h.Scene);
        Assert.Equal("LEVEL1", TaxiDay.Game.state.Loading.levelName);
        Assert.Equal(0, TaxiDay.Game.state.globalVar.dollarValue);
        Assert.Equal(5, TaxiDay.Game.mission.JControlledCar.camview);
        Assert.Equal(1f, Time.TimeScale);
        // A retry clears the counters of the day but keeps the day number and the saved balance.
        Assert.Equal(3, h.Settings.GetInt("CurbtnDayEbtn1"));
        Assert.Equal(500f, h.Settings.GetFloat("AllDaysEarning"));
    }

    [Fact]
    public void In_the_level_pause_stops_the_day_and_close_gives_it_back()
    {
        using var h = GameHarness.Start("LEVEL1", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 2);
        });
        // A second's wait, a tap and another second bring the level to the point where the driving
        // controls are active.
        h.Seconds(1f).Tap(640, 300).Seconds(1f);
        Assert.True(NewControls.instance!.controls!.ActiveSelf);
        var p = h.ImageCentre("pause");
        h.Press(p.X, p.Y).Frames(2).Release().Frame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(NewControls.instance.controls.ActiveSelf, "the controls hide while paused");
        Assert.False(FuelShown(h), "the fuel bar hides while paused");
        string frozen = Countdown(h);
        h.Seconds(2f);
        Assert.Equal(frozen, Countdown(h));

        h.TapImage("close");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(NewControls.instance.controls.ActiveSelf);
        Assert.True(FuelShown(h), "the fuel bar is back");
        // This flag has to come back with the controls, as the overlay isn't the sole thing that
        // shows or hides them.
        Assert.True(TaxiDay.Game.cameras.newsmoothfollow.showbtns);
    }

    [Fact]
    public void Retry_under_an_advert_reaches_the_day_with_the_clock_running()
    {
        using var h = CareerScenes.Start("gameConfigs", s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
        }).Seconds(3.6f);
        Assert.Equal("JMenu", h.Scene);
        // Every break has a card here: the retry must cope with one over the loading scene.
        GameSettings.AdvertGapSeconds = 0f;
        SceneManager.LoadScene("LEVEL1");
        h.Seconds(1f).Tap(640, 300).Seconds(1f);

        h.Step("pause: the overlay, with no advert on top", _ =>
        {
            var p = h.ImageCentre("pause");
            h.Press(p.X, p.Y).Frames(2).Release().Frame();
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(AdvertCard.Showing);
            Assert.NotNull(h.Find("pausescreen"));
        });

        h.Step("retry shows an advert over the loading scene", _ =>
        {
            h.TapImage("retry").Frame();
            // Waits for the advert instead of assuming the frame, then makes sure that it lies
            // over Loading and not over the level.
            h.Until(() => AdvertCard.Showing, 2f, "the retry advert");
            Assert.Equal("Loading", h.Scene);
            h.Seconds(0.5f);
            h.CloseAdvert();
        });

        h.Step("the day starts again and its clock runs", _ =>
        {
            h.Until(() => h.Scene == "LEVEL1", 3f, "LEVEL1");
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(Time.Held);
            double at = Time.Elapsed;
            h.Seconds(1f);
            // Game time must advance by one second for one second run, to two decimals; a clock
            // left stopped by the pause or the advert would fail here.
            Assert.Equal(at + 1.0, Time.Elapsed, 2);
        });
    }

    [Fact]
    public void Pausing_a_day_never_shows_an_advert_though_every_break_may_have_one()
    {
        using var h = CareerScenes.Start("gameConfigs", s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
        }).Seconds(3.6f);
        GameSettings.AdvertGapSeconds = 0f;
        SceneManager.LoadScene("LEVEL1");
        h.Seconds(1f).Tap(640, 300).Seconds(1f);
        // Repeated so that an advert held back at the first pause would still show up at a later
        // one. The same key opens the overlay and closes it, and two seconds of driving separate
        // the rounds.
        for (int i = 0; i < 3; i++)
        {
            h.Step($"pause {i + 1}: straight to the overlay, then resume", _ =>
            {
                h.QuickKey(Key.P).Frames(2);
                Assert.False(AdvertCard.Showing);
                Assert.NotNull(h.Find("pausescreen"));
                Assert.Equal(0f, Time.TimeScale);
                h.QuickKey(Key.P).Frames(2);
                Assert.Equal(1f, Time.TimeScale);
                h.Seconds(2f);
            });
        }
    }
}
