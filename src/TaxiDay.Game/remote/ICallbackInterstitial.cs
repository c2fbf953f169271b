namespace TaxiDay.Game.remote;

/// <summary>One interstitial object of source C, which reports its progress through callbacks.</summary>
public interface ICallbackInterstitial
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? ImpressionLogged;

    event Action? Clicked;

    event Action? Closed;

    event Action? ScreenDestroyed;

    /// <summary>Whether the object is still usable.</summary>
    bool IsValid { get; }

    /// <summary>Starts loading the advert.</summary>
    void Load();

    /// <summary>Shows the loaded advert.</summary>
    void Show();

    /// <summary>Lets the object go.</summary>
    void Release();

    /// <summary>Called once a frame so that callbacks come due on the game thread.</summary>
    void Poll();
}
