/*
 * Lists the save slots and opens the one pressed. St writes the first captions, picks the layout
 * and starts the tweens that slide the slot rectangles in; OnGUI draws its buttons on those same
 * rectangles, so they follow the movement. A press goes to SetStuff, which copies the slot's
 * balance and day into the current career's keys, then to CheckLevelNumber and the Loading scene.
 * The home button is an overlay image instead, handled through Update and MovementControl.
 */
using TaxiDay.Game.remote;
using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>The save-slot screen: one button per career; a press makes it current and starts its day.</summary>
public class SavedLevelE : Behaviour
{
    public OverlayImage? slotBg;
    public OverlayImage? title;
    public OverlayImage? _homeBtn;
    public float sWidth;
    public float sHeight;

    /// <summary>The slot buttons' rectangles, S1btn at index 1 to S15btn at index 15 (GUI pixels, top left).</summary>
    public Rect[] Sbtn = new Rect[16];
    public Rect AddBtn;
    public Rect saveTitle;
    public GuiSkin guiSkin = new();
    public int CurrentSday;
    public int day;

    /// <summary>
    /// Read once in St, so the layout and the number of buttons OnGUI draws rest on the same value.
    /// </summary>
    private bool fifteen;

    protected override void Start() => St();

    /// <summary>The start step.</summary>
    public void St()
    {
        int w = Screen.Width, h = Screen.Height;
        slotBg = OverlayButtons.Size("bgSlot", w, h);
        title = OverlayButtons.Size("title", w * 0.25f, h * 0.15f);
        _homeBtn = OverlayButtons.Size("homeBtn", w * 0.11f, h * 0.06f);

        // The slot key also holds the caption, which Level_complete later changes to the day
        // finished; without this flag each visit would overwrite it with NEW SLOT.
        if (Prefs.GetInt(StoredKeys.SetName) == 0)
        {
            Prefs.SetInt(StoredKeys.SetName, 1);
            for (int i = 1; i < 16; i++)
            {
                Prefs.SetString(StoredKeys.Ebtn + i, "NEW \nSLOT");
            }
        }

        guiSkin.Label.FontSize = w / 85;
        guiSkin.Box.FontSize = w / 35;
        guiSkin.Button.FontSize = w / 35;
        sWidth = w;
        sHeight = h;

        Prefs.SetString(StoredKeys.CurrentSL, "AddedE");
        fifteen = Prefs.GetString(StoredKeys.AddedE) == "True";
        if (fifteen)
        {
            // Pairs share a row, odd slots on the right. On a 1000 by 600 screen slot 3 slides
            // from x -100 to 520 and slot 4 from -100 to 100, both at y 204.
            for (int n = 1; n <= 15; n++)
            {
                float y = n switch
                {
                    <= 2 => 0.26f,
                    <= 4 => 0.34f,
                    <= 6 => 0.41f,
                    <= 8 => 0.49f,
                    <= 10 => 0.57f,
                    <= 12 => 0.65f,
                    <= 14 => 0.73f,
                    _ => 0.81f,
                };
                float width = n <= 5 ? 0.36f * w : 0.38f * w;
                var start = new Rect(-0.1f * w, y * h, width, 0.065f * h);
                slide(n, start, (n % 2 == 1 ? 0.52f : 0.1f) * w, y * h);
            }
        }
        else
        {
            float[] startX = [-0.1f, -0.2f, -0.3f, -0.4f, -0.5f];
            float[] startY = [0.47f, 0.41f, 0.35f, 0.29f, 0.23f];
            float[] targetX = [0.035f, 0.225f, 0.418f, 0.61f, 0.8f];
            // One row of five. On a 1000 by 600 screen slot 1 goes from (-100, 282) to (35, 260);
            // the target y is taken from the width.
            for (int n = 1; n <= 5; n++)
            {
                var start = new Rect(startX[n - 1] * w, startY[n - 1] * h, 0.16f * w, 0.28f * h);
                slide(n, start, targetX[n - 1] * w, 0.26f * w);
            }
        }

        // Laid out like the slots but never drawn.
        AddBtn = new Rect(-0.1f * w, 0.81f * h, 0.2f * w, 0.08f * h);
        saveTitle = new Rect(-0.1f * w, 0.05f * h, 0.3f * w, 0.1f * h);
    }

