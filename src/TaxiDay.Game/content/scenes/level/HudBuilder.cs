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
    /// <summary>
    /// Size of the rear-view frame against the level controller's own: at full size, over the right of the
    /// screen, it hid the kerbside bay a reversing player was backing into.
    /// </summary>
    public const float RearViewScale = 0.72f;

    /// <summary>Anchor of the rear-view frame; its picture is drawn from here, above the pedals, under the turn signs.</summary>
    public static readonly Vector3 RearViewAnchor = new(0.769f, 0.47f, 6f);

    /// <summary>The rear-view camera's viewport inside the frame (normalised, y up).</summary>
    public static readonly Rect RearViewRect = new(0.756f, 0.488f, 0.206f, 0.277f);

    /// <summary>Where the day's help cards stand: beside the road, over the buildings, under the top plates.</summary>
    public const float HelpCardY = 0.53f;

    /// <summary>The middle of the screen where the guide pointer moves, clear of every other HUD picture (x, y, width, height as screen fractions, y up).</summary>
    public static readonly Rect PointerZone = new(0.31f, 0.34f, 0.35f, 0.36f);

    /// <summary>Anchor of the countdown box "timebox" (the countdown text "_timer" sits on it).</summary>
    public static readonly Vector3 TimeBoxAnchor = new(0.085f, 0.86f, 2f);

    /// <summary>Anchor of the earnings box "dollar_box" (the figure "score" sits on it).</summary>
    public static readonly Vector3 DollarBoxAnchor = new(0.085f, 0.72f, 2f);

    /// <summary>Anchor of the damage bar: level with the middle of the fuel gauge's plate beside it.</summary>
    public static readonly Vector3 DamageAnchor = new(0.36f, 0.871f, 2f);

    /// <summary>Where the fuel gauge stands: beside the damage bar, under the "fuelT" caption.</summary>
    public static readonly Vector3 FuelAnchor = new(0.56f, 0.88f, 2f);

    /// <summary>Width in pixels of a full fuel gauge, whatever the screen.</summary>
    public const float FuelGaugeWidth = 100f;

    /// <summary>Height of the top edge of the captions over the damage bar and the fuel gauge.</summary>
    public const float CaptionTop = 0.99f;

    /// <summary>Builds the overlay objects under "HUD".</summary>
    public static void Build()
    {
        var hud = new GameObject("HUD");
        var font = new Font("hud", "DejaVu Sans", bold: true);

        Image(hud, "timebox", "timebox", TimeBoxAnchor);
        Image(hud, "dollar_box", "dollar_box", DollarBoxAnchor);
        Image(hud, "damagebar", "d1", DamageAnchor);

        // The bar's later pictures are painted now rather than on the frame of a crash.
        foreach (var later in (ReadOnlySpan<string>)["d2", "d3"])
        {
            if (GameArt.Has(later))
            {
                _ = GameArt.Get(later);
            }
        }

        // Captions centred over their bars, clear of the bars and of the screen's top edge.
        float damageMiddle = DamageAnchor.X + (1f / 13f);
        Caption(hud, "Health", "DAMAGE", font, new Vector3(damageMiddle, CaptionTop, 3f), Vector2.Zero);
        Caption(hud, "fuelT", "FUEL", font, new Vector3(FuelAnchor.X, CaptionTop, 3f), new Vector2(FuelGaugeWidth / 2f, 0f));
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
        // A child of the zero-scaled skip layer could not keep its own anchor, so the caption follows it instead.
        var caption = Image(hud, "skipcaption", "skip", new Vector3(0.98f, 0.04f, 21f));
        var follow = caption.GameObject.AddComponent<SkipCaption>();
        follow.skipLayer = skip.GameObject;
        follow.skipTexture = caption.Texture;
        follow.tapTexture = GameArt.Get("tapToDrive");

        var left = Image(hud, "takeLeft", "takeLeft", Vector3.Zero with { Z = 9f });
        left.Enabled = false;
        var right = Image(hud, "takeRight", "takeRight", Vector3.Zero with { Z = 9f });
        right.Enabled = false;

        // The passenger card drops in on the right during the intro; the keys card fades in on the left.
        Image(hud, "helpPop", "helpPop", new Vector3(0.7f, 1.05f, 10f));
        var info = Image(hud, "instructions", "instructions", new Vector3(0.006f, HelpCardY, 11f));
        info.Alpha = 0f;

        hud.AddComponent<TaxiRecovery>();
        hud.AddComponent<HudGuide>();
        hud.AddComponent<Minimap>();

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
        var img = Overlay.Image(name, GameArt.Find(texture), anchor, hud);
        if (img.Texture is { } t)
        {
            img.PixelInset = new Rect(0f, 0f, t.Width * Screen.Width / 1280f, t.Height * Screen.Height / 720f);
        }

        return img;
    }

    private static void Caption(GameObject hud, string name, string text, Font font, Vector3 anchor, Vector2 offset)
    {
        // A dark copy two pixels down and right keeps the white caption legible over pale buildings.
        int drop = Math.Max(2, Screen.Height / 360);
        var shadow = Label(hud, name + "shadow", text, font, anchor with { Z = anchor.Z - 0.5f }, new Color(0.05f, 0.07f, 0.16f, 0.85f));
        shadow.Anchor = TextAnchor.UpperCenter;
        shadow.PixelOffset = offset + new Vector2(drop, -drop);
        var label = Label(hud, name, text, font, anchor, Color.White);
        label.Anchor = TextAnchor.UpperCenter;
        label.PixelOffset = offset;
        // The damage and fuel captions stand some 0.16 of the width apart: larger text stops short of meeting.
        label.MaxWidth = shadow.MaxWidth = Screen.Width * 0.14f;
    }

    private static OverlayText Label(GameObject hud, string name, string text, Font font, Vector3 anchor, Color color) =>
        Overlay.Text(name, text, font, Screen.Width / 45, color, anchor, hud);
}
