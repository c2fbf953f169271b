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
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        // Behind the card: the settings button takes no press and the delayed play does not come due.
        var settings = h.ImageCentre("settingsBtn");
        h.Tap(settings.X, settings.Y).Seconds(2f);
        Assert.Equal("JMenu", h.Scene);

        var close = h.ImageCentre("advertClose");
        h.Tap(close.X, close.Y).Frames(2);
        Assert.False(AdvertCard.Showing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Null(h.FindAny("advertCard"));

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

        h.TapGui(h.Engine.FindComponent<TaxiDay.Game.state.SavedLevelE>()!.Sbtn[1]).Frame();
        Assert.Equal("Loading", h.Scene);
        Assert.True(AdvertCard.Showing);
        h.Seconds(3f);
        Assert.Equal("Loading", h.Scene);

        h.CloseAdvert();
        h.Seconds(1.1f);
        Assert.Equal("LEVEL1", h.Scene);
    }
}
