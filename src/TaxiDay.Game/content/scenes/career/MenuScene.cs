using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.models;
using TaxiDay.Game.menus;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Storage;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"JMenu": a taxi turning on a platform in front of the city, the logo, and the buttons that slide in.</summary>
public static class MenuScene
{
    // The notice that progress is not saved is shown on the first menu of a run only.
    private static bool notSavedShown;

    public static void Build()
    {
        RenderSettings.SkyboxTop = Color.FromBytes(0x36, 0x9A, 0xFF);
        RenderSettings.SkyboxBottom = Color.FromBytes(0xFF, 0xE2, 0xA0);
        Ui.Camera(new Vector3(0f, 2.4f, -8.5f), new Vector3(0f, 1.2f, 0f), Color.FromBytes(0x8E, 0xD0, 0xFF), CameraClearFlags.Skybox, 45f);
        Ui.Lights();
        Ui.Ground("asphalt", 80f, 20f);
        Ui.Turntable(3.4f, Color.FromBytes(0x3A, 0x44, 0x5C));
        Ui.Skyline(22f);

        // The 3D taxi that opens the showroom.
        var taxi = new GameObject("menuTaxi") { Tag = "play1" };
        taxi.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var model = TaxiModels.Build(1);
        model.Transform.SetParent(taxi.Transform, false);
        var box = taxi.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4.6f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        taxi.AddComponent<Turntable>();

        new GameObject("pose1").Transform.Position = new Vector3(0f, 0f, 0f);
        new GameObject("pose2").Transform.Position = new Vector3(0f, 0f, 3f);

        // Overlay: frame, logo, bar and buttons placed below the screen until they slide in.
        Ui.Image("menu_bg", "menuFrame", 0f, 0f, 0f);
        Ui.Image("title", "title", 0.34f, 0.74f, 1f, 0.32f, 0.23f);
        Ui.Image("barBase", "navyStrip", 0f, 0f, 0.05f, 1f, 0.035f);
        var bar = Ui.Image("_bar", "_bar", -0.5f, 0.03f, 0.5f);
        bar.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Ui.Image("settingsBtn", "menuSettings", 0.41f, -0.12f, 2f);
        Ui.Image("playBtn", "menuPlay", 0.6f, -0.12f, 2f);
        Ui.Image("mgBtn", "menuMore", 0.792f, -0.12f, 2f);
        Ui.Image("levelsBtn", levels.LevelsArt.Get("lvLevelsEntry"), 0.825f, 1.05f, 2f);
        Ui.Image("achvmnt", "achvmnt", 0.015f, 1.05f, 2f);
        Ui.Image("leader", "leader", 0.085f, 1.05f, 2f);
        // Centred at a fifth of the width: with larger text it keeps clear of the edge and of SETTINGS.
        Ui.Text("tapTaxi", "TAP THE TAXI TO VISIT THE SHOWROOM", 0.2f, 0.1f, 3f, 80, Color.White).MaxWidth = Screen.Width * 0.38f;
        if (!notSavedShown && Engine.HasCurrent && Engine.Current.Settings is SettingsStore { NotSavedReason: { } reason })
        {
            notSavedShown = true;
            Ui.Image("notSavedStrip", "navyStrip", 0f, 0.615f, 2.5f, 1f, 0.05f);
            Ui.Text("notSaved", "Progress will not be saved: " + reason, 0.5f, 0.64f, 3f, 70, Color.FromBytes(0xFF, 0xE0, 0x60));
        }

        // The promotion: empty until the downloaded picture arrives; its close button at its top right corner.
        float promoBottom = (Screen.Height - (Screen.Width / 3)) / 2f / Screen.Height;
        Ui.Image("promo", "promo", 1f / 6f, promoBottom, 5f).Texture = null;
        Ui.Image("promoClose", "promoClose", (5f / 6f) - 0.06f, promoBottom + (((Screen.Width / 3) - (Screen.Width / 20) - (Screen.Width * 0.01f)) / Screen.Height), 5.1f);
        new GameObject("promotion").AddComponent<TaxiDay.Game.levels.promoFun>();

        var menu = new GameObject("JMenu").AddComponent<JMenu>();
        menu.smooth = 2f;

        var music = new GameObject("menuMusic").AddComponent<BgSounds>();
        music.a = GameSounds.Get("menuMusic");
        music.vol = 0.6f;

        var ambient = new GameObject("cityAmbient").AddComponent<BGOtherH>();
        ambient.a = GameSounds.Get("cityAmbient");
        ambient.bgLoop = true;
        ambient.vol = 0.5f;
    }
}
