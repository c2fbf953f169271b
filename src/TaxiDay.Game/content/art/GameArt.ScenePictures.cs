/*
 * Maps picture names to painters for the pictures that scene-building code asks for by name.
 * BuildScenePictures runs as the initialiser of the ScenePictures field and paints nothing itself:
 * it stores lambdas that each take the picture's name and return a texture. Get runs such a lambda
 * on the first request, inside its lock, and caches the result. ScreenTitle and SlotButton hold
 * the drawing that pairs of entries share, while other entries draw in place. PaintAll walks the
 * resource names alone, so it does not paint these pictures.
 */
using SkiaSharp;
using TaxiDay.Platform.Drawing;
using static TaxiDay.Game.content.art.Painter;

namespace TaxiDay.Game.content.art;

/// <summary>Pictures the scene builders ask for by name in code, never through <c>Resources</c>.</summary>
public static partial class GameArt
{
    /// <summary>
    /// Get looks a name up in Painters before it looks here, so a name added to both tables would
    /// be served by the resource painter. Assigning the same key twice within this method silently
    /// keeps the later lambda.
    /// </summary>
    private static Dictionary<string, Func<string, Texture2D>> BuildScenePictures()
    {
        var d = new Dictionary<string, Func<string, Texture2D>>(StringComparer.Ordinal);

        // Career screens: light plates under dark text, slot buttons, the menu frame.
        d["rowPlate"] = n => Paint(n, 640, 48, (c, r) =>
        {
            // The inset comes first because the size below is taken from the shrunken rectangle:
            // 48 high becomes 42, and 42 × 0.45 gives 18.9. amountPlate has the same height, so it
            // gets the same figure.
            r.Inflate(-3, -3);
            DrawPanel(c, r, Color.FromBytes(0xFF, 0xFB, 0xEE), Color.FromBytes(0xF1, 0xE4, 0xC4), Yellow, r.Height * 0.45f, true, 3);
        });
        d["amountPlate"] = n => Paint(n, 160, 48, (c, r) =>
        {
            r.Inflate(-3, -3);
            DrawPanel(c, r, Color.FromBytes(0xE6, 0xFF, 0xEA), Color.FromBytes(0xB8, 0xEE, 0xC4), Green, r.Height * 0.45f, true, 3);
        });
        d["menuPlay"] = n => Button(n, 384, 80, "PLAY", Orange, icon: Icon.Play);
        d["menuSettings"] = n => Button(n, 384, 80, "SETTINGS", Blue, icon: Icon.Settings);
        d["menuMore"] = n => Button(n, 384, 80, "MORE GAMES", Purple, icon: Icon.Grid);
        d["wideHome"] = n => Button(n, 384, 80, "HOME", Blue, icon: Icon.Home);
        d["wideRetry"] = n => Button(n, 384, 80, "RETRY", Orange, icon: Icon.Retry);
        d["wideNext"] = n => Button(n, 384, 80, "NEXT DAY", Green, icon: Icon.ChevronRight);
        d["wideMore"] = n => Button(n, 384, 80, "MORE GAMES", Purple, icon: Icon.Grid);
        d["wideLeader"] = n => Button(n, 384, 80, "SCORES", Color.FromBytes(0x25, 0x9B, 0x4C), icon: Icon.Leaderboard);
        d["homeShort"] = n => Button(n, 256, 80, "HOME", Blue, icon: Icon.Home);
        d["slotTitle"] = n => ScreenTitle(n, "SAVED DAYS", Blue);
        d["showroomTitle"] = n => ScreenTitle(n, "TAXI SHOWROOM", Orange);
        // One flat colour with no pattern, so 8 by 8 pixels are enough and stretching shows
        // nothing.
        d["navyStrip"] = n => Paint(n, 8, 8, (c, r) => c.Clear(Sk(Shade(Navy, -0.2f))));
        d["dayBadge"] = n => Paint(n, 232, 116, (c, r) =>
        {
            r.Inflate(-6, -6);
            DrawPanel(c, r, Shade(Yellow, 0.2f), Shade(Yellow, -0.1f), Color.White, r.Height * 0.4f, true, 4);
            // s is the icon's full height but half its width, which makes a 2:1 box about the
            // centre. From 232 by 116 the inset leaves 220 by 104, so s is 72.8 and the car's box
            // is 145.6 by 72.8.
            float s = r.Height * 0.7f;
            IconPainter.Draw(c, Icon.Car, new SKRect(r.MidX - s, r.MidY - (s / 2), r.MidX + s, r.MidY + (s / 2)), Sk(Navy));
        });
        d["slotButton"] = n => SlotButton(n, Blue, false);
        d["slotButtonDown"] = n => SlotButton(n, Blue, true);
        d["menuFrame"] = n => Paint(n, 64, 256, (c, r) =>
        {
            // Two fades that leave rows 60 to 170 undrawn. Each rectangle stops where its own
            // gradient reaches alpha 0, so no hard edge shows; move a gradient's end point and its
            // rectangle together. The colour stays the same navy throughout and alpha alone
            // changes.
            using var top = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 60), [new SKColor(0x0B, 0x14, 0x33, 170), new SKColor(0x0B, 0x14, 0x33, 0)], SKShaderTileMode.Clamp),
            };
            c.DrawRect(new SKRect(0, 0, 64, 60), top);
            using var bottom = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 170), new SKPoint(0, 256), [new SKColor(0x0B, 0x14, 0x33, 0), new SKColor(0x0B, 0x14, 0x33, 200)], SKShaderTileMode.Clamp),
            };
            c.DrawRect(new SKRect(0, 170, 64, 256), bottom);
        });
        d["loadingBg"] = n => Paint(n, 640, 360, (c, r) =>
        {
            using var bg = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), [Sk(Navy), new SKColor(0x0B, 0x12, 0x2A)], SKShaderTileMode.Clamp),
            };
            c.DrawRect(r, bg);
            using var stripe = new SKPaint { Color = new SKColor(0xFF, 0xC8, 0x1E, 20) };
            // Each band leans 360 to the right over the picture's 360 rows, so the first one, at
            // -360 along the bottom, reaches 0 at the top. Starting at 0 would leave the upper
            // left triangle bare. Bands are 24 wide and 48 apart, so stripe and gap are equal.
            for (int x = -360; x < 640; x += 48)
            {
                using var path = new SKPath();
                path.MoveTo(x, 360);
                path.LineTo(x + 24, 360);
                path.LineTo(x + 384, 0);
                path.LineTo(x + 360, 0);
                path.Close();
                c.DrawPath(path, stripe);
            }
        });

        // Level: the fuel gauge's fill (it reads well stretched to any width) and the plate behind it, as
        // wide as a full tank; the junction surface, asphalt of the roads' grain with a zebra crossing along
        // each edge; the caption that asks for the first tap once the intro has ended.
        d["fuelFill"] = n => Paint(n, 128, 32, (c, r) =>
        {
            // The gradient runs from top to bottom, so every column has the same colours and
            // widening the picture distorts no more than its rounded ends.
            using var p = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [new SKColor(0x9C, 0xF5, 0x7A), new SKColor(0x2E, 0xC7, 0x5E)], SKShaderTileMode.Clamp),
            };
            c.DrawRoundRect(new SKRect(1, 3, 127, 29), 8, 8, p);
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
            c.DrawRoundRect(new SKRect(6, 6, 122, 12), 3, 3, shine);
        });
        d["fuelPlate"] = n => Paint(n, 160, 40, (c, r) =>
        {
            using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x13, 0x1B, 0x38, 210) };
            c.DrawRoundRect(new SKRect(0, 0, 160, 40), 12, 12, back);
            // A 2 wide stroke is centred on its path, so the path sits 1 inside the picture to
            // keep the whole line visible. The radius drops from 12 to 11 with it, which keeps the
            // corners concentric.
            using var edge = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            c.DrawRoundRect(new SKRect(1, 1, 159, 39), 11, 11, edge);
        });
        d["junction"] = n => Paint(n, 256, 256, (c, r) =>
        {
            using var bg = new SKPaint { Color = new SKColor(0x4A, 0x4D, 0x54) };
            c.DrawRect(r, bg);
            // The fixed seed gives the same grain on each paint. Every speck takes five values in
            // a set order (shade, alpha, x, y, radius), so adding or moving a call changes all the
            // specks after it.
            var rnd = new Random(11);
            using var grit = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 2200; i++)
            {
                byte v = rnd.Next(2) == 0 ? (byte)255 : (byte)0;
                grit.Color = new SKColor(v, v, v, (byte)rnd.Next(20, 60));
                c.DrawCircle(rnd.NextSingle() * r.Width, rnd.NextSingle() * r.Height, 0.5f + (rnd.NextSingle() * 0.9f), grit);
            }

            // Stripes run across each edge, leaving the corners (where two crossings would meet) bare.
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xEE, 0xEE, 0xEA, 235) };
            // Sizes are shares of the width: at 256, stripes are 11.52 wide, 35.84 deep and 7.68
            // in from the edge, and they run between 51.2 and 204.8.
            float depth = r.Width * 0.14f, inset = r.Width * 0.03f, start = r.Width * 0.2f, end = r.Width * 0.8f, stripe = r.Width * 0.045f;
            // The step of two stripe widths makes gaps as wide as the stripes. At 256 that is
            // 23.04, giving seven stripes, the last from 189.44 to 200.96. The half pixel keeps a
            // stripe that ends right on the limit from being lost to rounding.
            for (float s = start; s + stripe <= end + 0.5f; s += stripe * 2f)
            {
                // Each pass lays one stripe on all four edges: s moves along x for the top and
                // bottom, and along y for the left and right.
                c.DrawRect(new SKRect(s, inset, s + stripe, inset + depth), paint);
                c.DrawRect(new SKRect(s, r.Height - inset - depth, s + stripe, r.Height - inset), paint);
                c.DrawRect(new SKRect(inset, s, inset + depth, s + stripe), paint);
                c.DrawRect(new SKRect(r.Width - inset - depth, s, r.Width - inset, s + stripe), paint);
            }
        });
        d["tapToDrive"] = n => Button(n, 320, 72, "TAP TO DRIVE", Orange, icon: Icon.ChevronRight);
        // The minimap's marks: a dot for the stops, the taxi's arrow (pointing right, as the GUI's turn of 0
        // does; an outline keeps it clear of the roads) and a white texel for the route.
        d["minimapdot"] = n => Paint(n, 32, 32, (c, r) =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(r.MidX, r.MidY, (r.Width / 2f) - 1f, p);
        });
        d["minimaptaxi"] = n => Paint(n, 32, 32, (c, r) =>
        {
            using var path = new SKPath();
            path.MoveTo(30f, 16f);
            path.LineTo(4f, 4f);
            path.LineTo(10f, 16f);
            path.LineTo(4f, 28f);
            path.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = Sk(Yellow) };
            using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(10, 14, 30), Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeJoin = SKStrokeJoin.Round };
            // The outline goes down first and the fill covers its inner half, so 1.5 of the 3 wide
            // stroke shows outside the arrow and the yellow keeps its full size.
            c.DrawPath(path, edge);
            c.DrawPath(path, fill);
        });
        d["minimapline"] = n => Texture2D.Solid(n, Color.White);

        return d;
    }

    /// <summary>
    /// Nearly the same layout as Title, with a text size of 50 instead of 52 and 370 instead of 360
    /// for the width. The text point (210, 70) is the centre of the panel, so move both together.
    /// </summary>
    private static Texture2D ScreenTitle(string name, string text, Color color) => Paint(name, 420, 140, (c, r) =>
    {
        DrawPanel(c, new SKRect(8, 10, 412, 130), Shade(color, 0.2f), Shade(color, -0.15f), Color.White, 40, true, 5);
        DrawText(c, text, 210, 70, 50, SKColors.White, true, 370, Sk(Shade(color, -0.55f)));
    });

    private static Texture2D SlotButton(string name, Color color, bool pressed) => Paint(name, 256, 256, (c, r) =>
    {
        r.Inflate(-6, -6);
        DrawButton(c, r, color, pressed, 36);
        // ButtonFace must get the same rectangle and pressed flag as DrawButton, so that the car
        // stays on the face in both looks.
        var face = ButtonFace(r, pressed);
        // s is half the car's width. A face 200 high gives s = 44: a box 88 wide and 61.6 high
        // that ends 4.4 above the face's bottom edge.
        float s = face.Height * 0.22f;
        IconPainter.Draw(c, Icon.Car, new SKRect(face.MidX - s, face.Bottom - (s * 1.5f), face.MidX + s, face.Bottom - (s * 0.1f)), new SKColor(255, 255, 255, 110));
    });
}
