/*
 * Builds the main menu, the credits screen and the plain level list out of flat images and text.
 * Each public method is a complete screen: it makes the camera, places the pictures, adds the
 * component that runs the screen and gives that component the textures it needs. Positions are
 * fractions of the screen with y growing upwards, so values below 0 or above 1 lie outside it, and
 * the number after them is the layer, higher in front. Menu and Credits finish with Music, which
 * the selector screens share.
 */
using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.levels;
using TaxiDay.Game.menus;
using TaxiDay.Game.remote;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.levels;

/// <summary>"Menu", the levels mode's main menu; its credits screen; and the plain list of the ten levels.</summary>
public static class LevelsMenuScenes
{
    /// <summary>
    /// Most pictures start outside the screen or fully transparent, at places that are only
    /// starting points. The menu component receives no reference to them here, so check for lookups
    /// by object name before renaming one.
    /// </summary>
    public static void Menu()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        var bg = Ui.Image("MenuBg", "MenuBg", 0f, 0f, 0f);
        bg.Alpha = 0f;

        // The promotion picture, when one was downloaded, stands where the taxi picture stands otherwise.
        if (LoadXML.promoImage is { } picture)
        {
            // No size is passed here, unlike for the taxi picture below, and promoAllignment is
            // added only in this branch.
            Ui.Image("promo", picture, 0.06f, 0.1f, 1f);
            new GameObject("promotion").AddComponent<promoAllignment>();
        }
        else
        {
            // The last two numbers are width and height as fractions of the screen: half its width
            // and 0.62 of its height.
            Ui.Image("vehicle", "vehicle", 0.02f, 0.04f, 1f, 0.5f, 0.62f);
        }

        var title = Ui.Image("Title", LevelsArt.Get("lvMenuTitle"), 0.333f, 1.2f, 3f);
        title.Alpha = 0f;
        Ui.Image("box", LevelsArt.Get("lvMenuBox"), 0.685f, -0.6f, 1.5f);
        Ui.Image("PlayBtn", LevelsArt.Get("lvPlay"), 1.2f, 0.25f, 2f);
        Ui.Image("SettingsBtn", LevelsArt.Get("lvSettings"), 1.3f, 0.28f, 2f);
        Ui.Image("mgames", LevelsArt.Get("lvMore"), 1.3f, 0.07f, 2f);
        Ui.Image("rateUs", "rateUs", 0.76f, 1.2f, 2f);
        Ui.Image("lBoard", "lBoard", 0.28f, 1.2f, 2f);
        Ui.Image("Achivements", "Achivements", 0f, 1.2f, 2f);
        var google = Ui.Image("Google", LevelsArt.Get("lvGoogle"), 0.09f, 1.2f, 2.5f);
        google.Alpha = 0f;

        // The time trial's one entry, on the road between the taxi and the buttons, sliding up with them.
        Ui.Image("timeTrialBtn", race.RaceArt.Get("timeTrialBtn"), 0.44f, -0.2f, 2f).GameObject.AddComponent<TaxiDay.Game.race.TrialMenuEntry>();

        var screen = new GameObject("menu").AddComponent<menu>();
        // Set once AddComponent has returned, so menu cannot rely on this texture in code that
        // runs while it is being added.
        screen.GsignedIn = LevelsArt.Get("lvSignedIn");

        Music();
    }

    /// <summary>
    /// The title and the texts start transparent at or near their places, while the buttons wait
    /// below the lower edge at y -0.2.
    /// </summary>
    public static void Credits()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("settingsBG", "settingsBG", 0f, 0f, 0f).Alpha = 0f;
        Ui.Image("settingsTitle", LevelsArt.Get("lvCreditsTitle"), 0.333f, 1.1f, 2f).Alpha = 0f;
        Ui.Image("production", "production", 0.423f, 0.57f, 2f).Alpha = 0f;
        Ui.Image("vemralogo", "vemralogo", 0.368f, 0.38f, 2f).Alpha = 0f;
        Ui.Image("copyright", "copyright", 0.375f, 0.32f, 2f).Alpha = 0f;
        Ui.Image("web", "web", 0.444f, 0.25f, 2f).Alpha = 0f;

        Ui.Image("reset", LevelsArt.Get("lvReset"), 0.24f, -0.2f, 3f);
        var sound = Ui.Image("mute", LevelsArt.Get("lvMute"), 0.38f, -0.2f, 3f);
        Ui.Image("home", LevelsArt.Get("lvCreditsHome"), 0.52f, -0.2f, 3f);
        Ui.Image("Mgames", LevelsArt.Get("lvCreditsMore"), 0.66f, -0.2f, 3f);
        // The three links share one starting point and layer, so they cover one another until
        // something moves them apart.
        Ui.Image("FB", "FB", 0.9f, -0.2f, 3f);
        Ui.Image("G+", "G+", 0.9f, -0.2f, 3f);
        Ui.Image("twitter", "twitter", 0.9f, -0.2f, 3f);
        Ui.Text("signInCaption", "SIGN IN", 0.885f, 0.59f, 3f, 70, Color.White, TextAnchor.MiddleRight);

        // The toggle sits on the sound button itself and holds both of its pictures; unMuteTex is
        // the same picture the button was created with.
        var toggle = sound.GameObject.AddComponent<mute>();
        toggle.muteTex = LevelsArt.Get("lvMuteOff");
        toggle.unMuteTex = LevelsArt.Get("lvMute");

        var screen = new GameObject("settings").AddComponent<settings>();
        screen.GsignedIn = GameArt.Get("GsignedIn");

        Music();
    }

    public static void LevelList()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("bg", "MenuBg", 0f, 0f, 0f, 1f, 1f);
        Ui.Image("title", LevelsArt.Get("lvSelectTitle"), 0.35f, 0.8f, 1f, 0.3f, 0.14f);
        var list = new GameObject("levels").AddComponent<TaxiDay.Game.state.levels>();
        // The font size is a whole number taken from the screen width when the screen is built:
        // 1280 gives 32. It does not follow a later change of width.
        var button = new GuiStyle { Alignment = TextAnchor.MiddleCenter, Font = Ui.Font, FontSize = Screen.Width / 40 };
        button.Normal.Background = LevelsArt.Get("lvListButton");
        button.Normal.TextColor = Color.White;
        list.skin = new GuiSkin { Font = Ui.Font, Button = button };
    }

    internal static void Music()
    {
        var music = new GameObject("menuMusic").AddComponent<BgSounds>();
        music.a = GameSounds.Get("menuMusic");
        music.vol = 0.6f;
    }
}
