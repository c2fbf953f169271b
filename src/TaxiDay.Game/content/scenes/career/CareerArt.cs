/*
 * Supplies the career screens' pictures by name, painting each on first request and keeping it for
 * later ones. Get takes Gate, looks in Cache and on a miss calls paint, whose switch picks a
 * recipe or hands an unlisted name to GameArt. The title and slot methods hold recipes shared by
 * several names. A misspelt or renamed case therefore ends up at GameArt instead of failing here.
 */
using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Platform.Drawing;
using static TaxiDay.Game.content.art.Painter;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>Extra pictures of the career screens: light plates under dark text, slot buttons, the menu frame.</summary>
public static class CareerArt
{
    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards Cache, since a Dictionary must not be written while another thread uses it. It stays
    /// held during painting, so a second caller asking for the same name waits and then gets the
    /// same texture.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>A picture by name, painted once.</summary>
    public static Texture2D Get(string name)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var t))
            {
                // Stored only after painting returns: if it throws, the name stays uncached and
                // the next call tries again. Pictures that come from GameArt are kept here too.
                t = paint(name);
                Cache[name] = t;
            }

            return t;
        }
    }

    private static Texture2D paint(string name) => name switch
    {
        "rowPlate" => Paint(name, 640, 48, (c, r) =>
        {
            r.Inflate(-3, -3);
            DrawPanel(c, r, Color.FromBytes(0xFF, 0xFB, 0xEE), Color.FromBytes(0xF1, 0xE4, 0xC4), Yellow, r.Height * 0.45f, true, 3);
        }),
        "amountPlate" => Paint(name, 160, 48, (c, r) =>
        {
            r.Inflate(-3, -3);
            DrawPanel(c, r, Color.FromBytes(0xE6, 0xFF, 0xEA), Color.FromBytes(0xB8, 0xEE, 0xC4), Green, r.Height * 0.45f, true, 3);
        }),
        "menuPlay" => Button(name, 384, 80, "PLAY", Orange, icon: Icon.Play),
        "menuSettings" => Button(name, 384, 80, "SETTINGS", Blue, icon: Icon.Settings),
        "menuMore" => Button(name, 384, 80, "MORE GAMES", Purple, icon: Icon.Grid),
        "wideHome" => Button(name, 384, 80, "HOME", Blue, icon: Icon.Home),
        "wideRetry" => Button(name, 384, 80, "RETRY", Orange, icon: Icon.Retry),
        "wideNext" => Button(name, 384, 80, "NEXT DAY", Green, icon: Icon.ChevronRight),
        "wideMore" => Button(name, 384, 80, "MORE GAMES", Purple, icon: Icon.Grid),
        "wideLeader" => Button(name, 384, 80, "SCORES", Color.FromBytes(0x25, 0x9B, 0x4C), icon: Icon.Leaderboard),
        "homeShort" => Button(name, 256, 80, "HOME", Blue, icon: Icon.Home),
        "slotTitle" => title(name, "SAVED DAYS", Blue),
        "showroomTitle" => title(name, "TAXI SHOWROOM", Orange),
        "navyStrip" => Paint(name, 8, 8, (c, r) => c.Clear(Sk(Shade(Navy, -0.2f)))),
        "dayBadge" => Paint(name, 232, 116, (c, r) =>
        {
            r.Inflate(-6, -6);
            DrawPanel(c, r, Shade(Yellow, 0.2f), Shade(Yellow, -0.1f), Color.White, r.Height * 0.4f, true, 4);
            // Half the icon's width but its whole height, so the box is twice as wide as tall: a
            // plate height of 100 gives 140 by 70.
            float s = r.Height * 0.7f;
            IconPainter.Draw(c, Icon.Car, new SKRect(r.MidX - s, r.MidY - (s / 2), r.MidX + s, r.MidY + (s / 2)), Sk(Navy));
        }),
        "slotButton" => slot(name, Blue, false),
        "slotButtonDown" => slot(name, Blue, true),
        "menuFrame" => Paint(name, 64, 256, (c, r) =>
        {
            // Fades from alpha 170 at the top edge to nothing at 60; rows 60 to 170 stay
            // unpainted, then the second gradient darkens to alpha 200 at 256.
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
        }),
        "loadingBg" => Paint(name, 640, 360, (c, r) =>
        {
            using var bg = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), [Sk(Navy), new SKColor(0x0B, 0x12, 0x2A)], SKShaderTileMode.Clamp),
            };
            c.DrawRect(r, bg);
            using var stripe = new SKPaint { Color = new SKColor(0xFF, 0xC8, 0x1E, 20) };
            // Stripes are 24 wide, 48 apart, and lean 360 to the right over the height of 360. The
            // first one's top spans 0 to 24; starting at 0 instead would leave the upper left
            // corner bare.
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
        }),
        _ => GameArt.Get(name),
    };

    private static Texture2D title(string name, string text, Color color) => Paint(name, 420, 140, (c, r) =>
    {
        DrawPanel(c, new SKRect(8, 10, 412, 130), Shade(color, 0.2f), Shade(color, -0.15f), Color.White, 40, true, 5);
        DrawText(c, text, 210, 70, 50, SKColors.White, true, 370, Sk(Shade(color, -0.55f)));
    });

    private static Texture2D slot(string name, Color color, bool pressed) => Paint(name, 256, 256, (c, r) =>
    {
        r.Inflate(-6, -6);
        DrawButton(c, r, color, pressed, 36);
        // The icon is placed from the face for this pressed state, not from r. With a face 200
        // high, s is 44 and the box is 88 by 61.6, ending 4.4 above the face's bottom.
        var face = ButtonFace(r, pressed);
        float s = face.Height * 0.22f;
        IconPainter.Draw(c, Icon.Car, new SKRect(face.MidX - s, face.Bottom - (s * 1.5f), face.MidX + s, face.Bottom - (s * 0.1f)), new SKColor(255, 255, 255, 110));
    });
}
