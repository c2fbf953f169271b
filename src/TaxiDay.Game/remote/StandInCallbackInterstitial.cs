/*
 * Simulates an advert object on a timer: Load sets a due time, Poll raises Loaded once that time
 * has passed, and Show opens the advert card. The owner has to keep calling Poll, since nothing
 * else here marks the advert as loaded.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>A local interstitial object that fills after a short while and tells its owner through callbacks.</summary>
public sealed class StandInCallbackInterstitial(string placement) : ICallbackInterstitial
{
    /// <summary>
    /// Infinity keeps the time test in Poll false until Load sets a real time.
    /// </summary>
    private double loadedAt = double.PositiveInfinity;
    private bool loaded;
    private bool released;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? ImpressionLogged;

    public event Action? Clicked;

    public event Action? Closed;

    public event Action? ScreenDestroyed;

    public bool IsValid => !released;

    public void Load()
    {
        if (released || GameSettings.AdvertsOff)
        {
            return;
        }

        loadedAt = Time.RealTime + GameSettings.AdvertFillSeconds;
    }

    public void Poll()
    {
        if (!released && !loaded && Time.RealTime >= loadedAt)
        {
            loaded = true;
            Loaded?.Invoke();
        }
    }

    public void Show()
    {
        if (released || !loaded || AdvertCard.Showing)
        {
            // Only a missing advert is reported as a failure; a released object or a card already
            // on screen makes Show return silently.
            if (!released && !loaded)
            {
                FailedToLoad?.Invoke("no advert loaded for " + placement);
            }

            return;
        }

        // Kept loaded: the next break may show it.
        if (!AdvertPacing.TryShow())
        {
            return;
        }

        loaded = false;
        // Closing the card raises Closed first, then ScreenDestroyed.
        AdvertCard.Open("source C", () =>
        {
            Closed?.Invoke();
            ScreenDestroyed?.Invoke();
        }, () => Clicked?.Invoke());
        ImpressionLogged?.Invoke();
    }

    public void Release() => released = true;
}
