using System.Numerics;
using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>
/// A map of the level's roads in the HUD's top bar, north up: the taxi, the bay it is led to and the way
/// there along the roads, the same way the guide pointer follows. New players lost their way between a
/// pickup and its drop with the pointer alone. M shows and hides it (stored, so it stays so). The roads are
/// painted once when the level starts; a frame only places the taxi, the bay and the route's strokes.
/// </summary>
public class Minimap : Behaviour
{
    /// <summary>Colour of the route on the map: white, outlined, apart from the green pickups and violet drops in every kind of colour vision.</summary>
    public static readonly Color RouteColour = new(1f, 1f, 1f, 1f);

    /// <summary>The pickup bays' green, as their beacons show it.</summary>
    public static readonly Color PickupColour = new(0.2f, 0.9f, 0.35f, 1f);

    /// <summary>The drop bays' violet, as their beacons show it: blue, not khaki like the green, to red-green colour-blind eyes.</summary>
    public static readonly Color DropColour = new(0.72f, 0.38f, 1f, 1f);

    // World metres of road kept round the outermost road centre lines.
    private const float Margin = 14f;
    private const int TextureHeight = 240;

    private static readonly Color Outline = new(0.03f, 0.05f, 0.12f, 0.9f);

    private HudGuide? guide;
    private Texture2D? map;
    private Texture2D? dot;
    private Texture2D? arrow;
    private Texture2D? stroke;
    private float minX, maxZ, spanX, spanZ;
    private float roadWidth;

    /// <summary>Whether the map is drawn this frame.</summary>
    public bool Shown { get; private set; }

    /// <summary>The map's plate on the screen (pixels, origin bottom left, like the overlay's).</summary>
    public Rect MapRect { get; private set; }

    /// <summary>Width over height of the mapped ground (and so of the plate).</summary>
    public float Aspect => spanZ > 0f ? spanX / spanZ : 1f;

    /// <summary>The plate with the level's roads, painted at the start.</summary>
    public Texture2D? Roads => map;

    /// <summary>Whether the level drew its map in the night look.</summary>
    public bool Night { get; private set; }

    /// <summary>Where the plate goes on a screen of a size: left of the camera button, right of the fuel gauge, above the rear view.</summary>
    public static Rect Place(float w, float h, float aspect)
    {
        float gap = w * 0.012f;
        float right = (w / 1.23f) - gap;
        // The fuel plate is a full tank's width (plus its 4-pixel rim) from its anchor.
        float left = (HudBuilder.FuelAnchor.X * w) + HudBuilder.FuelGaugeWidth + 8f + gap;
        float top = h * 0.985f;
        float rearTop = (HudBuilder.RearViewAnchor.Y * h) + (w / 4.1f * HudBuilder.RearViewScale);
        float high = MathF.Max(0f, MathF.Min(h * 0.24f, top - rearTop - (h * 0.012f)));
        float mh = MathF.Min(high, MathF.Max(0f, right - left) / aspect);
        float mw = mh * aspect;
        return new Rect(right - mw, top - mh, mw, mh);
    }

