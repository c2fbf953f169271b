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
        "f1" => Captioned(name, "CAR 1", Painter.Red, Icon.Car),
        "f2" => Captioned(name, "CAR 2", Painter.Blue, Icon.Car),
        "f3" => Captioned(name, "FREE DRIVE", Painter.Green, Icon.SteeringWheel),
        "f4" => Captioned(name, "GARAGE", Painter.Purple, Icon.Settings),
        "f5" => Captioned(name, "BACK", Painter.Navy, Icon.ChevronLeft),
        "timeTrialBtn" => Painter.Button(name, 320, 110, "TIME TRIAL", Painter.Green, icon: Icon.Clock),
        "hudPlate" => Painter.Panel(name, 512, 256, Color.FromBytes(0x1C, 0x2A, 0x4D, 215), Color.FromBytes(0x10, 0x18, 0x33, 215), Painter.Yellow, 30),
        "pickTitle" => Painter.Panel(name, 640, 96, Color.FromBytes(0x1C, 0x2A, 0x4D, 225), Color.FromBytes(0x10, 0x18, 0x33, 225), Painter.Yellow, 30),
        "sky" => Painter.Paint(name, 512, 256, Clouds, repeat: true),
        "runner" => Painter.IconTexture(name, Icon.Car, 128, Painter.Yellow),
        "apronFloor" => Painter.Paint(name, 256, 256, Concrete, repeat: true),
        _ => Painter.Panel(name, 64, 64, Painter.Navy, Painter.Navy, Painter.Navy, 8),
    };

    // The picker's buttons are square (an eighth of the screen wide): a round icon button with its caption
    // under it, shrunk to the square's width, so no caption is cut at any screen size.
    private static Texture2D Captioned(string name, string caption, Color color, Icon icon) =>
        Painter.Paint(name, 256, 256, (c, r) =>
        {
            Painter.DrawRoundButton(c, new SKRect(38, 0, 218, 180), icon, color);
            Painter.DrawText(c, caption, r.MidX, 222, 48, SKColors.White, true, 244, new SKColor(0x10, 0x18, 0x33));
        });

    // Apron concrete: slabs with dark joints and a yellow taxiway line along one side.
    private static void Concrete(SKCanvas c, SKRect r)
    {
        c.Clear(new SKColor(0x70, 0x70, 0x6E));
        using var joint = new SKPaint { Color = new SKColor(0x50, 0x50, 0x4E), StrokeWidth = 3, IsAntialias = true };
        c.DrawLine(0, 1, r.Width, 1, joint);
        c.DrawLine(1, 0, 1, r.Height, joint);
        var rnd = new Random(9);
        using var speck = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 400; i++)
        {
            byte v = (byte)(0x5C + rnd.Next(0x28));
            speck.Color = new SKColor(v, v, (byte)(v - 4), 90);
            c.DrawCircle((float)rnd.NextDouble() * r.Width, (float)rnd.NextDouble() * r.Height, 1.5f, speck);
        }

        using var line = new SKPaint { Color = new SKColor(0xF2, 0xC2, 0x1B) };
        c.DrawRect(new SKRect(r.MidX - 4, 0, r.MidX + 4, r.Height), line);
    }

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
