using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>Initialises the video source at start when the device supports it.</summary>
public class VideoAdsStartup : Behaviour
{
    public string gameId = "";
    public bool testMode;

    protected override void Start()
    {
        if (GameSettings.AdvertsOff)
        {
            return;
        }

        var video = AdSources.Video;
        if (video.IsSupported && !video.IsInitialized)
        {
            video.Initialize(gameId, testMode);
        }
    }
}
