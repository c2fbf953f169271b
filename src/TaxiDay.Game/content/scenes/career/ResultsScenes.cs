/*
 * Builds the two end-of-day screens. Complete and Failed each call Common first for the camera,
 * backdrop, rows and shared buttons, then add their own pieces, the screen behaviour and a jingle.
 */
using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.results;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"levelcomplete" and "levelfail": the earnings breakdown on light plates, the buttons slide up.</summary>
public static class ResultsScenes
{
    public static void Complete()
    {
        Common("completetitle", "wideLeader");
        // Fills the gap Common leaves between HOME at 0.04 and RETRY at 0.475; the failed screen
        // has no such button.
        Ui.Image("next", "wideNext", 0.25f, -0.15f, 3f);
        Ui.Image("scoreBox123", "dayBadge", 0.25f, 0.72f, 1f);
        var screen = new GameObject("levelcomplete").AddComponent<Level_complete>();
        screen.guiskin = new GuiSkin { Font = Ui.Font };
        screen.f = Ui.Font;
        Jingle("success");
    }

    public static void Failed()
    {
        Common("failtitle", "leader");
        // Must follow Common, which creates "leader" at (0.82, 0.9) for the wide button; the small
        // picture used here gets its own place. Renaming the object there would make Find's result
        // null and this line throw.
        GameObject.Find("leader")!.Transform.Position = new Vector3(0.914f, 0.86f, 2f);
        var screen = new GameObject("levelfail").AddComponent<Level_failed>();
        screen.guiskin = new GuiSkin { Font = Ui.Font };
        screen.f = Ui.Font;
        Jingle("fail");
    }

    private static void Common(string titleTexture, string leaderTexture)
    {
        Ui.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero, Painter.Navy);
        Ui.Image("box", "BG", 0f, 0f, 0f);
        Ui.Image("title", titleTexture, 0.375f, 0.82f, 1f);
        Ui.Image("achvmnt", "achvmnt", 0.015f, 0.86f, 2f);
        Ui.Image("leader", leaderTexture, 0.82f, 0.9f, 2f);
        Ui.Image("nextlevel", "dollarAnim", 0.78f, 0.72f, 1f);

        // Rows: a light plate behind each caption line, a green one behind each amount.
        for (int i = 1; i <= 5; i++)
        {
            // Five rows going down in steps of a tenth of the screen: 0.66, 0.56, 0.46, 0.36,
            // 0.26.
            float y = 0.66f - ((i - 1) * 0.1f);
            Ui.Image("textBox" + i, "rowPlate", 0.08f, y, 1f);
            Ui.Image("scoreBox" + i, "amountPlate", 0.735f, y, 2f);
        }

        // The negative y keeps the buttons below the bottom edge until they slide up.
        Ui.Image("homeBtn", "wideHome", 0.04f, -0.15f, 3f);
        Ui.Image("retry", "wideRetry", 0.475f, -0.15f, 3f);
        Ui.Image("moregames", "wideMore", 0.7f, -0.15f, 3f);
    }

    private static void Jingle(string clip)
    {
        var source = new GameObject("jingle").AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(clip);
        source.PlayOnAwake = true;
        source.Volume = 0.8f;
    }
}
