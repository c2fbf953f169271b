using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>A local interstitial source: fills a short while after a load request and shows the advert card.</summary>
public sealed class StandInInterstitial(string source) : IInterstitialSource
{
    private double readyAt = double.PositiveInfinity;
    /// <summary>The unit identifier the source was set up with.</summary>
    public string Unit { get; private set; } = "";

    public void Initialize(string id) => Unit = id;

    public bool IsReady => !AdvertCard.Showing && Time.RealTime >= readyAt;

    public void Show()
    {
        if (!IsReady)
        {
            return;
        }

        readyAt = double.PositiveInfinity;
        if (!AdvertPacing.TryShow())
        {
            return;
        }

        // The unit identifier is a setting of the source, never part of what the player sees.
        AdvertCard.Open("source " + source, null);
    }

    public void Load()
    {
        if (!GameSettings.AdvertsOff && double.IsPositiveInfinity(readyAt))
        {
            readyAt = Time.RealTime + GameSettings.AdvertFillSeconds;
        }
    }
}
