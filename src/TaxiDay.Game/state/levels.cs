using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>A list of the ten level scenes, two rows of five buttons.</summary>
public class levels : Behaviour
{
    /// <summary>The buttons' look, set in the scene.</summary>
    public GuiSkin? skin;

    protected override void OnGUI()
    {
        if (skin != null)
        {
            Gui.Skin = skin;
        }

        float w = Screen.Width, h = Screen.Height;
        for (int i = 1; i <= 10; i++)
        {
            int col = (i - 1) % 5, row = (i - 1) / 5;
            var rect = new Rect((0.06f + (col * 0.18f)) * w, (0.3f + (row * 0.25f)) * h, 0.16f * w, 0.15f * h);
            if (Gui.Button(rect, "LEVEL " + i))
            {
                SceneManager.LoadScene("LEVEL" + i);
            }
        }
    }
}
