/*
 * Runs the screen after a failed day. Start adds the day's earnings to the stored balance so that
 * the breakdown drawn by OnGUI includes them, and both retryload and homeload subtract the same
 * sum before changing scene. Update hands Escape or a click to the buttons, which call those two
 * methods by name after 0.6 s. The slot's stored day is not advanced here.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>The day failed screen: shows the day's figures inside the career total and takes them out on leaving.</summary>
public class Level_failed : ResultsScreen
{
    /// <summary>
    /// Holds JControlledCar.currentlevel unchanged, despite its name; the level after it is
    /// unlocklevel.
    /// </summary>
    public static int nextlevel;
    public static int unlocklevel;
    public static int maxunlocked;

    protected override void Start()
    {
        SizeSharedParts(0.071f, 0.11f);
        SlideIn(_homeBtn, 0.07f, 0.5f);
        SlideIn(_retry, 0.42f, 0.9f);
        SlideIn(mgbtn, 0.77f, 1.3f);

        globalVar.sumDayEarning();
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) + globalVar.dayEarningTotal);

        nextlevel = JControlledCar.currentlevel;
        unlocklevel = nextlevel + 1;
        // The stored mark is only raised here: with currentlevel 4, a stored 3 becomes 5 and a
        // stored 7 stays.
        if (Prefs.GetInt(gameEnum.LevelsUnlocked) < unlocklevel)
        {
            Prefs.SetInt(gameEnum.LevelsUnlocked, unlocklevel);
        }
    }

    protected override void Update()
    {
        // Escape goes where the home button goes.
        if (OverlayButtons.EscapePresses(this, _homeBtn, "levelfail", "homeload"))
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

        OverlayButtons.Press(this, _homeBtn, position, "levelfail", "homeload");
        if (OverlayButtons.Hit(mgbtn, position))
        {
            GameConfigs.mee?.ShowMoreGames();
            Debug.Log("More");
        }

        OverlayButtons.Press(this, _retry, position, "levelfail", "retryload");
    }

    public void retryload()
    {
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) - globalVar.dayEarningTotal);
        // Cleared only after the subtraction above, which needs the sum.
        globalVar.dayEarningTotal = 0;
        resetValues();
        Loading.levelName = "LEVEL1";
        newsmoothfollow.showbtns = false;
        SceneManager.LoadScene("Loading");
    }

    public void homeload()
    {
        // Without this the failed day's earnings would stay in the career balance.
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) - globalVar.dayEarningTotal);
        SceneManager.LoadScene("JMenu");
    }

    public void resetValues() => globalVar.resetDayFigures();

    public void shareload()
    {
    }

    protected override void OnGUI()
    {
        Gui.Skin = guiskin;
        guiskin.Label.FontSize = Screen.Width / 50;
        guiskin.Label.Normal.TextColor = Color.Black;
        guiskin.Label.Font = f;
        EarningsBreakdown.Draw(guiskin, Prefs.GetFloat(StoredKeys.AllDaysEarning));
        // Draws nothing when the reason is empty; otherwise it uses a smaller size and then puts
        // the label's size back.
        DrawLineBelowRows(mission.JControlledCar.FailReason);
        DrawReplayEntry();
    }
}
