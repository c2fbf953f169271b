/*
 * Stands in for the game's advert sources and writes their calls into one list, so a test can
 * compare the order across sources as plain text. Install replaces the AdSources factories and
 * must run before the game creates its sources. Questions such as "A?" are answered from Ready,
 * which the test fills, while shows and loads are merely recorded. The source C also has Fire
 * methods with which a test raises its events.
 */
using TaxiDay.Game.remote;

namespace TaxiDay.Game.Tests.remote;

/// <summary>Advert sources that write every test, show and load into one list and are ready when told.</summary>
public sealed class RecordingAdverts
{
    public List<string> Calls { get; } = [];

    public HashSet<char> Ready { get; } = [];

    /// <summary>
    /// Null until the game first asks for a C source. Each request replaces it, so a test that
    /// needs an older object must keep its own reference.
    /// </summary>
    public CallbackInterstitial? C { get; private set; }

    /// <summary>Puts the recording sources in place of the stand-ins.</summary>
    public void Install()
    {
        AdSources.CreateA = () => new Interstitial('A', this);
        AdSources.CreateB = () => new Interstitial('B', this);
        AdSources.CreateC = _ =>
        {
            Calls.Add("C.new");
            C = new CallbackInterstitial(this);
            return C;
        };
        AdSources.CreateVideo = () => new Video(this);
    }

    public sealed class Interstitial(char name, RecordingAdverts log) : IInterstitialSource
    {
        /// <summary>
        /// Reading this property adds an entry, so each evaluation counts, including one made by a
        /// debugger or an extra assertion.
        /// </summary>
        public bool IsReady
        {
            get
            {
                log.Calls.Add(name + "?");
                return log.Ready.Contains(name);
            }
        }

        public void Initialize(string id) => log.Calls.Add(name + ".init");

        public void Show() => log.Calls.Add(name + ".show");

        public void Load() => log.Calls.Add(name + ".load");
    }

    public sealed class CallbackInterstitial(RecordingAdverts log) : ICallbackInterstitial
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? ImpressionLogged;

        public event Action? Clicked;

        public event Action? Closed;

        public event Action? ScreenDestroyed;

        public bool IsValid
        {
            get
            {
                log.Calls.Add("C?");
                return log.Ready.Contains('C');
            }
        }

        public void Load() => log.Calls.Add("C.load");

        public void Show() => log.Calls.Add("C.show");

        /// <summary>
        /// Release and Poll record nothing, so expected call lists need not mention them.
        /// </summary>
        public void Release()
        {
        }

        public void Poll()
        {
        }

        /// <summary>
        /// With no subscriber the event is null and nothing happens; the same holds for the other
        /// Fire methods.
        /// </summary>
        public void FireLoaded() => Loaded?.Invoke();

        public void FireFailed(string error) => FailedToLoad?.Invoke(error);

        /// <summary>
        /// Closed comes before ScreenDestroyed, as the manager warns when the screen goes away
        /// without a close.
        /// </summary>
        public void FireClosedAndGone()
        {
            ImpressionLogged?.Invoke();
            Clicked?.Invoke();
            Closed?.Invoke();
            ScreenDestroyed?.Invoke();
        }

        public void FireGoneWithoutClose() => ScreenDestroyed?.Invoke();
    }

    public sealed class Video(RecordingAdverts log) : IVideoAds
    {
        public bool IsSupported => true;

        /// <summary>
        /// Turns true in Initialize at once, so there is no delay between starting the video source
        /// and being able to ask it.
        /// </summary>
        public bool IsInitialized { get; private set; }

        public void Initialize(string gameId, bool testMode)
        {
            IsInitialized = true;
            log.Calls.Add("D.init");
        }

        public bool IsReady(string placement)
        {
            log.Calls.Add("D?");
            return log.Ready.Contains('D');
        }

        public bool Show(string placement)
        {
            log.Calls.Add("D.show");
            // One show uses the video up: later questions get false until a test adds 'D' again.
            // The interstitials stay ready after a show.
            log.Ready.Remove('D');
            return true;
        }
    }
}
