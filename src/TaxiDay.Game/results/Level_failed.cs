using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>The day failed screen: shows the day's figures inside the career total and takes them out on leaving.</summary>
public class Level_failed : Behaviour
{
    public static int nextlevel;
    public static int unlocklevel;
    public static int maxunlocked;

    public OverlayImage? title;
    public OverlayImage? _box;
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
    public OverlayImage? score_box1;
    public OverlayImage? score_box2;
    public OverlayImage? score_box3;
    public OverlayImage? score_box4;
    public OverlayImage? score_box5;
    public OverlayImage? next;
    public GuiSkin guiskin = new();
    public Font? f;

    protected override void Start()
    {
        float w = Screen.Width, h = Screen.Height;
        title = OverlayButtons.Size("title", 0.25f * w, 0.15f * h);
        _box = OverlayButtons.Size("box", w, h);
        _achvmnt = OverlayButtons.Size("achvmnt", 0.071f * w, 0.11f * h);
        _leader = OverlayButtons.Size("leader", 0.071f * w, 0.11f * h);
        _retry = OverlayButtons.Size("retry", 0.16f * w, 0.06f * h);
        _homeBtn = OverlayButtons.Size("homeBtn", 0.16f * w, 0.06f * h);
        mgbtn = OverlayButtons.Size("moregames", 0.16f * w, 0.06f * h);
        slideIn(_homeBtn, 0.07f, 0.5f);
        slideIn(_retry, 0.42f, 0.9f);
        slideIn(mgbtn, 0.77f, 1.3f);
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

        nextlevel = JControlledCar.currentlevel;
        unlocklevel = nextlevel + 1;
        if (Prefs.GetInt(gameEnum.LevelsUnlocked) < unlocklevel)
        {
            Prefs.SetInt(gameEnum.LevelsUnlocked, unlocklevel);
        }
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
        globalVar.dayEarningTotal = 0;
        resetValues();
        Loading.levelName = "LEVEL1";
        newsmoothfollow.showbtns = false;
        SceneManager.LoadScene("Loading");
    }

    public void homeload()
    {
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.AllDaysEarning) - globalVar.dayEarningTotal);
        SceneManager.LoadScene("JMenu");
    }

    /// <summary>Label and box font sizes from the screen width, as on the day complete screen.</summary>
    public static void ControlFontSize(GuiSkin gSkin) => Level_complete.ControlFontSize(gSkin);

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
    }

    private static void slideIn(OverlayImage? button, float x, float delay)
    {
        if (button != null)
        {
            Tweens.MoveTo(button.GameObject, Tweens.Hash("x", x, "y", 0.16f, "time", 1f, "delay", delay, "easetype", "easeInStrong"));
        }
    }
}
