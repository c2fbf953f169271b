using TaxiDay.Game.remote;
using TaxiDay.Platform;
using TaxiDay.Platform.Net;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.career;

/// <summary>Starting the career scenes headless, with extra test scenes and real-time waits for downloads.</summary>
public static class CareerScenes
{
    /// <summary>Pages opened by the more-games buttons during the test.</summary>
    public static List<string> Opened { get; } = [];

    /// <summary>
    /// Starts a scene of the game's catalogue plus any test scenes. Settings and the game's static options are
    /// prepared in the callback, which runs after the statics went back to their initial values.
    /// </summary>
    public static Harness Start(string scene, Action<ISettings>? prepare = null, int width = 1280, int height = 720, Action<SceneCatalogue>? extra = null, int seed = 12345)
    {
        var catalogue = GameBoot.Prepare();
        extra?.Invoke(catalogue);
        Opened.Clear();
        var h = Harness.Start(catalogue, scene, width, height, s =>
        {
            // Stand-in adverts fill quickly but not at once, so a test sees them arrive.
            GameSettings.AdvertFillSeconds = 2f;
            prepare?.Invoke(s);
        }, [typeof(GameBoot).Assembly], seed);
        h.Engine.Net.Launcher = (_, arguments) =>
        {
            lock (Opened)
            {
                Opened.Add(arguments[^1]);
            }

            return true;
        };
        return h;
    }

    /// <summary>
    /// A stand-in for the level scene, used only while the game has none: the day's state and the three HUD
    /// objects it looks up, so the day's rates are set as in the real level.
    /// </summary>
    public static void AddLevelStandIn(SceneCatalogue catalogue)
    {
        if (!catalogue.Contains("LEVEL1"))
        {
            catalogue.Register("LEVEL1", () =>
            {
                _ = new GameObject("score").AddComponent<OverlayText>();
                _ = new GameObject("takeLeft").AddComponent<OverlayImage>();
                _ = new GameObject("takeRight").AddComponent<OverlayImage>();
                _ = new GameObject("gamestate").AddComponent<TaxiDay.Game.state.globalVar>();
            });
        }
    }

    /// <summary>Runs frames, giving background transfers real time, until the condition holds.</summary>
    public static Harness RealUntil(this Harness h, Func<bool> condition, float realSeconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new HarnessStepException(what, $"\"{what}\" did not happen within {realSeconds} s of real time (scene \"{h.Scene}\")");
            }

            h.Frame();
            Thread.Sleep(2);
        }

        return h;
    }

    /// <summary>Taps a point given in GUI pixels (origin top left).</summary>
    public static Harness TapGui(this Harness h, Rect rect) =>
        h.Tap(rect.X + (rect.Width / 2f), Screen.Height - (rect.Y + (rect.Height / 2f)));

    /// <summary>Closes the advert card if one is up, and waits the frame it takes to let go.</summary>
    public static bool CloseAdvert(this Harness h)
    {
        if (h.Find("advertClose") == null)
        {
            return false;
        }

        h.TapImage("advertClose").Frames(2);
        return true;
    }
}
