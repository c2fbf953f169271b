/*
 * Sets up the save slot menu as a backdrop with a few overlay parts, and hands SavedLevelE a skin
 * that carries the slot look, since Build makes no object per slot.
 */
using TaxiDay.Game.content.art;
using System.Numerics;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"savedDays": the save slots slide in over a dusk city.</summary>
public static class SlotsScene
{
    public static void Build()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("bgSlot", "bgSlot", 0f, 0f, 0f);
        Ui.Image("title", "slotTitle", 0.375f, 0.8f, 1f);
        Ui.Image("homeBtn", "homeShort", 0.02f, 0.03f, 2f);
        Ui.Text("hint", "PICK A SLOT TO PLAY ITS NEXT DAY", 0.5f, 0.17f, 2f, 55, Color.White);

        var skin = new GuiSkin { Font = Ui.Font };
        skin.Button.Normal.Background = GameArt.Get("slotButton");
        skin.Button.Active.Background = GameArt.Get("slotButtonDown");
        // Hover repeats the normal art, so only a press changes the picture.
        skin.Button.Hover.Background = GameArt.Get("slotButton");
        skin.Button.Normal.TextColor = Color.White;
        skin.Button.Active.TextColor = Color.White;
        skin.Button.Hover.TextColor = Color.White;
        skin.Button.Alignment = TextAnchor.MiddleCenter;
        skin.Button.Font = Ui.Font;
        // The 24 at the bottom against 8 at the top lifts the centred caption by 8 pixels.
        skin.Button.Padding = new RectOffset(8, 8, 8, 24);
        skin.Label.Font = Ui.Font;
        skin.Box.Font = Ui.Font;

        var screen = new GameObject("savedDays").AddComponent<SavedLevelE>();
        screen.guiSkin = skin;
    }
}
