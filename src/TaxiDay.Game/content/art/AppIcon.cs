using SkiaSharp;
using static TaxiDay.Game.content.art.Painter;

namespace TaxiDay.Game.content.art;

/// <summary>The game's icon for desktop menus and launchers: the logo's yellow plate with a taxi on it.</summary>
public static class AppIcon
{
    /// <summary>The square sizes the desktop entry ships.</summary>
    public static readonly int[] Sizes = [256, 64];

    /// <summary>The file name of the icon at a size.</summary>
    public static string FileName(int size) => $"taxiday-{size}.png";

    /// <summary>Paints the icon into a new square bitmap with a transparent surround.</summary>
    public static SKBitmap Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Drawn on a 256 box: the small size is the same picture scaled, so both read as one icon.
        canvas.Scale(size / 256f);
        Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Writes every size into a folder as PNG files and returns their paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, FileName(size));
            using var bitmap = Paint(size);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"could not encode the {size} icon");
            // Written beside and moved over, so a reader never sees half a file.
            string part = path + ".part";
            using (var file = File.Create(part))
            {
                data.SaveTo(file);
            }

            File.Move(part, path, overwrite: true);
            written.Add(path);
        }

        return written;
    }

    private static void Draw(SKCanvas c)
    {
        // The plate leaves room for its shadow inside the square.
        var plate = new SKRect(12, 10, 244, 240);
        DrawPanel(c, plate, Shade(Yellow, 0.2f), Orange, Navy, 48, true, 10);

        // The logo's checker strip along the bottom.
        using var check = new SKPaint { IsAntialias = true, Color = Sk(Navy) };
        const int cells = 8;
        float left = plate.Left + 34, width = (plate.Width - 68) / cells;
        for (int i = 0; i < cells; i++)
        {
            float x = left + (i * width), y = plate.Bottom - 38 + (i % 2 * 10);
            c.DrawRect(new SKRect(x, y, x + width, y + 10), check);
        }

        // The roof sign, as on the taxis.
        using var sign = new SKPaint { IsAntialias = true, Color = Sk(Navy) };
        c.DrawRoundRect(new SKRect(98, 70, 158, 98), 8, 8, sign);
        DrawText(c, "TAXI", 128, 84, 20, Sk(Yellow), true, 52);

        // The car in navy with white windows, like the symbol on the garage buttons.
        IconPainter.Draw(c, Icon.Car, new SKRect(36, 46, 220, 230), Sk(Navy));
    }
}
