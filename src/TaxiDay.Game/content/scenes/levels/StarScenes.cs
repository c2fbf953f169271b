/*
 * Lays out the three result screens of the levels mode: the whole set won, one level complete and
 * one level failed. Each public method makes the camera and the pictures, adds its own StarScreen
 * component and ends in Finish, which supplies what the three have in common and the jingle. The
 * screens use largely the same object names with different textures and starting places. Complete
 * and Failed read the static JControlledCar.currentlevel while building, so it must be set before
 * they are called.
 */
using System.Globalization;
using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.levels;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.levels;

/// <summary>
/// The star-rating screens "gamewin", the level complete and the level failed screens. Each picture starts
/// off screen (or faded out) and the screen's component slides it in; a picture a screen has no use for
/// stays off screen.
/// </summary>
public static class StarScenes
{
    /// <summary>
    /// One and a half screens left of or below the visible area, for pictures that a screen creates
    /// but does not show.
    /// </summary>
    private const float Off = -1.5f;

    public static void Win()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("BG", "BG", 0f, 0f, 0f).Alpha = 0f;
        Ui.Image("innerbox", LevelsArt.Get("lvPanel"), 0.13f, -1f, 0.5f);
        Heading("lvTitleWin");
        Ui.Image("home", LevelsArt.Get("lvHome"), 1.3f, 0.12f, 2f);
        Ui.Image("mgames", LevelsArt.Get("lvMore"), 1.4f, 0.118f, 2f);
        // These two use the plain art names and start at Off in height, because the win screen
        // offers neither a retry nor a next level; the objects still exist under their usual
        // names.
        Ui.Image("retry", "retry", 1.5f, Off, 2f);
        Ui.Image("nextlevel", "nextlevel", 1.5f, Off, 2f);
        Ui.Image("fb", LevelsArt.Get("lvShare"), 0.38f, -0.3f, 2f);
        Ui.Image("leveltext", LevelsArt.Get("lvWinText"), -0.5f, 0.47f, 2f);
        Ui.Image("completetext", LevelsArt.Get("lvRate"), 0.74f, -0.4f, 2f);
        Ui.Image("google", LevelsArt.Get("lvGoogle"), 0.66f, -0.2f, 2f);
        Ui.Image("lBorad", LevelsArt.Get("lvBoard"), 0.01f, -0.3f, 2f);
        Ui.Image("Achievements", LevelsArt.Get("lvAch"), 0.13f, -0.3f, 2f);
        Scores(Off);
        Stars(0.42f, -0.3f);
        // The component is added after the pictures, and its flag is set only when AddComponent
        // has returned, so the flag is not yet set in code that runs while it is being added.
        var screen = new GameObject("gameWin").AddComponent<gameWin>();
        // The win screen of the whole set: three stars.
        screen.draw3Stars = true;
        Finish(screen, "success");
    }

    public static void Complete()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        // Unlike "BG" on the other two screens, this background has its own name, an explicit
        // full-screen size and no transparent start, so it is visible at once.
        Ui.Image("backdrop", "BG", 0f, 0f, 0f, 1f, 1f);
        Ui.Image("innerbox", LevelsArt.Get("lvPanel"), 0.13f, -1f, 0.5f);
        // The level number becomes part of the texture name: 3 asks for "lvTitleComplete3" and
        // yields "LEVEL 3 COMPLETE". A number below 1 falls back to the title without a number.
        // The invariant culture keeps the digits in the form the name needs.
        Heading(JControlledCar.currentlevel >= 1 ? "lvTitleComplete" + JControlledCar.currentlevel.ToString(CultureInfo.InvariantCulture) : "lvTitleComplete");
        Ui.Image("home", LevelsArt.Get("lvHome"), 1.3f, 0.05f, 2f);
        Ui.Image("retry", LevelsArt.Get("lvRetry"), 1.2f, 0.05f, 2f);
        Ui.Image("mgames", LevelsArt.Get("lvMore"), 1.5f, 0.05f, 2f);
        Ui.Image("nextlevel", LevelsArt.Get("lvNext"), 1.4f, 0.05f, 2f);
        Ui.Image("fb", LevelsArt.Get("lvShare"), 0.4f, -0.3f, 2f);
        Ui.Image("completetext", LevelsArt.Get("lvRate"), 0.2f, -0.4f, 2f);
        Ui.Image("google", LevelsArt.Get("lvGoogle"), -0.4f, 0.21f, 2f);
        Ui.Image("lBorad", LevelsArt.Get("lvBoard"), 0.02f, -0.3f, 2f);
        Ui.Image("Achievements", LevelsArt.Get("lvAch"), 0.305f, -0.3f, 2f);
        // Plate and caption of a score share one starting point; layer 1.5 against 1.6 keeps the
        // caption in front. The two pairs are placed here and not through Scores, because that
        // helper fixes their height at Off.
        Ui.Image("totalscorebox", LevelsArt.Get("lvNumberPlate"), 1.3f, 0.37f, 1.5f);
        Ui.Image("totalscore", LevelsArt.Get("lvTotalCaption"), 1.3f, 0.37f, 1.6f);
        Ui.Image("scorebox", LevelsArt.Get("lvNumberPlate"), 1.3f, 0.487f, 1.5f);
        Ui.Image("score", LevelsArt.Get("lvScoreCaption"), 1.3f, 0.487f, 1.6f);
        Stars(-0.5f, 0.64f);
        var screen = new GameObject("Levelcomplete").AddComponent<Levelcomplete>();
        Finish(screen, "success");
    }

    public static void Failed()
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("BG", "BG", 0f, 0f, 0f).Alpha = 0f;
        Ui.Image("innerbox", LevelsArt.Get("lvFailPanel"), 0.13f, -1f, 0.5f);
        Heading("lvTitleFail");
        Ui.Image("retry", LevelsArt.Get("lvRetry"), 1.2f, 0.1f, 2f);
        Ui.Image("home", LevelsArt.Get("lvHome"), 1.3f, 0.11f, 2f);
        Ui.Image("mgames", LevelsArt.Get("lvMore"), 1.4f, 0.1f, 2f);
        Ui.Image("nextlevel", "nextlevel", 1.5f, Off, 2f);
        Ui.Image("fb", LevelsArt.Get("lvShare"), 0.43f, -0.3f, 2f);
        // Level 4 asks for "lvLevel4" and shows "LEVEL 4". Below 1 the name "leveltext" matches
        // nothing LevelsArt paints, so it is passed on to GameArt.
        Ui.Image("leveltext", LevelsArt.Get(JControlledCar.currentlevel >= 1 ? "lvLevel" + JControlledCar.currentlevel.ToString(CultureInfo.InvariantCulture) : "leveltext"), -0.5f, 0.64f, 2f);
        // The rating button and the sign-in badge are out of use on this screen, so both
        // coordinates are Off; on the other two they start just outside an edge.
        Ui.Image("completetext", LevelsArt.Get("lvRate"), Off, Off, 2f);
        Ui.Image("google", LevelsArt.Get("lvGoogle"), Off, Off, 2f);
        Ui.Image("lBorad", LevelsArt.Get("lvBoard"), 0.01f, -0.3f, 2f);
        Ui.Image("Achievements", LevelsArt.Get("lvAch"), 0.1f, -0.3f, 2f);
        Scores(Off);
        Stars(Off, Off);
        var screen = new GameObject("levelfail").AddComponent<levelfail>();
        Finish(screen, "fail");
    }

    /// <summary>
    /// Starts both above the screen and transparent, so the title shows only after its position and
    /// its alpha have changed.
    /// </summary>
    private static void Heading(string texture)
    {
        var title = Ui.Image("title", LevelsArt.Get(texture), 0.375f, 1.2f, 3f);
        title.Alpha = 0f;
    }

    /// <summary>
    /// Only x can be chosen: y is Off for the four pictures, so they stay below the screen whatever
    /// the caller passes.
    /// </summary>
    private static void Scores(float x)
    {
        Ui.Image("score", LevelsArt.Get("lvScoreCaption"), x, Off, 1.6f);
        Ui.Image("totalscore", LevelsArt.Get("lvTotalCaption"), x, Off, 1.6f);
        Ui.Image("scorebox", LevelsArt.Get("lvNumberPlate"), x, Off, 1.5f);
        Ui.Image("totalscorebox", LevelsArt.Get("lvNumberPlate"), x, Off, 1.5f);
    }

    /// <summary>
    /// The three stars start on the same spot and layer, so the caller only picks where they come
    /// from: below on the win screen, the left on the complete screen, out of sight on the failed
    /// one.
    /// </summary>
    private static void Stars(float x, float y)
    {
        Ui.Image("1star", "1star", x, y, 2f);
        Ui.Image("2star", "2star", x, y, 2f);
        Ui.Image("3star", "3star", x, y, 2f);
    }

    /// <summary>
    /// Takes the common base type, so one method serves the three components. It comes last because
    /// it needs the component already added. The jingle gets its own object and audio source, and
    /// these screens do not start the menu music.
    /// </summary>
    private static void Finish(StarScreen screen, string jingle)
    {
        screen.GsignedIn = LevelsArt.Get("lvSignedIn");
        screen.scoreFont = Ui.Font;
        var source = new GameObject("jingle").AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(jingle);
        source.PlayOnAwake = true;
        source.Volume = 0.8f;
    }
}
