using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes;
using TaxiDay.Game.remote;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game;

/// <summary>Wires the game's content into the engine: templates, painted art, sounds, fonts and the picture decoder.</summary>
public static class GameBoot
{
    private static readonly object Gate = new();
    private static readonly SkiaPictureDecoder Decoder = new();
    private static bool wired;

    /// <summary>
    /// Starts making the sounds and painting the pictures on worker threads, the splash's and the main
    /// menu's first, while the window opens and the splash runs; a scene asking for one finds it done
    /// or waits only for that one.
    /// </summary>
    public static Task MakeAhead()
    {
        var sounds = GameSounds.MakeAhead();
        var pictures = Task.Run(static () =>
        {
            foreach (string name in (string[])["vemralogo", "title", "_bar", "achvmnt", "leader"])
            {
                _ = GameArt.Get(name);
            }

            foreach (string name in (string[])["loadingBg", "menuFrame", "navyStrip", "menuPlay", "menuSettings", "menuMore"])
            {
                _ = GameArt.Get(name);
            }

            GameArt.PaintAll();
        });
        return Task.WhenAll(sounds, pictures);
    }

    /// <summary>Registers the game's resources once per process and returns a fresh scene catalogue.</summary>
    public static SceneCatalogue Prepare()
    {
        lock (Gate)
        {
            if (!wired)
            {
                GameScenes.RegisterPrefabs();
                Resources.SetProvider<Texture2D>(GameArt.Find);
                Resources.SetProvider<AudioClip>(name => GameSounds.Names.Contains(name) ? GameSounds.Get(name) : null);
                Resources.SetProvider<Font>(name => new Font(name, "DejaVu Sans", bold: true));
                wired = true;
            }
        }

        // Set on every start: a test may have swapped either for a recording fake.
        Download.PictureDecoder = Decoder;
        ExternalOpener.Log = static line => Debug.LogError(line);

        return GameScenes.CreateCatalogue();
    }
}
