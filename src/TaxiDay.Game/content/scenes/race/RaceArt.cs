using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>The time trial's own pictures: the picker's buttons, the HUD plate and the scrolling sky.</summary>
internal static class RaceArt
{
    public static Texture2D Get(string name) => GameArt.Cached("race", name, Make);

    private static Texture2D Make(string name) => name switch
    {
        "f1" => Painter.Button(name, 256, 256, "CAR 1", Painter.Red, icon: Icon.Car),
        "f2" => Painter.Button(name, 256, 256, "CAR 2", Painter.Blue, icon: Icon.Car),
        "f3" => Painter.Button(name, 256, 256, "FREE", Painter.Green, icon: Icon.SteeringWheel),
        "f4" => Painter.Button(name, 256, 256, "GARAGE", Painter.Purple, icon: Icon.Settings),
        "f5" => Painter.Button(name, 256, 256, "BACK", Painter.Navy, icon: Icon.ChevronLeft),
        "timeTrialBtn" => Painter.Button(name, 320, 110, "TIME TRIAL", Painter.Green, icon: Icon.Clock),
        "hudPlate" => Painter.Panel(name, 512, 256, Color.FromBytes(0x1C, 0x2A, 0x4D, 215), Color.FromBytes(0x10, 0x18, 0x33, 215), Painter.Yellow, 30),
        "pickTitle" => Painter.Panel(name, 640, 96, Color.FromBytes(0x1C, 0x2A, 0x4D, 225), Color.FromBytes(0x10, 0x18, 0x33, 225), Painter.Yellow, 30),
        "sky" => Painter.Paint(name, 512, 256, Clouds, repeat: true),
        _ => Painter.Panel(name, 64, 64, Painter.Navy, Painter.Navy, Painter.Navy, 8),
    };

    // A dusk sky with soft cloud bands that repeats sideways without a seam.
    private static void Clouds(SKCanvas c, SKRect r)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, r.Height), [new SKColor(0x2A, 0x4E, 0x9A), new SKColor(0xF4, 0xA2, 0x6A)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, sky);
        using var cloud = new SKPaint { Color = new SKColor(255, 255, 255, 70), IsAntialias = true };
        var rnd = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rnd.NextDouble() * r.Width, y = 30 + ((float)rnd.NextDouble() * r.Height * 0.6f);
            float w = 60 + ((float)rnd.NextDouble() * 120), h = 10 + ((float)rnd.NextDouble() * 16);
            foreach (float dx in (ReadOnlySpan<float>)[-r.Width, 0, r.Width])
            {
                c.DrawOval(new SKRect(x + dx - w, y - h, x + dx + w, y + h), cloud);
            }
        }
    }
}
