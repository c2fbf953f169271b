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

    /// <summary>Interstitial unit of source A (network prefix, 16-digit publisher, 10-digit unit).</summary>
    public static string AdvertUnitA = "ca-app-pub-0000000000000000/0000000000";

    /// <summary>Application key of source B (8 lowercase hexadecimal characters).</summary>
    public static string AdvertKeyB = "0000000a";

    /// <summary>Placement of source C (two 16-digit numbers joined by "_").</summary>
    public static string AdvertPlacementC = "0000000000000000_0000000000000000";

    /// <summary>Game identifier of the video source D (7 digits).</summary>
    public static string VideoGameIdD = "0000000";

    /// <summary>Seconds after a load request until a stand-in source has an advert ready.</summary>
    public static float AdvertFillSeconds = 2f;
}
