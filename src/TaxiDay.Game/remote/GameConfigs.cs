/*
 * Keeps interstitial sources A, B and C requested ahead of time, so that a screen's call to ShowAd
 * can be answered at once. Awake makes A and B, Start schedules the first requests and then the
 * menu, and ShowAd sends each placement to a group method that tries the sources in its own order.
 * After showing, a group schedules new requests through Invoke, which finds methods by their
 * string names, so a renamed method must be renamed in those strings too. Source C differs from A
 * and B: each request replaces its object, and isLoaded and didClose describe the current one.
 */
using System.Collections;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.remote;

/// <summary>
/// The advertising and configuration manager: one per process, alive from "gameConfigs" on. It preloads
/// the advert sources, opens the main menu, and shows an advert whenever a screen asks and a source has one.
/// </summary>
public class GameConfigs : Behaviour
{
    /// <summary>The one manager of the process; none before "gameConfigs" has run.</summary>
    public static GameConfigs? mee;

    public ICallbackInterstitial? interstitialAd;
    public bool isLoaded;
    public bool didClose;
    public string placementId = "video";

    private IInterstitialSource? sourceA;
    private IInterstitialSource? sourceB;
    private bool offLogged;

    protected override void Awake()
    {
        mee = this;
        DontDestroyOnLoad(GameObject);
        // With adverts off, A and B stay null, so the requests scheduled in Start pass over them,
        // and RequestC returns by itself.
        if (GameSettings.AdvertsOff)
        {
            return;
        }

        sourceA = AdSources.CreateA();
        sourceA.Initialize(GameSettings.AdvertUnitA);
        if (!AdSources.CInitialized)
        {
            AdSources.CInitialized = true;
        }

        sourceB = AdSources.CreateB();
        sourceB.Initialize(GameSettings.AdvertKeyB);
    }

    protected override void Start()
    {
        // The requests go out 0.8 s before the menu loads; the object survives that scene change,
        // so adverts can go on loading behind it.
        Invoke("RequestAd", 0.2f);
        Invoke("LoadMenu", 1f);
        if (!Prefs.HasKey(StoredKeys.isFirstTime))
        {
            Prefs.SetInt(StoredKeys.isFirstTime, 1);
        }

        // The integration check of source B is a diagnostic only.
        if (sourceB != null)
        {
            Debug.Log("advert source B ready for " + GameSettings.AdvertKeyB);
        }
    }

    protected override void Update() => interstitialAd?.Poll();

