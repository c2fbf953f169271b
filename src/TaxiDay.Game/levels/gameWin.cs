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
        StoreScore();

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

        Enter(new Entrance { BackdropDelay = 0.3f });
        checklogin();
        Debug.Log("Gservices2");
        Debug.Log("Gservices3");
    }

    /// <summary>Rates the level's time: three stars up to 30 s, two up to 120 s, one above.</summary>
    public void showRating() => Rate(30f, 120f);

    // This screen reads the pointer for as long as it is held.
    protected override bool TapsWhileHeld => true;

    protected override void Tap(System.Numerics.Vector3 position)
    {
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

    protected override void OnGUI() => PrepareText(Screen.Width / 35, Color.Black);
}
