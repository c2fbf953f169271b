using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The star-rating win screen "gamewin": pictures slide in, home goes to "Menu".</summary>
public class gameWin : StarScreen
{
    protected override void Start()
    {
        GSConfig.Restore();
        FindPictures();
        Prefs.SetInt(gameEnum.Score, Prefs.GetInt(gameEnum.Score) + levelscore);
        Debug.Log(Prefs.GetInt(gameEnum.LevelsUnlocked).ToString(System.Globalization.CultureInfo.InvariantCulture));

        int w = Screen.Width, h = Screen.Height;
        Size(background, w, h);
        Size(rateUs, w / 10, w / 8.5f);
        Size(title, w / 4, h / 10);
        Size(next, w / 6, w / 21);
        Size(home, w / 9, w / 10);
        Size(mgames, w / 9, w / 10);
        Size(lboard, w / 9, w / 10);
        Size(achiev, w / 9, w / 10);
        Size(retry, w / 5, w / 22);
        Size(fb, w / 4, w / 16);
        Size(lvlcombox, w / 1.35f, h / 1.1f);
        Size(scoretxt, w / 8, w / 16);
        Size(totalscoretxt, w / 4.5f, w / 16);
        Size(scoretxtbox, w / 10, w / 16);
        Size(totalscoretxtbox, w / 7, w / 16);
        Size(lvltext, w / 2.75f, w / 15);
        Size(google, w / 5f, w / 23);
        Size(star1, w / 6, h / 9);
        Size(star2, w / 6, h / 9);
        Size(star3, w / 6, h / 9);
        HideServicesUntilSignedIn();

        Debug.Log("Gservices00");
        Fade(background, 1f, 0.3f);
        Heading();
        Slide(lvlcombox, "y", _lvlconboxpos, 0.5f);
        Slide(home, "x", _homepos, 0.5f);
        Slide(retry, "x", _retrypos, 0.75f);
        Slide(mgames, "x", _mgamespos, 1f);
        Slide(next, "x", _nextpos, 1.5f);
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
        checklogin();
        Debug.Log("Gservices2");
        Debug.Log("Gservices3");
    }

    /// <summary>Rates the level's time: three stars up to 30 s, two up to 120 s, one above.</summary>
    public void showRating() => Rate(30f, 120f);

    protected override void Update()
    {
        if (Input.GetMouseButton(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(System.Numerics.Vector3 position)
    {
        if (ServicesPanel.Current != null)
        {
            return;
        }

        if (Hit(home, position))
        {
            SceneManager.LoadScene("Menu");
        }

        if (Hit(rateUs, position) && !rateUsclicked)
        {
            rateUsclicked = true;
        }

        ServicesButtons(position);
    }

    protected override void OnGUI()
    {
        textStyle.FontSize = Screen.Width / 35;
        textStyle.Normal.TextColor = Color.Black;
        textStyle.Font = scoreFont;
    }
}
