using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>The advertising and configuration manager; one per process, alive from "gameConfigs" on.</summary>
public class GameConfigs : Behaviour
{
    /// <summary>The one manager of the process; none before "gameConfigs" has run.</summary>
    public static GameConfigs? mee;

    /// <summary>Requests an interstitial for the named placement and returns at once, shown or not.</summary>
    public void ShowAd(string placement)
    {
        _ = placement;
    }

    /// <summary>Opens the more-games page.</summary>
    public void ShowMoreGames()
    {
    }
}
