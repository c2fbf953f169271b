/*
 * Runs the star screen shown after a numbered level. Start takes the finished level from
 * JControlledCar, rates the run, stores score and best result, then sizes the pictures and starts
 * their entrance. Tap afterwards turns a touch into a scene change, the outside link or a services
 * button. The level numbers are static so they outlast this screen when the next scene loads.
 */
using System.Globalization;
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.levels;

/// <summary>
/// The star-rating complete screen of a numbered level: rates the time, adds the level score to the stored
/// total, unlocks the next level and offers home, retry, next and the rating link.
/// </summary>
public class Levelcomplete : StarScreen
{
    /// <summary>The level the vehicle picker opens after next.</summary>
    public static int nextlevel;

    /// <summary>The level this completion unlocks.</summary>
    public static int unlocklevel;

    public Levelcomplete()
    {
        _homepos = new Vector3(0.61f, 0.05f, 1f);
        _retrypos = new Vector3(0.48f, 0.05f, 1f);
        _mgamespos = new Vector3(0.85f, 0.05f, 1f);
        _nextpos = new Vector3(0.73f, 0.05f, 1f);
        _fbpos = new Vector3(0.42f, 0.25f, 1f);
        _scoretxtpos = new Vector3(0.45f, 0.45f, 1f);
        _totalscoretxtpos = new Vector3(0.44f, 0.35f, 1f);
        _scoretxtboxpos = new Vector3(0.45f, 0.43f, 1f);
        _totalscoretxtboxpos = new Vector3(0.45f, 0.43f, 1f);
        _lvltxtpos = new Vector3(0.06f, 0.75f, 1f);
        _lboardpos = new Vector3(0.2f, 0.07f, 1f);
        _googlepos = new Vector3(0.1f, 0.21f, 2f);
        _achpos = new Vector3(0.12f, 0.07f, 1f);
        // The three stars share one starting point.
        _star1pos = _star2pos = _star3pos = new Vector3(0.42f, 0.64f, 1f);
    }

    protected override void Start()
    {
        GSConfig.Restore();
        FindPictures();
        // Still the level just finished at this point; only a tap on next moves it on. After level
        // 3, nextlevel is 3 and unlocklevel is 4.
        nextlevel = JControlledCar.currentlevel;
        unlocklevel = nextlevel + 1;
        // Rating comes before the result is recorded, because Record takes Stars and ignores
        // anything below one star.
        showRating();
        StoreScore(unlocklevel);
        GSConfig.Record(JControlledCar.currentlevel, Stars, _totalSecs);

        // Whole numbers, so w / 9 drops its remainder while w / 8.5f keeps it: a width of 1280
        // gives 142 for the first and about 150.6 for the second.
        int w = Screen.Width, h = Screen.Height;
        Size(rateUs, w / 10, w / 8.5f);
        Size(title, w / 4, h / 10);
        foreach (var button in (OverlayImage?[])[next, home, mgames, retry, lboard, achiev])
        {
            Size(button, w / 9, w / 10);
        }

        Size(fb, w / 5, w / 18);
        Size(lvlcombox, w / 1.35f, h / 1.1f);
        Size(scoretxt, w / 7.5f, w / 16);
        Size(totalscoretxt, w / 6, w / 18);
        Size(scoretxtbox, w / 7, w / 26);
        Size(totalscoretxtbox, w / 7, w / 26);
        Size(google, w / 5f, w / 23);
        Size(star1, w / 6, h / 10);
        Size(star2, w / 6, h / 10);
        Size(star3, w / 6, h / 10);

        Enter(new Entrance { HomeTime = 1f, MoreGamesTime = 1.5f, NextTime = 1.75f, ColumnAxis = "x", LevelText = false });
        checklogin();
        Debug.Log("Gservices2");
        Debug.Log("Gservices3");
    }

    /// <summary>Rates the level's time: three stars up to 100 s, two up to 180 s, one above.</summary>
    public void showRating() => Rate(100f, 180f);

    /// <summary>
    /// The first picture hit wins, and the services buttons are tried only when none of the
    /// screen's own was touched.
    /// </summary>
    protected override void Tap(Vector3 position)
    {
        if (Hit(home, position))
        {
            SceneManager.LoadScene("Menu");
        }
        else if (Hit(retry, position))
        {
            newsmoothfollow.showbtns = false;
            // Rebuilt from currentlevel rather than nextlevel, so a retry reopens the level just
            // played, such as "LEVEL3".
            Loading.levelName = LevelsMode.SceneOf(JControlledCar.currentlevel);
            SceneManager.LoadScene("Loading");
        }
        else if (Hit(next, position))
        {
            // Moves from the finished level to the one after it, 3 to 4, before the picker loads.
            // The player chooses a vehicle first, so the level scene is not loaded from here.
            nextlevel += 1;
            newsmoothfollow.showbtns = false;
            selectedBikeData.cameFromLevelCompeter = true;
            // The levels mode has its own vehicle picker; the career's showroom is not part of it.
            Loading.levelName = LevelsMode.PickerScene;
            SceneManager.LoadScene("Loading");
        }
        else if (Hit(rateUs, position))
        {
            // The flag keeps repeated taps from opening the link again.
            if (!rateUsclicked)
            {
                ExternalOpener.Open(GameSettings.MoreGamesUrl);
                rateUsclicked = true;
            }
        }
        else
        {
            ServicesButtons(position);
        }
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        PrepareText(w / 35, Color.Black);
        // The stored total, read afresh on each pass, is the lower of the two lines: at a height
        // of 720 it sits at about 411, with this level's score above it at about 327.
        Gui.Label(new Rect(w / 2, h / 1.75f, 200, 100), Prefs.GetInt(gameEnum.Score).ToString(CultureInfo.InvariantCulture), textStyle);
        Gui.Label(new Rect(w / 2, h / 2.2f, 200, 100), levelscore.ToString(CultureInfo.InvariantCulture), textStyle);
    }
}
