using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.race;

/// <summary>
/// The time trial's GUI skin: labels in the HUD's font, a fifteenth of the screen high and centred in
/// their box, so the chase camera's minutes:seconds label reads at any size (the default is 14 pixels).
/// Its labels can be hidden (drawn clear) while a cut-scene runs. The skin in use before comes back
/// when the scene goes.
/// </summary>
public class TrialGuiSkin : Behaviour
{
    public Font? font;
    public bool shown = true;

    private GuiSkin? before;
    private GuiSkin? mine;

    /// <summary>Font size of the skin's labels on the current screen.</summary>
    public static int LabelSize => Math.Max(14, Screen.Height / 15);

    protected override void Awake()
    {
        before = Gui.Skin;
        mine = new GuiSkin { Font = font };
        mine.Label.FontSize = LabelSize;
        mine.Label.Alignment = TextAnchor.MiddleCenter;
        Gui.Skin = mine;
        Show(shown);
    }

    /// <summary>Draws the labels white, or fully clear.</summary>
    public void Show(bool on)
    {
        shown = on;
        if (mine != null)
        {
            mine.Label.Normal.TextColor = on ? Color.White : new Color(1f, 1f, 1f, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (before != null && ReferenceEquals(Gui.Skin, mine))
        {
            Gui.Skin = before;
        }
    }
}