    protected override void OnDestroy()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Release();
            interstitialAd = null;
        }

        Debug.Log("InterstitialAdTest was destroyed!");
    }

    /// <summary>Requests an interstitial or video advert for the placement and returns at once.</summary>
    public void ShowAd(string placement)
    {
        if (GameSettings.AdvertsOff)
        {
            if (!offLogged)
            {
                offLogged = true;
                Debug.Log("adverts are off");
            }

            return;
        }

        // The placement names the asking screen and only picks the order of sources; the video
        // facility is given placementId instead. A name not listed here gets the menu's order.
        switch (placement)
        {
            case "levelselection":
            case "pause":
                ShowSelectionGroup();
                break;
            case "busselection":
                ShowBusGroup();
                break;
            default:
                ShowMenuGroup();
                break;
        }
    }

    /// <summary>Opens the more-games page.</summary>
    public void ShowMoreGames() => ExternalOpener.Open(GameSettings.MoreGamesUrl);

    public void ShowVideoAd() => StartCoroutine(ShowAdWhenReady());

    public void RequestAd()
    {
        RequestA();
        LoadB();
        RequestC();
    }

    public void LoadMenu() => SceneManager.LoadScene("JMenu");

    /// <summary>Asks source A for an interstitial.</summary>
    public void RequestA() => sourceA?.Load();

    /// <summary>Asks source B for an interstitial.</summary>
    public void LoadB() => sourceB?.Load();

    /// <summary>Makes a fresh interstitial object of source C and loads it.</summary>
    public void RequestC()
    {
        if (GameSettings.AdvertsOff)
        {
            return;
        }

        // The previous object is let go before its only reference is overwritten. The handlers
        // below capture the local ad, so closing an advert releases that object even if
        // interstitialAd has since been replaced.
        interstitialAd?.Release();
        var ad = AdSources.CreateC(GameSettings.AdvertPlacementC);
        ad.Loaded += () =>
        {
            Debug.Log("Interstitial ad loaded.");
            isLoaded = true;
        };
        ad.FailedToLoad += error => Debug.Log("Interstitial ad failed to load with error: " + error);
        ad.ImpressionLogged += () => Debug.Log("Interstitial ad logged impression.");
        ad.Clicked += () => Debug.Log("Interstitial ad clicked.");
        ad.Closed += () =>
        {
            Debug.Log("Interstitial ad did close.");
            didClose = true;
            ad.Release();
        };
        ad.ScreenDestroyed += () =>
        {
            if (!didClose)
            {
                Debug.Log("Interstitial activity destroyed without being closed first.");
                Debug.Log("Game should resume.");
            }
        };
        // The flags are cleared before Load, not after, so a Loaded event raised during the call
        // would not be wiped out.
        didClose = false;
        isLoaded = false;
        interstitialAd = ad;
        ad.Load();
    }

    private bool aReady => sourceA?.IsReady ?? false;

    private bool bReady => sourceB?.IsReady ?? false;

    private bool cReady => interstitialAd != null && interstitialAd.IsValid;

    private bool dReady => AdSources.Video.IsReady(placementId);

    /// <summary>
    /// Order: A, C, B, then the video, which may be waited for. A ready source is never null, as a
    /// null one reads as not ready.
    /// </summary>
    private void ShowMenuGroup()
    {
        if (aReady)
        {
            sourceA!.Show();
            Invoke("RequestA", 2.5f);
        }
        else if (cReady)
        {
            ShowC();
            Invoke("RequestC", 0.3f);
            RequestAIfNeeded();
        }
        else if (bReady)
        {
            sourceB!.Show();
            ReloadCB();
        }
        else
        {
            ShowVideoAd();
            ReloadCB();
        }
    }

    /// <summary>
    /// Order: B, the video, then C, which shows nothing if its advert has not loaded.
    /// </summary>
    private void ShowSelectionGroup()
    {
        if (bReady)
        {
            sourceB!.Show();
            Invoke("LoadB", 0.3f);
        }
        else if (dReady)
        {
            AdSources.Video.Show(placementId);
            Invoke("LoadB", 0.3f);
        }
        else
        {
            ShowC();
            Invoke("RequestC", 0.3f);
            Invoke("LoadB", 0.3f);
        }
    }

    /// <summary>
    /// Order: the video, C, then B. Showing the video uses up no interstitial, so that branch
    /// requests none.
    /// </summary>
    private void ShowBusGroup()
    {
        if (dReady)
        {
            AdSources.Video.Show(placementId);
        }
        else if (cReady)
        {
            ShowC();
            Invoke("RequestC", 0.3f);
        }
        else
        {
            sourceB?.Show();
            Invoke("LoadB", 0.3f);
            Invoke("RequestC", 0.3f);
        }
    }

    private void ReloadCB()
    {
        Invoke("RequestC", 0.3f);
        Invoke("LoadB", 0.3f);
        RequestAIfNeeded();
    }

    /// <summary>
    /// An advert A already holds is kept rather than requested again.
    /// </summary>
    private void RequestAIfNeeded()
    {
        if (!aReady)
        {
            Invoke("RequestA", 2.5f);
        }
    }

    /// <summary>
    /// Clearing isLoaded allows one show per loaded object; the next needs RequestC and its Loaded
    /// event.
    /// </summary>
    private void ShowC()
    {
        if (isLoaded && interstitialAd != null)
        {
            interstitialAd.Show();
            isLoaded = false;
        }
    }

    private IEnumerator ShowAdWhenReady()
    {
        // Checks four times a second with no time limit, so the video appears whenever it becomes
        // ready, even after a scene change.
        while (!AdSources.Video.IsReady(placementId))
        {
            yield return new WaitForSeconds(0.25f);
        }

        AdSources.Video.Show(placementId);
    }
}
