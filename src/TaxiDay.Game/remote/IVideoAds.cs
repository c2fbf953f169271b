namespace TaxiDay.Game.remote;

/// <summary>The video source D with named placements; it refills itself.</summary>
public interface IVideoAds
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether the placement has an advert ready.</summary>
    bool IsReady(string placement);

    /// <summary>Fetches the placement's content and shows it when it is a showable advert.</summary>
    bool Show(string placement);
}
