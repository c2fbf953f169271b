namespace TaxiDay.Game.remote;

/// <summary>An interstitial source with one preloaded advert (sources A and B).</summary>
public interface IInterstitialSource
{
    /// <summary>Prepares the source with its identifier.</summary>
    void Initialize(string id);

    /// <summary>Whether an interstitial is ready to show.</summary>
    bool IsReady { get; }

    /// <summary>Shows the ready interstitial; nothing when none is ready.</summary>
    void Show();

    /// <summary>Requests one interstitial.</summary>
    void Load();
}
