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
        Prefs.SetInt(gameEnum.Score, Prefs.GetInt(gameEnum.Score) + levelscore);
        Debug.Log(Prefs.GetInt(gameEnum.LevelsUnlocked).ToString(CultureInfo.InvariantCulture));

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
        HideServicesUntilSignedIn();

        Debug.Log("Gservices00");
        Fade(background, 1f, 0.2f);
        Heading();
        Slide(lvlcombox, "y", _lvlconboxpos, 0.5f);
        Slide(home, "x", _homepos, 0.5f);
        Slide(retry, "x", _retrypos, 0.75f);
        Slide(mgames, "x", _mgamespos, 1f);
        Slide(next, "y", _nextpos, 1.5f);
        Slide(fb, "y", _fbpos, 0.5f);
        Slide(scoretxt, "y", _scoretxtpos, 0.5f);
        Slide(totalscoretxt, "y", _totalscoretxtpos, 0.5f);
        Slide(scoretxtbox, "y", _scoretxtboxpos, 0.5f);
        Slide(totalscoretxtbox, "y", _totalscoretxtboxpos, 0.5f);
        Slide(lvltext, "x", _lvltxtpos, 0.5f);
        Slide(lboard, "y", _lboardpos, 0.5f);
        Slide(google, "y", _googlepos, 0.5f);
        Slide(achiev, "y", _achpos, 0.5f);
        Slide(rateUs, "y", _ratepos, 0.5f);
        var (star, target) = ChosenStar();
        Slide(star, "y", target, 0.5f);

        Debug.Log("Gservices01");
        Debug.Log("Gservices1");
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

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(Vector3 position)
    {
        // The leaderboard or achievements panel takes the taps while it shows.
        if (ServicesPanel.Current != null)
        {
            return;
        }

        if (Hit(home, position))
        {
            SceneManager.LoadScene("Menu");
        }
        else if (Hit(retry, position))
        {
            Loading.levelName = LevelsMode.SceneOf(JControlledCar.currentlevel);
            newsmoothfollow.showbtns = false;
            SceneManager.LoadScene("Loading");
        }
        else
        {
            ServicesButtons(position);
        }
    }

    protected override void OnGUI()
    {
        textStyle.FontSize = 20;
        textStyle.Normal.TextColor = Color.White;
        textStyle.Font = scoreFont;
    }
}
