namespace TaxiDay.Game.remote;

/// <summary>Where the advert manager gets its sources; the stand-ins unless something else is put here first.</summary>
public static class AdSources
{
    public static Func<IInterstitialSource> CreateA = () => new StandInInterstitial("A");

    public static Func<IInterstitialSource> CreateB = () => new StandInInterstitial("B");

    /// <summary>Makes a new interstitial object of source C for a placement.</summary>
    public static Func<string, ICallbackInterstitial> CreateC = placement => new StandInCallbackInterstitial(placement);

    /// <summary>Whether source C's facility was initialised in this process.</summary>
    public static bool CInitialized;

    private static IVideoAds? video;

    /// <summary>Makes the video facility, once per process.</summary>
    public static Func<IVideoAds> CreateVideo = () => new StandInVideoAds();

    /// <summary>The process's video facility.</summary>
    public static IVideoAds Video => video ??= CreateVideo();
}
