using System.Numerics;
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

        var fuel = new GameObject("fuelBarr");
        fuel.Transform.Position = new Vector3(0.56f, 0.88f, 11f);
        fuel.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        fuel.AddComponent<OverlayImage>().Texture = FuelArt.Fill;
        fuel.AddComponent<fuelProgress>();

        // A plate as wide as a full tank behind the bar, so the fuel left reads at a glance; it hides with the bar.
        var plate = new GameObject("fuelPlate");
        plate.Transform.SetParent(fuel.Transform, false);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        plate.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var plateImage = plate.AddComponent<OverlayImage>();
        plateImage.Texture = FuelArt.Plate;
        plateImage.PixelInset = new Rect(-4f, -4f, 108f, (w / 36) + 8f);

        var pickup = new GameObject("dollarPickup");
        // Beside the cash plate, clear of the damage bar.
        pickup.Transform.Position = new Vector3(0.275f, 0.735f, 12f);
        pickup.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        pickup.AddComponent<OverlayImage>().Texture = Resources.LoadTexture("dollarAnim");
        pickup.GetComponent<OverlayImage>()!.PixelInset = new Rect(0, 0, w / 16, w / 16);
        var dollarTxt = Text("dollar_txt", new Vector3(0.34f, 0.79f, 12f), w / 40);
        dollarTxt.Transform.SetParent(pickup.Transform, true);
    }

    private static OverlayText Text(string name, Vector3 anchor, int size)
    {
        var go = new GameObject(name);
        go.Transform.Position = anchor;
        var t = go.AddComponent<OverlayText>();
        t.Font = Resources.LoadFont("hud");
        t.FontSize = size;
        t.Color = new Color(1f, 1f, 1f, 1f);
        t.Anchor = TextAnchor.MiddleLeft;
        return t;
    }
}
