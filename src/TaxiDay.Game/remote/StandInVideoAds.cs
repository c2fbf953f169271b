/*
 * Runs one timer, readyAt, for all placements: Initialize starts it, Show stops it and closing the
 * card starts it again.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>A local video facility: ready a short while after start-up and after each closed advert.</summary>
public sealed class StandInVideoAds : IVideoAds
{
    private double readyAt = double.PositiveInfinity;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        // With adverts off the source still counts as initialized, but readyAt stays infinite and
        // IsReady stays false.
        if (!GameSettings.AdvertsOff)
        {
            readyAt = Time.RealTime + GameSettings.AdvertFillSeconds;
        }
    }

    public bool IsReady(string placement) => IsInitialized && !AdvertCard.Showing && Time.RealTime >= readyAt;

    public bool Show(string placement)
    {
        if (!IsReady(placement))
        {
            return false;
        }

        if (!AdvertPacing.TryShow())
        {
            // True here means an advert was ready, not that it was shown; readyAt is untouched, so
            // it stays ready.
            return true;
        }

        readyAt = double.PositiveInfinity;
        AdvertCard.Open(placement == "video" ? "video" : "video: " + placement, () => readyAt = Time.RealTime + GameSettings.AdvertFillSeconds);
        return true;
    }
}
