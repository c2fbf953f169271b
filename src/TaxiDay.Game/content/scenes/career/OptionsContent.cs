using TaxiDay.Game.content.art;
using TaxiDay.Game.menus.options;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>The OPTIONS screen's object, hidden until its entry opens it.</summary>
public static class OptionsContent
{
    /// <summary>Adds the screen to the current scene; the opener wires what happens when it closes.</summary>
    public static OptionsScreen Build()
    {
        var screen = new GameObject("optionsScreen").AddComponent<OptionsScreen>();
        screen.backdrop = GameArt.Get("optionsDim");
        screen.panel = GameArt.Get("innerbox");
        screen.title = GameArt.Get("optionsTitle");
        screen.backButton = GameArt.Get("back");
        screen.cell = GameArt.Get("optCell");
        screen.cellOn = GameArt.Get("optCellOn");
        screen.cellWaiting = GameArt.Get("optCellWait");
        screen.track = GameArt.Get("optTrack");
        screen.fill = GameArt.Get("optFill");
        screen.font = Ui.Font;
        return screen;
    }
}
