using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>A local interstitial source: fills a short while after a load request and shows the advert card.</summary>
public sealed class StandInInterstitial(string source) : IInterstitialSource
{
    private double readyAt = double.PositiveInfinity;
    private string id = "";

    public void Initialize(string id) => this.id = id;

    public bool IsReady => !AdvertCard.Showing && Time.RealTime >= readyAt;

    public void Show()
    {
        if (!IsReady)
        {
            return;
        }

        readyAt = double.PositiveInfinity;
        AdvertCard.Open("source " + source + (id.Length > 0 ? " " + id : ""), null);
    }

    public void Load()
    {
        if (!GameSettings.AdvertsOff && double.IsPositiveInfinity(readyAt))
        {
            readyAt = Time.RealTime + GameSettings.AdvertFillSeconds;
        }
    }
}
