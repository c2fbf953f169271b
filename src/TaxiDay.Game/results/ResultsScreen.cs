using TaxiDay.Game.mission;
using TaxiDay.Game.replay;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>
/// What the day complete and day failed screens share: their overlay parts sized from the screen, the
/// buttons sliding up into their row, and the skin's font sizes.
/// </summary>
public abstract class ResultsScreen : Behaviour
{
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

    /// <summary>Label and box font sizes from the screen width.</summary>
    public static void ControlFontSize(GuiSkin gSkin)
    {
        int w = Screen.Width;
        int size = w <= 1024 ? w / 24 : w / 48;
        gSkin.Label.FontSize = size;
        gSkin.Box.FontSize = size;
    }

    /// <summary>Sizes the parts both screens have (the leader button is the one that differs) and the skin's fonts.</summary>
    protected void SizeSharedParts(float leaderWidth, float leaderHeight)
    {
        float w = Screen.Width, h = Screen.Height;
        title = OverlayButtons.Size("title", 0.25f * w, 0.15f * h);
        _box = OverlayButtons.Size("box", w, h);
        _achvmnt = OverlayButtons.Size("achvmnt", 0.071f * w, 0.11f * h);
        _leader = OverlayButtons.Size("leader", leaderWidth * w, leaderHeight * h);
        _retry = OverlayButtons.Size("retry", 0.16f * w, 0.06f * h);
        _homeBtn = OverlayButtons.Size("homeBtn", 0.16f * w, 0.06f * h);
        mgbtn = OverlayButtons.Size("moregames", 0.16f * w, 0.06f * h);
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
    }

    /// <summary>The caption of the entry that plays the day just driven again.</summary>
    public const string WatchReplay = "WATCH REPLAY";

    /// <summary>Where the replay entry sits: under the title, on the right.</summary>
    public static Rect ReplayEntryRect => new(0.41f * Screen.Width, 0.205f * Screen.Height, 0.2f * Screen.Width, 0.065f * Screen.Height);

    private readonly GuiStyle replayStyle = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };

    /// <summary>The replay entry, when the day just played was recorded; it plays the day again.</summary>
    protected void DrawReplayEntry()
    {
        if (Replays.Last is not { } last || Replays.Playing)
        {
            return;
        }

        // A green plate like the amounts', between the day's number and the picture.
        var rect = ReplayEntryRect;
        Gui.DrawTexture(rect, content.art.GameArt.Get("amountPlate"));
        replayStyle.FontSize = Screen.Width / 55;
        replayStyle.Font = f;
        replayStyle.Normal.TextColor = Color.Black;
        if (Gui.Button(rect, WatchReplay, replayStyle))
        {
            Replays.Watch(last);
        }
    }

    /// <summary>The day's parking, on a line of its own below the earnings rows.</summary>
    protected void DrawParkingLine() => DrawLineBelowRows(ParkingPrecision.DayLine());

    /// <summary>A line of its own below the earnings rows (the day's parking, or why it failed).</summary>
    protected void DrawLineBelowRows(string line)
    {
        if (line.Length > 0)
        {
            // Between the last row and the buttons' row, a size smaller than the rows.
            int size = guiskin.Label.FontSize;
            guiskin.Label.FontSize = Screen.Width / 64;
            Gui.Label(new Rect(0.09f * Screen.Width, 0.745f * Screen.Height, 0.8f * Screen.Width, 0.04f * Screen.Height), line);
            guiskin.Label.FontSize = size;
        }
    }

    /// <summary>Slides a button up into the screen's button row at x after a delay.</summary>
    protected static void SlideIn(OverlayImage? button, float x, float delay)
    {
        if (button != null)
        {
            Tweens.MoveTo(button.GameObject, Tweens.Hash("x", x, "y", 0.16f, "time", 1f, "delay", delay, "easetype", "easeInStrong"));
        }
    }
}
