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
    private static readonly SkiaPictureDecoder Decoder = new();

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

    /// <summary>A fresh scene catalogue with the game's templates, resource providers and picture decoder.</summary>
    public static SceneCatalogue Prepare()
    {
        var catalogue = GameScenes.CreateCatalogue();
        var resources = catalogue.Resources;
        GameScenes.RegisterPrefabs(resources);
        resources.SetProvider<Texture2D>(GameArt.Find);
        resources.SetProvider<AudioClip>(static name => GameSounds.Names.Contains(name) ? GameSounds.Get(name) : null);
        resources.SetProvider<Font>(static name => new Font(name, "DejaVu Sans", bold: true));
        resources.PictureDecoder = Decoder;
        catalogue.TextScale = static () => state.DisplayOptions.TextScale;
        return catalogue;
    }
}
