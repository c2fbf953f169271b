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
public class Level_complete : Behaviour
{
    public static int nextlevel;

    public OverlayImage? title;
    public OverlayImage? _box;
    public OverlayImage? _next;
    public OverlayImage? _achvmnt;
    public OverlayImage? _leader;
    public OverlayImage? _retry;
    public OverlayImage? _homeBtn;
    public OverlayImage? mgbtn;
    public OverlayImage? text_box1;
    public OverlayImage? text_box2;
    public OverlayImage? text_box3;
    public OverlayImage? text_box4;
    public OverlayImage? text_box5;
    public OverlayImage? text_box1123;
    public OverlayImage? score_box1;
    public OverlayImage? score_box2;
    public OverlayImage? score_box3;
    public OverlayImage? score_box4;
    public OverlayImage? score_box5;
    public OverlayImage? next;
    public int guiDay;
    private readonly NumberLabel dayLabel = new("DAY ");
    public int day;
    public GuiSkin guiskin = new();
    public Font? f;

    protected override void Start()
    {
        string s = Prefs.GetString(StoredKeys.CurbtnDayText);
        guiDay = Prefs.GetInt(StoredKeys.CurbtnDay + s);
        Debug.Log(NumberText.Of(Prefs.GetFloat(StoredKeys.AllDaysEarning)));
        Debug.Log(guiDay + "dayy");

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
        title = OverlayButtons.Size("title", 0.25f * w, 0.15f * h);
        _box = OverlayButtons.Size("box", w, h);
        _next = OverlayButtons.Size("next", 0.16f * w, 0.06f * h);
        _achvmnt = OverlayButtons.Size("achvmnt", 0.071f * w, 0.11f * h);
        _leader = OverlayButtons.Size("leader", 0.16f * w, 0.06f * h);
        _retry = OverlayButtons.Size("retry", 0.16f * w, 0.06f * h);
        _homeBtn = OverlayButtons.Size("homeBtn", 0.16f * w, 0.06f * h);
        mgbtn = OverlayButtons.Size("moregames", 0.16f * w, 0.06f * h);
        slideIn(_homeBtn, 0.04f, 0.5f);
        slideIn(_next, 0.25f, 0.7f);
        slideIn(_retry, 0.475f, 0.9f);
        slideIn(mgbtn, 0.7f, 1.3f);
        text_box1123 = OverlayButtons.Size("scoreBox123", 0.09f * w, 0.08f * h);
        text_box1 = OverlayButtons.Size("textBox1", 0.63f * w, 0.05f * h);
        text_box2 = OverlayButtons.Size("textBox2", 0.63f * w, 0.05f * h);
        text_box3 = OverlayButtons.Size("textBox3", 0.63f * w, 0.05f * h);
        text_box4 = OverlayButtons.Size("textBox4", 0.63f * w, 0.05f * h);
        text_box5 = OverlayButtons.Size("textBox5", 0.63f * w, 0.05f * h);
        score_box1 = OverlayButtons.Size("scoreBox1", 0.09f * w, 0.05f * h);
        score_box2 = OverlayButtons.Size("scoreBox2", 0.09f * w, 0.05f * h);
        score_box3 = OverlayButtons.Size("scoreBox3", 0.09f * w, 0.05f * h);
        score_box4 = OverlayButtons.Size("scoreBox4", 0.09f * w, 0.05f * h);
        score_box5 = OverlayButtons.Size("scoreBox5", 0.09f * w, 0.05f * h);

        next = OverlayButtons.Size("nextlevel", 0.2f * w, 0.08f * w);

        ControlFontSize(guiskin);

        globalVar.sumDayEarning();

        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) + globalVar.dayEarningTotal);
        Prefs.SetFloat(StoredKeys.CurbtnScore + s, Prefs.GetFloat(StoredKeys.AllDaysEarning));
        globalVar.totalScore = (int)Prefs.GetFloat(StoredKeys.AllDaysEarning);
        Debug.Log("testing score : " + globalVar.totalScore);
    }

    /// <summary>Label and box font sizes from the screen width.</summary>
    public static void ControlFontSize(GuiSkin gSkin)
    {
        int w = Screen.Width;
        int size = w <= 1024 ? w / 24 : w / 48;
        gSkin.Label.FontSize = size;
        gSkin.Box.FontSize = size;
    }

    protected override void Update()
    {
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
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) - globalVar.dayEarningTotal);
        globalVar.dayEarningTotal = 0;
        newsmoothfollow.showbtns = false;
        Loading.levelName = "LEVEL1";
        SceneManager.LoadScene("Loading");
    }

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
        guiskin.Label.Normal.TextColor = Color.Black;
        guiskin.Label.FontSize = w / 50;
        EarningsBreakdown.Draw(guiskin, Prefs.GetFloat(StoredKeys.AllDaysEarning));
    }

    private static void slideIn(OverlayImage? button, float x, float delay)
    {
        if (button != null)
        {
            Tweens.MoveTo(button.GameObject, Tweens.Hash("x", x, "y", 0.16f, "time", 1f, "delay", delay, "easetype", "easeInStrong"));
        }
    }
}
