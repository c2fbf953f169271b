using TaxiDay.Game;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>The one place that asks the game for its content and scene catalogue.</summary>
internal static class GameStart
{
    public static SceneCatalogue Catalogue(DesktopOptions options)
    {
        TaxiDay.Game.remote.GameSettings.ConfigUrl = options.ConfigUrl ?? "";
        return GameBoot.Prepare();
    }
}