    protected override void Update()
    {
        // Escape goes where the home button goes.
        if (OverlayButtons.EscapePresses(this, _homeBtn, null, "homeload"))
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
        OverlayButtons.Press(this, _homeBtn, position, null, "homeload");
    }

    public void homeload() => SceneManager.LoadScene("TruckSelection");

    protected override void OnGUI()
    {
        Gui.Skin = guiSkin;
        int count = fifteen ? 14 : 5;
        for (int n = 1; n <= count; n++)
        {
            if (Gui.Button(Sbtn[n], Prefs.GetString(StoredKeys.SlotKey(n))))
            {
                SetStuff(n);
            }
        }
    }

    /// <summary>Makes slot i the current career and starts its day.</summary>
    public void SetStuff(int i)
    {
        // Slot 3 gives the key Ebtn3, with its balance under CurbtnScoreEbtn3 and its day under
        // CurbtnDayEbtn3. The key must be stored before CheckLevelNumber runs, because CurrentDay
        // looks the day up through it.
        string key = StoredKeys.Ebtn + i;
        Prefs.SetString(StoredKeys.CurbtnDayText, key);
        Prefs.SetString(StoredKeys.CurbtnScore, key + "S");
        Prefs.SetFloat(StoredKeys.AllDaysEarning, Prefs.GetFloat(StoredKeys.CurbtnScore + key));
        // Day 0 marks a slot not yet played or one that was reset; it starts at day 1.
        if (Prefs.GetInt(StoredKeys.CurbtnDay + key) == 0)
        {
            Prefs.SetInt(StoredKeys.CurbtnDay + key, 1);
        }

        Prefs.SetInt(StoredKeys.Day, Prefs.GetInt(StoredKeys.CurbtnDay + key));
        CurrentSday = Prefs.GetInt(StoredKeys.Day);
        day = CurrentSday;
        Loading.levelName = "LEVEL1";
        CheckLevelNumber();
        SceneManager.LoadScene("Loading");
    }

    public void CheckLevelNumber()
    {
        int d = StoredKeys.CurrentDay();
        GameConfigs.mee?.ShowAd("levelselection");
        Loading.levelName = "LEVEL1";
        // Below 6, levelNum is left as it was. In the levels mode d is the level's number, not the
        // slot's day.
        if (d >= 6)
        {
            TaxiDay.Game.cameras.newsmoothfollow.levelNum = GameRandom.Range(3, 5);
        }

        SceneManager.LoadScene("Loading");
    }

    /// <summary>Clears slots 1 to 5 back to new.</summary>
    public void ResetAllLevel()
    {
        for (int i = 1; i <= 5; i++)
        {
            string key = StoredKeys.Ebtn + i;
            Prefs.SetString(StoredKeys.CurbtnDayText, key);
            Prefs.SetString(StoredKeys.CurbtnScore, key + "S");
            // SetStuff turns this 0 into day 1 when the slot is next chosen.
            Prefs.SetInt(StoredKeys.CurbtnDay + key, 0);
        }
    }

    private void slide(int n, Rect start, float x, float y)
    {
        // Gives OnGUI the start position at once; for 1.2 s the tween then writes each step back
        // into the array, changing the position but not the size.
        Sbtn[n] = start;
        int index = n;
        Action<Rect> set = r => Sbtn[index] = r;

        // One value tween per object, so each rectangle gets a carrier of its own.
        var carrier = new GameObject("S" + n + "btn");
        carrier.Transform.SetParent(Transform, false);
        Tweens.ValueTo(carrier, Tweens.Hash(
            "from", start, "to", start with { X = x, Y = y }, "time", 1.2f, "easetype", "easeOutQuad", "onupdate", set));
    }
}
