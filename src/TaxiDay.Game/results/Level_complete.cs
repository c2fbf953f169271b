/*
 * Runs the screen after a completed day. Start moves the chosen slot on by one day, adds the day's
 * earnings to the career balance and slides in the buttons; Update passes Escape or a click to the
 * buttons, whose Press calls run retryload, homeload or nextload by name 0.6 s later. OnGUI draws
 * the balance from Prefs, so it shows the total Start stored. Other scenes receive the outcome
 * through Prefs and static fields such as Loading.levelName.
 */
using System.Globalization;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>The day complete screen: advances the slot, adds the day's earning to the career and stores both.</summary>
public class Level_complete : ResultsScreen
{
    public static int nextlevel;

    public OverlayImage? _next;
    public OverlayImage? text_box1123;
    /// <summary>
    /// The day just finished: Start reads it before moving the slot on, so the label shows 3 when
    /// day already holds 4.
    /// </summary>
    public int guiDay;
    private readonly NumberLabel dayLabel = new("DAY ");
    public int day;

    protected override void Start()
    {
        string s = Prefs.GetString(StoredKeys.CurbtnDayText);
        guiDay = Prefs.GetInt(StoredKeys.CurbtnDay + s);
        Debug.Log(NumberText.Of(Prefs.GetFloat(StoredKeys.AllDaysEarning)));
        Debug.Log(guiDay + "dayy");

        // With Day at 3, the slot's caption becomes DAY 3, the finished day, while the slot's day
        // and Day both go to 4, where the slot resumes. The caption comes first because Day is
        // overwritten below.
        Prefs.SetString(s, "DAY\n " + Prefs.GetInt(StoredKeys.Day).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(StoredKeys.CurbtnDay + s, Prefs.GetInt(StoredKeys.Day));
        day = Prefs.GetInt(StoredKeys.CurbtnDay + s) + 1;
        Prefs.SetInt(StoredKeys.CurbtnDay + s, Prefs.GetInt(StoredKeys.Day) + 1);
        Prefs.SetInt(StoredKeys.Day, day);

        globalVar.dayCount = day;
        JControlledCar.currentlevel = day;
        Debug.Log("dayss" + day);
        Debug.Log("gui day" + guiDay);
        Debug.Log(globalVar.dayCount + "day count");
        Debug.Log(JControlledCar.currentlevel + " jcontrl car level");

        float w = Screen.Width, h = Screen.Height;
        SizeSharedParts(0.16f, 0.06f);
        _next = OverlayButtons.Size("next", 0.16f * w, 0.06f * h);
        text_box1123 = OverlayButtons.Size("scoreBox123", 0.09f * w, 0.08f * h);
        // The Size calls above must come first, as SlideIn skips a null button. Delays of 0.5 to
        // 1.3 s bring the buttons up one after another, left to right.
        SlideIn(_homeBtn, 0.04f, 0.5f);
        SlideIn(_next, 0.25f, 0.7f);
        SlideIn(_retry, 0.475f, 0.9f);
        SlideIn(mgbtn, 0.7f, 1.3f);

        // Has to come before dayEarningTotal is read. A balance of 100 and a day of 40 store 140,
        // both as the career balance and under the slot's own key, from which SavedLevelE restores
        // it.
        globalVar.sumDayEarning();

        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) + globalVar.dayEarningTotal);
        Prefs.SetFloat(StoredKeys.CurbtnScore + s, Prefs.GetFloat(StoredKeys.AllDaysEarning));
        globalVar.totalScore = (int)Prefs.GetFloat(StoredKeys.AllDaysEarning);
        Debug.Log("testing score : " + globalVar.totalScore);
    }

    protected override void Update()
    {
        // Escape goes where the home button goes.
        if (OverlayButtons.EscapePresses(this, _homeBtn, "levelcomplete", "homeload"))
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(System.Numerics.Vector3 position)
    {
        // This screen's buttons act on the frame the pointer went down.
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        // Leaderboard and achievements have no service to open.
        OverlayButtons.Press(this, _retry, position, "levelcomplete", "retryload");
        OverlayButtons.Press(this, _homeBtn, position, "levelcomplete", "homeload");
        if (OverlayButtons.Hit(mgbtn, position))
        {
            GameConfigs.mee?.ShowMoreGames();
            Debug.Log("More games");
        }

        if (OverlayButtons.Press(this, _next, position, "levelcomplete", "nextload"))
        {
            newsmoothfollow.showbtns = false;
            selectedBikeData.cameFromLevelCompeter = true;
            Prefs.SetString(StoredKeys.CarNOpen, "false");
            Loading.levelName = "Truckselection";
            SceneManager.LoadScene("Loading");
        }
    }

    public void retryload()
    {
        // Takes out what Start added, while dayEarningTotal still holds that same sum; the reset
        // has to follow.
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) - globalVar.dayEarningTotal);
        // The day's counts go too, as on the day failed screen: left standing, the day retried would pay
        // this day's passengers and pickups over again.
        resetValues();
        newsmoothfollow.showbtns = false;
        Loading.levelName = "LEVEL1";
        SceneManager.LoadScene("Loading");
    }

    /// <summary>
    /// Unlike the failed screen, this leaves the balance alone, so a completed day keeps its pay.
    /// </summary>
    public void homeload() => SceneManager.LoadScene("JMenu");

    public void nextload()
    {
        nextlevel += 1;
        Debug.Log(nextlevel + "next level");
        Debug.Log(JControlledCar.currentlevel + "JControlledCar.currentlevel level");
    }

    public void resetValues() => globalVar.resetDayFigures();

    public void shre() => Debug.Log("U CLICKED ON SHARE");

    public void delaySubmitScore()
    {
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        Gui.Color = Color.White;
        Gui.Skin = guiskin;
        guiskin.Font = f;
        guiskin.Label.Font = f;
        guiskin.Label.FontSize = w / 24;
        Gui.Label(new Rect(0.08f * w, 0.21f * h, 0.5f * w, 0.2f * h), dayLabel.Of(guiDay));
        // The skin is shared by these calls, so their order matters: white at w / 24 for the day,
        // black at w / 50 for the rows, white again for the parking line. At 1200 pixels wide the
        // sizes are 50 and 24.
        guiskin.Label.Normal.TextColor = Color.Black;
        guiskin.Label.FontSize = w / 50;
        EarningsBreakdown.Draw(guiskin, Prefs.GetFloat(StoredKeys.AllDaysEarning));
        guiskin.Label.Normal.TextColor = Color.White;
        DrawParkingLine();
        DrawReplayEntry();
    }
}
