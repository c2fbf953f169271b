namespace TaxiDay.Game.remote;

/// <summary>
/// Addresses and advert identifiers of the game. The program fills them from its command line before the
/// first scene; the defaults need no network.
/// </summary>
public static class GameSettings
{
    /// <summary>Address of the remote configuration document; empty means no request.</summary>
    public static string ConfigUrl = "";

    /// <summary>The publisher's page of more games, opened by the more-games buttons.</summary>
    public static string MoreGamesUrl = "https://taxiday.game/more-games";

    /// <summary>The game's own store page.</summary>
    public static string StorePageUrl = "https://taxiday.game/store";

    /// <summary>When set, no advert is loaded or shown.</summary>
    public static bool AdvertsOff;

    // The stand-in sources need no real identifiers: these are the game's own neutral names.

    /// <summary>Interstitial unit of source A.</summary>
    public static string AdvertUnitA = "unit-a";

    /// <summary>Application key of source B.</summary>
    public static string AdvertKeyB = "unit-b";

    /// <summary>Placement of source C.</summary>
    public static string AdvertPlacementC = "unit-c";

    /// <summary>Game identifier of the video source D.</summary>
    public static string VideoGameIdD = "unit-d";

    /// <summary>Seconds after a load request until a stand-in source has an advert ready.</summary>
    public static float AdvertFillSeconds = 2f;

    /// <summary>Seconds after a shown advert before any stand-in source has another ready.</summary>
    public static float AdvertGapSeconds = 90f;
}
