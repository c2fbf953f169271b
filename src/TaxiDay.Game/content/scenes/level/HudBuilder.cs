using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The level's screen overlay: countdown and earnings boxes, damage bar, pause button, the intro's skip
/// layer, the rear-view frame, the reason box and pictures, the driving hints, the help pictures and the
/// dashboard of the driver's seat view. Anchors are screen fractions; the level controller sizes them.
/// </summary>
public static class HudBuilder
{
    /// <summary>Anchor of the rear-view frame; its picture is drawn from here.</summary>
    public static readonly Vector3 RearViewAnchor = new(0.7f, 0.55f, 6f);

    /// <summary>The rear-view camera's viewport inside the frame (normalised, y up).</summary>
    public static readonly Rect RearViewRect = new(0.682f, 0.575f, 0.286f, 0.385f);

    /// <summary>Anchor of the countdown box "timebox" (the countdown text "_timer" sits on it).</summary>
    public static readonly Vector3 TimeBoxAnchor = new(0.085f, 0.86f, 2f);

    /// <summary>Anchor of the earnings box "dollar_box" (the figure "score" sits on it).</summary>
    public static readonly Vector3 DollarBoxAnchor = new(0.085f, 0.72f, 2f);

    /// <summary>Anchor of the damage bar; the fuel gauge belongs beside it at <see cref="FuelAnchor"/>.</summary>
    public static readonly Vector3 DamageAnchor = new(0.36f, 0.9f, 2f);

    /// <summary>Where the fuel gauge reads best: beside the damage bar, under the "fuelT" caption.</summary>
    public static readonly Vector3 FuelAnchor = new(0.56f, 0.9f, 2f);

    /// <summary>Builds the overlay objects under "HUD".</summary>
    public static void Build()
    {
        var hud = new GameObject("HUD");
        var font = new Font("hud", "DejaVu Sans", bold: true);

        Image(hud, "timebox", "timebox", TimeBoxAnchor);
        Image(hud, "dollar_box", "dollar_box", DollarBoxAnchor);
        Image(hud, "damagebar", "d1", DamageAnchor);
        Label(hud, "Health", "DAMAGE", font, DamageAnchor + new Vector3(0f, 0.085f, 1f), Color.White);
        Label(hud, "fuelT", "FUEL", font, FuelAnchor + new Vector3(0f, 0.085f, 1f), Color.White);
        var speed = Label(hud, "speedTxt", "", font, new Vector3(0.5f, 0.02f, 3f), Color.White);
        speed.Alpha = 0f;
        Image(hud, "pause", "pause1", new Vector3(0.005f, 0.86f, 4f));

        var reasonBox = Image(hud, "reasonBox", "reasonBox", new Vector3(0.2f, 0.33f, 7f));
        reasonBox.Enabled = false;
        var reasonText = Label(hud, "reasonText", "", font, new Vector3(0.5f, 0.5f, 8f), Color.White);
        reasonText.Anchor = TextAnchor.MiddleCenter;
        reasonText.Alignment = TextAnchor.MiddleCenter;

        var border = Image(hud, "cameraborder", "frame", RearViewAnchor);
        border.Enabled = false;

        // The whole screen skips the intro; only the caption in the corner is drawn.
        var skip = Image(hud, "skip", null, new Vector3(0f, 0f, 20f));
        skip.Color = new Color(1f, 1f, 1f, 0f);
        var caption = Image(hud, "skipcaption", "skip", new Vector3(0.84f, 0.04f, 21f));
        caption.Transform.SetParent(skip.Transform, true);
        caption.PixelInset = new Rect(0f, 0f, 180f * Screen.Width / 1280f, 65f * Screen.Height / 720f);

        var left = Image(hud, "takeLeft", "takeLeft", Vector3.Zero with { Z = 9f });
        left.Enabled = false;
        var right = Image(hud, "takeRight", "takeRight", Vector3.Zero with { Z = 9f });
        right.Enabled = false;

        var help = Image(hud, "helpPop", "helpPop", new Vector3(0.1875f, 1.05f, 10f));
        _ = help;
        var info = Image(hud, "instructions", "instructions", new Vector3(0.1875f, 0.35f, 11f));
        info.Alpha = 0f;

        var dash = Image(hud, "driver", "driver", new Vector3(0f, 0f, 1f));
        dash.PixelInset = new Rect(0f, 0f, Screen.Width, Screen.Height);

        var reasons = new GameObject("showReason");
        reasons.Transform.SetParent(hud.Transform, false);
        var show = reasons.AddComponent<showReaseon>();
        show.driverCGUi = Image(hud, "driveCpicture", "driveC", new Vector3(-2f, 0.35f, 12f));
        show.outOfFuelGUi = Image(hud, "outOfFpicture", "outOfF", new Vector3(-2f, 0.35f, 12f));
        show.timeOverGui = Image(hud, "timeOverpicture", "timeOver", new Vector3(-2f, 0.35f, 12f));
        show.driverCGuiPos = new Vector3(0.33f, 0.4f, 12f);
        show.outOfFuelGUiPos = new Vector3(0.33f, 0.4f, 12f);
        show.timeOverGuiPos = new Vector3(0.33f, 0.4f, 12f);
    }

    private static OverlayImage Image(GameObject hud, string name, string? texture, Vector3 anchor)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(hud.Transform, false);
        go.Transform.Position = anchor;
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var img = go.AddComponent<OverlayImage>();
        img.Texture = texture != null && GameArt.Has(texture) ? GameArt.Get(texture) : null;
        if (img.Texture is { } t)
        {
            img.PixelInset = new Rect(0f, 0f, t.Width * Screen.Width / 1280f, t.Height * Screen.Height / 720f);
        }

        return img;
    }

    private static OverlayText Label(GameObject hud, string name, string text, Font font, Vector3 anchor, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(hud.Transform, false);
        go.Transform.Position = anchor;
        var t = go.AddComponent<OverlayText>();
        t.Text = text;
        t.Font = font;
        t.FontSize = Screen.Width / 45;
        t.Color = color;
        return t;
    }
}
