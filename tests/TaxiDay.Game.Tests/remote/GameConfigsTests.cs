/*
 * Checks when the advert manager loads its sources, which source it picks for a placement and how
 * it reacts to source events. StartManager puts a RecordingAdverts in place before the manager
 * starts, so its calls land in one ordered list such as "A?" or "A.show". Tests move game time on
 * with Seconds, clear the list between phases and compare what was added. Sources A to C are
 * interstitials and D is the video.
 */
using TaxiDay.Game.remote;
using TaxiDay.Game.Tests.career;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.remote;

public class GameConfigsTests
{
    private readonly RecordingAdverts ads = new();

    /// <summary>
    /// The callback runs before the manager creates its sources, which is why the init calls are
    /// already recorded when this returns. A prepare action can therefore change settings that must
    /// hold from the start.
    /// </summary>
    private Harness StartManager(Action? prepare = null)
    {
        var h = CareerScenes.Start("gameConfigs", _ =>
        {
            ads.Install();
            prepare?.Invoke();
        });
        return h;
    }

    [Fact]
    public void The_manager_preloads_after_a_fifth_of_a_second_and_opens_the_menu_after_one()
    {
        using var h = StartManager();
        Assert.Equal(["A.init", "B.init"], ads.Calls);

        h.Seconds(0.15f);
        Assert.DoesNotContain("A.load", ads.Calls);
        h.Seconds(0.1f);
        Assert.Equal(["A.init", "B.init", "D.init", "A.load", "B.load", "C.new", "C.load"], ads.Calls);

        // The steps add up to 0.95 seconds here, just short of the change of scene, and to 1.05
        // after the next one.
        h.Seconds(0.7f);
        Assert.Equal("gameConfigs", h.Scene);
        h.Seconds(0.1f);
        Assert.Equal("JMenu", h.Scene);
        Assert.Same(GameConfigs.mee, h.Engine.FindComponent<GameConfigs>());
        Assert.Equal(1, h.Settings.GetInt("isFirstTime"));
    }

    /// <summary>
    /// Columns are the placement, the letters of the ready sources, the calls made inside ShowAd,
    /// those made by 0.35 seconds and those made by 2.55 seconds. For levelcomplete with C ready, A
    /// is asked and refuses, C is asked and shown, and A is asked once more; C is then recreated
    /// and loaded within 0.35 seconds, and A is loaded later.
    /// </summary>
    [Theory]
    [InlineData("menu", "A", "A? A.show", "", "A.load")]
    [InlineData("levelcomplete", "C", "A? C? C.show A?", "C.new C.load", "A.load")]
    [InlineData("levelfail", "B", "A? C? B? B.show A?", "C.new C.load B.load", "A.load")]
    [InlineData("something else", "", "A? C? B? D? A?", "C.new C.load B.load", "A.load")]
    [InlineData("levelselection", "B", "B? B.show", "B.load", "")]
    [InlineData("pause", "D", "B? D? D.show", "B.load", "")]
    [InlineData("pause", "", "B? D?", "C.new C.load B.load", "")]
    [InlineData("busselection", "D", "D? D.show", "", "")]
    [InlineData("busselection", "C", "D? C? C.show", "C.new C.load", "")]
    [InlineData("busselection", "", "D? C? B.show", "B.load C.new C.load", "")]
    public void Each_placement_tries_its_group_in_order_and_schedules_the_reloads(string placement, string ready, string now, string after03, string after25)
    {
        using var h = StartManager();
        h.Seconds(1.2f);
        // C is made ready on both sides: its Loaded event sets the manager's isLoaded, and the
        // letter in Ready makes IsValid true.
        if (ready.Contains('C'))
        {
            ads.C!.FireLoaded();
        }

        // A string is a sequence of characters, so each letter becomes a ready source and an empty
        // string adds none.
        ads.Ready.UnionWith(ready);
        ads.Calls.Clear();

        GameConfigs.mee!.ShowAd(placement);
        Assert.Equal(now, string.Join(' ', ads.Calls));

        ads.Calls.Clear();
        h.Seconds(0.2f);
        // Waiting for the video repeats "D?" at intervals, so those entries are left out and the
        // comparison sees just the scheduled loads and shows.
        Assert.Equal("", string.Join(' ', ads.Calls.Where(c => c != "D?")));
        h.Seconds(0.15f);
        Assert.Equal(after03, string.Join(' ', ads.Calls.Where(c => c != "D?")));

        ads.Calls.Clear();
        h.Seconds(2.2f);
        Assert.Equal(after25, string.Join(' ', ads.Calls.Where(c => c != "D?")));
    }

    [Fact]
    public void Without_any_advert_the_menu_group_waits_for_the_video_and_shows_it_once_ready()
    {
        using var h = StartManager();
        h.Seconds(1.2f);
        ads.Calls.Clear();

        GameConfigs.mee!.ShowAd("menu");
        h.Seconds(1f);
        // Four to six questions in one second mean one about every 0.2 seconds, with room for
        // frame rounding.
        Assert.InRange(ads.Calls.Count(c => c == "D?"), 4, 6);
        Assert.DoesNotContain("D.show", ads.Calls);

        ads.Ready.Add('D');
        h.Seconds(0.3f);
        Assert.Single(ads.Calls, "D.show");
        ads.Calls.Clear();
        // Once the video has been shown the waiting must end, so a whole further second brings no
        // question.
        h.Seconds(1f);
        Assert.DoesNotContain("D?", ads.Calls);
    }

    [Fact]
    public void Source_C_reports_through_its_callbacks()
    {
        using var h = StartManager();
        h.Seconds(1.2f);
        var c = ads.C!;

        c.FireFailed("no fill");
        c.FireLoaded();
        Assert.True(GameConfigs.mee!.isLoaded);
        // The close is raised before the screen goes away, so neither this nor the next screen
        // event may log the warning about an unclosed advert.
        c.FireClosedAndGone();
        c.FireGoneWithoutClose();

        Assert.Equal(
            ["Interstitial ad failed to load with error: no fill", "Interstitial ad loaded.", "Interstitial ad logged impression.", "Interstitial ad clicked.", "Interstitial ad did close."],
            h.LogTexts.Where(l => l.StartsWith("Interstitial ad", StringComparison.Ordinal)));
        Assert.True(GameConfigs.mee.didClose);
        Assert.False(h.Logged("Interstitial activity destroyed without being closed first."));

        // A fresh object that goes away unclosed says so.
        GameConfigs.mee.RequestC();
        ads.C!.FireGoneWithoutClose();
        Assert.True(h.Logged("Interstitial activity destroyed without being closed first."));
        Assert.True(h.Logged("Game should resume."));
    }

    [Fact]
    public void With_adverts_off_nothing_is_loaded_or_shown()
    {
        // The switch is set before the manager starts, so even the init calls must be absent from
        // the list.
        using var h = StartManager(() => GameSettings.AdvertsOff = true);
        h.Seconds(1.2f);
        GameConfigs.mee!.ShowAd("menu");
        GameConfigs.mee.ShowAd("pause");
        h.Seconds(3f);

        Assert.Empty(ads.Calls);
        // Two placements were requested, but the notice is logged once.
        Assert.Equal(1, h.LogCount("adverts are off"));
        Assert.Equal("JMenu", h.Scene);
    }

    [Fact]
    public void More_games_opens_the_configured_page()
    {
        using var h = StartManager(() => GameSettings.MoreGamesUrl = "https://example.org/dev?id=42");
        GameConfigs.mee!.ShowMoreGames();
        Assert.Equal(["https://example.org/dev?id=42"], CareerScenes.Opened);
    }
}
