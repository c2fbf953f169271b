using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The level's fuel gauge is a horizontal bar: its fill and the plate behind it.</summary>
public static class FuelArt
{
    private static Texture2D? fill;
    private static Texture2D? plate;

    /// <summary>A green fill that reads well stretched to any width.</summary>
    public static Texture2D Fill => fill ??= Painter.Paint("fuelFill", 128, 32, (c, r) =>
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [new SKColor(0x9C, 0xF5, 0x7A), new SKColor(0x2E, 0xC7, 0x5E)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(1, 3, 127, 29), 8, 8, p);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        c.DrawRoundRect(new SKRect(6, 6, 122, 12), 3, 3, shine);
    });

    /// <summary>The dark plate with the pump sign, as wide as a full tank.</summary>
    public static Texture2D Plate => plate ??= Painter.Paint("fuelPlate", 160, 40, (c, r) =>
    {
        using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x13, 0x1B, 0x38, 210) };
        c.DrawRoundRect(new SKRect(0, 0, 160, 40), 12, 12, back);
        using var edge = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        c.DrawRoundRect(new SKRect(1, 1, 159, 39), 11, 11, edge);
    });
}