    /// <summary>A point of the ground on the screen (pixels, origin bottom left), kept inside the plate.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        var r = MapRect;
        float u = spanX > 0f ? Math.Clamp((world.X - minX) / spanX, 0f, 1f) : 0.5f;
        float v = spanZ > 0f ? Math.Clamp((maxZ - world.Z) / spanZ, 0f, 1f) : 0.5f;
        return new Vector2(r.X + (u * r.Width), r.Y + r.Height - (v * r.Height));
    }

    protected override void Start()
    {
        guide = GameObject.GetComponent<HudGuide>();
        Night = District.Current.Night;
        var roads = RoadGraph.Current;
        if (roads is not { Nodes.Count: > 0 })
        {
            return;
        }

        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        foreach (var n in roads.Nodes)
        {
            x0 = MathF.Min(x0, n.X);
            x1 = MathF.Max(x1, n.X);
            z0 = MathF.Min(z0, n.Z);
            z1 = MathF.Max(z1, n.Z);
        }

        float pad = roads.HalfWidth + Margin;
        minX = x0 - pad;
        maxZ = z1 + pad;
        spanX = x1 - x0 + (2f * pad);
        spanZ = z1 - z0 + (2f * pad);
        map = PaintRoads(roads, Night);
        // Painted once for the game, not for each day.
        dot = content.art.GameArt.Get("minimapdot");
        arrow = content.art.GameArt.Get("minimaptaxi");
        stroke = content.art.GameArt.Get("minimapline");
    }

    protected override void Update()
    {
        if (menus.options.Bindings.Down(menus.options.Bindings.Minimap) && !menus.options.OptionsScreen.Busy)
        {
            DisplayOptions.Minimap = !DisplayOptions.Minimap;
        }

        MapRect = Place(Screen.Width, Screen.Height, Aspect);
        // With the driving controls, and over the pause overlay with the guide pointer (players pause to plan
        // the way); not over the intro or the end of the day.
        bool planning = Time.TimeScale == 0f && guide != null && guide.PointerShown && !menus.options.OptionsScreen.Busy;
        Shown = map != null && guide != null && ((guide.ReadoutShown && Time.TimeScale > 0f) || planning) && DisplayOptions.Minimap && MapRect.Height >= 24f;
    }

    protected override void OnGUI()
    {
        if (!Shown || guide == null)
        {
            return;
        }

        var plate = Gui(MapRect);
        TaxiDay.Platform.Gui.DrawTexture(plate, map);
        float scale = plate.Height / spanZ;
        float width = MathF.Max(2f, roadWidth * scale * 0.45f);
        if (guide.PointerShown && guide.Target != null)
        {
            var line = guide.Route.Line;
            for (int pass = 0; pass < 2; pass++)
            {
                TaxiDay.Platform.Gui.Color = pass == 0 ? Outline : RouteColour;
                float t = pass == 0 ? width + 2f : width;
                for (int i = 1; i < line.Length; i++)
                {
                    Segment(GuiPoint(line[i - 1]), GuiPoint(line[i]), t);
                }
            }

            var bay = GuiPoint(guide.Target.Position);
            float d = MathF.Max(7f, plate.Height * 0.085f);
            TaxiDay.Platform.Gui.Color = Color.White;
            TaxiDay.Platform.Gui.DrawTexture(new Rect(bay.X - (d * 0.5f) - 1.5f, bay.Y - (d * 0.5f) - 1.5f, d + 3f, d + 3f), dot);
            TaxiDay.Platform.Gui.Color = guide.Target.GameObject.Name.EndsWith("_drop", StringComparison.Ordinal) ? DropColour : PickupColour;
            TaxiDay.Platform.Gui.DrawTexture(new Rect(bay.X - (d * 0.5f), bay.Y - (d * 0.5f), d, d), dot);
        }

        TaxiDay.Platform.Gui.Color = Color.White;
        var at = GuiPoint(guide.TaxiCentre);
        var nose = guide.TaxiNose;
        float size = MathF.Max(10f, plate.Height * 0.12f);
        var m = TaxiDay.Platform.Gui.Matrix;
        TaxiDay.Platform.Gui.RotateAroundPivot(MathF.Atan2(-nose.Z, nose.X) * 180f / MathF.PI, at);
        TaxiDay.Platform.Gui.DrawTexture(new Rect(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size), arrow);
        TaxiDay.Platform.Gui.Matrix = m;
    }

    private Vector2 GuiPoint(Vector3 world)
    {
        var p = ToScreen(world);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    private static Rect Gui(Rect up) => new(up.X, Screen.Height - up.Y - up.Height, up.Width, up.Height);

    // A stroke from a to b, square-ended and reaching half its width past each end so the bends close.
    private void Segment(Vector2 a, Vector2 b, float t)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 0.5f)
        {
            return;
        }

        var mid = (a + b) * 0.5f;
        var m = TaxiDay.Platform.Gui.Matrix;
        TaxiDay.Platform.Gui.RotateAroundPivot(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, mid);
        TaxiDay.Platform.Gui.DrawTexture(new Rect(mid.X - ((len + t) * 0.5f), mid.Y - (t * 0.5f), len + t, t), stroke);
        TaxiDay.Platform.Gui.Matrix = m;
    }

    private Texture2D PaintRoads(RoadGraph roads, bool night)
    {
        roadWidth = roads.HalfWidth * 2f;
        int th = TextureHeight;
        int tw = Math.Clamp((int)MathF.Round(th * Aspect), 16, th * 3);
        float s = th / spanZ;
        var plate = night ? new SKColor(6, 8, 16, 225) : new SKColor(22, 34, 66, 200);
        var rim = night ? new SKColor(60, 70, 100, 200) : new SKColor(235, 240, 255, 190);
        var road = night ? new SKColor(62, 70, 92) : new SKColor(200, 206, 218);
        return Painter.Paint("minimap", tw, th, (c, r) =>
        {
            float radius = th * 0.06f;
            using var fill = new SKPaint { IsAntialias = true, Color = plate };
            c.DrawRoundRect(new SKRect(1f, 1f, r.Width - 1f, r.Height - 1f), radius, radius, fill);
            using var lines = new SKPaint { IsAntialias = true, Color = road, Style = SKPaintStyle.Stroke, StrokeWidth = roadWidth * s, StrokeCap = SKStrokeCap.Square };
            foreach (var (a, b) in roads.Edges)
            {
                var pa = roads.Nodes[a];
                var pb = roads.Nodes[b];
                c.DrawLine((pa.X - minX) * s, (maxZ - pa.Z) * s, (pb.X - minX) * s, (maxZ - pb.Z) * s, lines);
            }

            using var edge = new SKPaint { IsAntialias = true, Color = rim, Style = SKPaintStyle.Stroke, StrokeWidth = 2f };
            c.DrawRoundRect(new SKRect(1.5f, 1.5f, r.Width - 1.5f, r.Height - 1.5f), radius, radius, edge);
        });
    }
}
