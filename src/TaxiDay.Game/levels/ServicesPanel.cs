using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

/// <summary>The leaderboard or the achievements of the signed-in profile, over the screen until closed.</summary>
public class ServicesPanel : Behaviour
{
    public enum Page
    {
        Leaderboard,
        Achievements,
    }

    public Page page;
    public List<string> lines = [];
    private Texture2D? plate;
    private readonly GuiStyle heading = new() { Alignment = TextAnchor.MiddleCenter };
    private readonly GuiStyle row = new() { Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle close = new() { Alignment = TextAnchor.MiddleCenter };

    /// <summary>The panel now showing, or null.</summary>
    public static ServicesPanel? Current => Engine.Current.FindComponent<ServicesPanel>();

    /// <summary>Shows a page of the profile on the current screen; a shown panel switches to it.</summary>
    public static ServicesPanel Open(Page page)
    {
        var panel = Current ?? new GameObject("servicesPanel").AddComponent<ServicesPanel>();
        panel.page = page;
        panel.lines = page == Page.Leaderboard ? GSConfig.LeaderboardLines() : GSConfig.Achievements();
        if (panel.lines.Count == 0)
        {
            panel.lines.Add(page == Page.Leaderboard ? "No level completed yet." : "None earned yet.");
        }

        return panel;
    }

    protected override void Awake()
    {
        plate = Resources.LoadTexture("innerbox");
        close.Normal.Background = Resources.LoadTexture("close");
    }

    /// <summary>The close button's rectangle, GUI pixels with the origin top left.</summary>
    public static Rect CloseRect => new(Screen.Width * 0.74f, Screen.Height * 0.14f, Screen.Width / 20, Screen.Width / 20);

    protected override void OnGUI()
    {
        float w = Screen.Width, h = Screen.Height;
        Gui.Depth = -10;
        Gui.Label(new Rect(w * 0.22f, h * 0.12f, w * 0.56f, h * 0.76f), plate);
        heading.FontSize = (int)(w / 30);
        heading.Normal.TextColor = Color.FromBytes(0x1C, 0x2A, 0x4D);
        Gui.Label(new Rect(w * 0.22f, h * 0.16f, w * 0.56f, h * 0.1f), page == Page.Leaderboard ? "LEADERBOARD" : "ACHIEVEMENTS", heading);
        row.FontSize = (int)(w / 48);
        row.Normal.TextColor = Color.Black;
        for (int i = 0; i < lines.Count; i++)
        {
            Gui.Label(new Rect(w * 0.3f, (h * 0.28f) + (i * h * 0.055f), w * 0.45f, h * 0.05f), lines[i], row);
        }

        if (Gui.Button(CloseRect, "", close))
        {
            Destroy(GameObject);
        }
    }
}
