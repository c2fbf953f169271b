/*
 * Sets up the fail screen and answers its taps, while the base class finds the pictures, starts
 * the slides and polls the input. Start has to find the pictures before it sizes and moves them,
 * because both steps skip a picture that is null. The base Update hands a press, or the centre of
 * home on Escape, to Tap unless a services panel is showing.
 */
using System.Globalization;
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The star-rating fail screen of a numbered level: home to "Menu", retry the same level.</summary>
public class levelfail : StarScreen
{
    /// <summary>
    /// Runs after the base field initialisers, so these targets replace the shared ones before
    /// Enter reads them. A slide uses one component: X for home, retry, mgames and the level text,
    /// Y for the rest set here.
    /// </summary>
    public levelfail()
    {
        _homepos = new Vector3(0.45f, 0.11f, 1f);
        _retrypos = new Vector3(0.3f, 0.1f, 1f);
        _mgamespos = new Vector3(0.6f, 0.1f, 1f);
        _nextpos = new Vector3(0.84f, 0.15f, 1f);
        _fbpos = new Vector3(0.15f, 0.32f, 1f);
        _lvltxtpos = new Vector3(0.36f, 0.77f, 1f);
        _lboardpos = new Vector3(0.01f, 0.23f, 1f);
        _googlepos = new Vector3(0.38f, 0.23f, 2f);
        _achpos = new Vector3(0.1f, 0.23f, 1f);
    }

    protected override void Start()
    {
        GSConfig.Restore();
        FindPictures();
        // With no level passed, only the stored total changes, by levelscore; the unlocked count
        // stays.
        StoreScore();

        int w = Screen.Width, h = Screen.Height;
        Size(background, w, h);
        Size(rateUs, w / 12, w / 14);
        Size(title, w / 4, h / 10);
        Size(next, w / 8, w / 20);
        Size(home, w / 9, w / 10);
        Size(mgames, w / 9, w / 10);
        Size(retry, w / 9, w / 10);
        Size(fb, w / 7, w / 19);
        Size(lvlcombox, w / 1.35f, h / 1.1f);
        Size(scoretxt, w / 8, w / 16);
        Size(totalscoretxt, w / 4.5f, w / 16);
        Size(scoretxtbox, w / 10, w / 16);
        Size(totalscoretxtbox, w / 8, w / 16);
        Size(lvltext, w / 4, w / 20);
        Size(lboard, w / 15, w / 20);
        Size(achiev, w / 15, w / 20);
        Size(google, w / 2.5f, w / 5);
        Size(star1, w / 6, h / 9);
        Size(star2, w / 6, h / 9);
        Size(star3, w / 6, h / 9);

        // Unless a draw flag is set, ChosenStar gives no picture and no star slides in.
        Enter(new Entrance { BackdropDelay = 0.2f, NextAxis = "y" });
        Debug.Log("Gservices2");
    }

    /// <summary>Rates a time as the win screen does (30 s and 120 s); nothing on this screen asks for it.</summary>
    public void showRating() => Rate(30f, 120f);

    // This screen shows no signed-in look.
    public override void checklogin()
    {
    }

    public override void authenticationSucceededEvent(string param)
    {
    }

    protected override void Tap(Vector3 position)
    {
        if (Hit(home, position))
        {
            SceneManager.LoadScene("Menu");
        }
        else if (Hit(retry, position))
        {
            // The level's scene name must be in place before the Loading scene is requested.
            Loading.levelName = LevelsMode.SceneOf(JControlledCar.currentlevel);
            newsmoothfollow.showbtns = false;
            SceneManager.LoadScene("Loading");
        }
        else
        {
            ServicesButtons(position);
        }
    }

    protected override void OnGUI() => PrepareText(20, Color.White);
}
