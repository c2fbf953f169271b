using TaxiDay.Game;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests;

/// <summary>Starts the game's real scenes headless, with the game's statics back at their initial values.</summary>
public static class GameHarness
{
    /// <summary>Starts a scene of the game's catalogue, drawn by a display of the given rate.</summary>
    public static Harness Start(string scene, int width = 1280, int height = 720, Action<ISettings>? settings = null, int seed = 12345, float displayHz = 60f) =>
        Harness.Start(GameBoot.Prepare(), scene, width, height, settings, [typeof(GameBoot).Assembly], seed, 1f / displayHz);
}
