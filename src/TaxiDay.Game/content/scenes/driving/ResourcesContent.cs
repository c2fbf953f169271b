using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.resources;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The countdown, the fuel gauge, the score and cash texts of the level's HUD.</summary>
public static class ResourcesContent
{
    /// <summary>Adds the countdown, gauge and texts to the level.</summary>
    public static void AddToLevel() => Build();

    /// <summary>Builds the HUD resources into the current scene.</summary>
    public static void Build()
    {
        int w = Screen.Width;
        // On the level's "timebox" and "dollar_box" plates, right of their icons.
        var timerText = Text("_timer", new Vector3(0.15f, 0.923f, 12f), w / 40);
        var publicScript = new GameObject("publicScript");
        publicScript.AddComponent<timerClass>()._txt = timerText;

        Text("score", new Vector3(0.15f, 0.783f, 12f), w / 45).Text = "$ 0";

        var fuel = Overlay.Image("fuelBarr", GameArt.Get("fuelFill"), new Vector3(0.56f, 0.88f, 11f)).GameObject;
        fuel.AddComponent<fuelProgress>();

        // A plate as wide as a full tank behind the bar, so the fuel left reads at a glance; it hides with the bar.
        var plateImage = Overlay.LocalImage("fuelPlate", GameArt.Get("fuelPlate"), new Vector3(0f, 0f, -1f), fuel);
        plateImage.PixelInset = new Rect(-4f, -4f, 108f, (w / 36) + 8f);

        // Beside the cash plate, clear of the damage bar.
        var pickupImage = Overlay.Image("dollarPickup", Resources.LoadTexture("dollarAnim"), new Vector3(0.275f, 0.735f, 12f));
        pickupImage.PixelInset = new Rect(0, 0, w / 16, w / 16);
        var pickup = pickupImage.GameObject;
        var dollarTxt = Text("dollar_txt", new Vector3(0.34f, 0.79f, 12f), w / 40);
        dollarTxt.Transform.SetParent(pickup.Transform, true);
    }

    private static OverlayText Text(string name, Vector3 anchor, int size)
    {
        var t = Overlay.Text(name, "", Resources.LoadFont("hud"), size, new Color(1f, 1f, 1f, 1f), anchor);
        t.Anchor = TextAnchor.MiddleLeft;
        // From its anchor to the right end of its plate: larger text keeps inside it.
        t.MaxWidth = Screen.Width * 0.105f;
        return t;
    }
}
