using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>Pictures only the level needs: the junction surface and the caption that asks for the first tap.</summary>
public static class LevelArt
{
    private static Texture2D? junction;
    private static Texture2D? tapToDrive;

    /// <summary>Asphalt of the same grain as the roads, with a zebra crossing along each of its four edges.</summary>
    public static Texture2D Junction => junction ??= Painter.Paint("junction", 256, 256, (c, r) =>
    {
        using var bg = new SKPaint { Color = new SKColor(0x4A, 0x4D, 0x54) };
        c.DrawRect(r, bg);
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
        float depth = r.Width * 0.14f, inset = r.Width * 0.03f, start = r.Width * 0.2f, end = r.Width * 0.8f, stripe = r.Width * 0.045f;
        for (float s = start; s + stripe <= end + 0.5f; s += stripe * 2f)
        {
            c.DrawRect(new SKRect(s, inset, s + stripe, inset + depth), paint);
            c.DrawRect(new SKRect(s, r.Height - inset - depth, s + stripe, r.Height - inset), paint);
            c.DrawRect(new SKRect(inset, s, inset + depth, s + stripe), paint);
            c.DrawRect(new SKRect(r.Width - inset - depth, s, r.Width - inset, s + stripe), paint);
        }
    });

    /// <summary>Shown on the skip layer once the intro has ended: the first tap brings out the controls.</summary>
    public static Texture2D TapToDrive => tapToDrive ??= Painter.Button("tapToDrive", 320, 72, "TAP TO DRIVE", Painter.Orange, icon: Icon.ChevronRight);
}
