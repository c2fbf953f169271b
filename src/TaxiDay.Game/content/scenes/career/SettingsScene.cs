using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.menus;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"settingsnew": the taxi picture on the left, the sound and more-games panel on the right.</summary>
public static class SettingsScene
{
    public static void Build()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("box", "settingsBG", 0f, 0f, 0f);
        Ui.Image("vehicle", "vehicle", 0f, 0.06f, 1f);
        Ui.Image("settingmain", "settingmain", 0.5f, 0.44f, 1f);
        var sound = Ui.Image("sound", "soundOn", 0.614f, 0.57f, 2f);
        Ui.Image("more", "more", 0.614f, 0.48f, 2f);
        Ui.Image("options", "options", 0.614f, 0.35f, 2f);
        Ui.Image("back", "back", 0.02f, 0.9f, 2f);

        // The title grows by its scale term from nothing and rises; the other two drop in after a second.
        var title = Ui.Image("title", "settingsTitle", 0.4445f, 0.6f, 3f);
        title.Alpha = 0f;
        Ui.Image("lBorad", "lBorad", 0.72f, 1.05f, 2f);
        Ui.Image("gplus", "gplus", 0.905f, -0.2f, 2f);

        var toggle = sound.GameObject.AddComponent<mute>();
        toggle.muteTex = GameArt.Get("soundOff");
        toggle.unMuteTex = GameArt.Get("soundOn");

        new GameObject("settings").AddComponent<settingsnew>().optionsScreen = OptionsContent.Build();

        var music = new GameObject("menuMusic").AddComponent<BgSounds>();
        music.a = GameSounds.Get("menuMusic");
        music.vol = 0.6f;
    }
}
