/*
 * Checks how the advert card and the running game affect each other: while the card shows, game
 * time and audio stand still, and closing it lets waiting work go on. Each test starts in the
 * gameConfigs scene and runs 3.6 seconds to get past the manager's own change to the menu. A card
 * is then raised by the play button, by a level load or directly through ShowAd. The card needs at
 * least a frame to appear after the request, and the tests allow two frames after a closing input
 * before they look again.
 */
using TaxiDay.Game.remote;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.remote;

public class AdvertCardTests
{
    [Fact]
    public void While_the_card_shows_the_game_stands_still_and_closing_lets_it_go_on()
    {
        using var h = CareerScenes.Start("gameConfigs", extra: CareerScenes.AddLevelStandIn).Seconds(3.6f);
        Assert.Equal("JMenu", h.Scene);

        h.TapImage("playBtn").Frame();
        Assert.True(AdvertCard.Showing);
        Assert.True(Time.Held);
        Assert.True(AudioListener.Pause);
        double held = Time.Elapsed;

        // Behind the card: the settings button takes no press and the delayed play does not come due.
        var settings = h.ImageCentre("settingsBtn");
        h.Tap(settings.X, settings.Y).Seconds(2f);
        Assert.Equal("JMenu", h.Scene);
        Assert.Equal(held, Time.Elapsed);

        var close = h.ImageCentre("advertClose");
        h.Tap(close.X, close.Y).Frames(2);
        Assert.False(AdvertCard.Showing);
        Assert.False(Time.Held);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Null(h.FindAny("advertCard"));

        // The delayed play resumes where it was held: Loading is up 0.7 seconds after closing, and
        // TruckSelection 1.1 seconds later. The two seconds behind the card count for nothing.
        h.Seconds(0.7f);
        Assert.Equal("Loading", h.Scene);
        h.Seconds(1.1f);
        Assert.Equal("TruckSelection", h.Scene);
    }

    [Fact]
    public void A_scene_loaded_under_the_card_waits_for_it()
    {
        using var h = CareerScenes.Start("gameConfigs", extra: CareerScenes.AddLevelStandIn).Seconds(3.6f);
        SceneManager.LoadScene("savedDays");
        h.Seconds(1.5f);

        // This tap brings up both the Loading scene and the card. Three seconds under the card do
        // not finish the load, yet 1.1 seconds after closing are enough.
        h.TapGui(h.Engine.FindComponent<TaxiDay.Game.state.SavedLevelE>()!.Sbtn[1]).Frame();
        Assert.Equal("Loading", h.Scene);
        Assert.True(AdvertCard.Showing);
        h.Seconds(3f);
        Assert.Equal("Loading", h.Scene);

        h.CloseAdvert();
        h.Seconds(1.1f);
        Assert.Equal("LEVEL1", h.Scene);
    }

    /// <summary>
    /// A row holds the input, the seconds waited once the card is up, and whether it should close.
    /// 0.5 and 1.2 lie on either side of the one second limit; X at 0.2 has no such wait.
    /// </summary>
    public static TheoryData<string, float, bool> Closings => new()
    {
        { "X", 0.2f, true },
        { "Escape", 0.5f, false },
        { "Escape", 1.2f, true },
        { "Enter", 0.5f, false },
        { "Enter", 1.2f, true },
        { "click anywhere", 0.5f, false },
        { "quick click anywhere", 1.2f, true },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_card_closes_with_the_x_at_once_and_with_escape_enter_or_a_click_after_a_second(string how, float after, bool closes)
    {
        using var h = CareerScenes.Start("gameConfigs").Seconds(3.6f);
        GameConfigs.mee!.ShowAd("menu");
        h.Frame();
        Assert.True(AdvertCard.Showing);
        h.Seconds(after);
        var x = h.ImageCentre("advertClose");
        _ = how switch
        {
            "X" => h.Tap(x.X, x.Y),
            "Escape" => h.QuickKey(Key.Escape),
            "Enter" => h.QuickKey(Key.Return),
            "click anywhere" => h.Tap(300, 300),
            _ => h.QuickTap(300, 300),
        };
        h.Frames(2);
        Assert.Equal(closes, !AdvertCard.Showing);
        Assert.Equal(closes, !Time.Held);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("pause")]
    [InlineData("busselection")]
    public void No_card_shows_an_advert_identifier(string placement)
    {
        using var h = CareerScenes.Start("gameConfigs").Seconds(3.6f);
        GameConfigs.mee!.ShowAd(placement);
        h.Until(() => AdvertCard.Showing, 1f, "a card");
        string[] ids = [GameSettings.AdvertUnitA, GameSettings.AdvertKeyB, GameSettings.AdvertPlacementC, GameSettings.VideoGameIdD];
        // Text can reach the screen through overlay components or through the Gui draw list, so
        // both are searched. A draw command without text counts as empty so that the string checks
        // below cannot fail on null.
        var shown = h.Engine.FindComponents<OverlayText>().Select(t => t.Text)
            .Concat(Gui.DrawList.Select(c => c.Text ?? "")).ToList();
        // Proves that the card's own text was collected; without it the next check would also pass
        // on an empty list.
        Assert.Contains(shown, t => t.StartsWith("ADVERT", StringComparison.Ordinal));
        Assert.DoesNotContain(shown, t => ids.Any(id => t.Contains(id, StringComparison.Ordinal)));
    }
}
