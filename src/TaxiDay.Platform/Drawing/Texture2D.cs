namespace TaxiDay.Platform.Drawing;

/// <summary>An RGBA8 picture held in memory; the backend uploads it and re-uploads it when its version changes.</summary>
public sealed class Texture2D
{
    /// <summary>Creates a texture of the given size; pixels are RGBA8, top row first.</summary>
    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {pixels.Length}", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    /// <summary>The name the game loads it by.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether the texture repeats when its coordinates leave 0..1 (roads, grass).</summary>
    public bool Repeat { get; set; }

    /// <summary>Rises on every change of the pixels so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A plain texture of one colour.</summary>
    public static Texture2D Solid(string name, Color color, int size = 4)
    {
        var t = new Texture2D(name, size, size);
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = a;
        }

        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
