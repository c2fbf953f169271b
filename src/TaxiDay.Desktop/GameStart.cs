using TaxiDay.Game;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>The one place that asks the game for its content and scene catalogue.</summary>
internal static class GameStart
{
    public static SceneCatalogue Catalogue(DesktopOptions options)
    {
        TaxiDay.Game.remote.GameSettings.ConfigUrl = options.ConfigUrl ?? "";
        TaxiDay.Game.remote.GameSettings.AdvertsOff |= options.NoAdverts;
        if (!string.IsNullOrWhiteSpace(options.MoreGamesUrl))
        {
            TaxiDay.Game.remote.GameSettings.MoreGamesUrl = options.MoreGamesUrl;
        }

        TaxiDay.Game.state.DisplayOptions.TextScaleOverride = options.TextScale ?? 0;
        return GameBoot.Prepare();
    }
}
