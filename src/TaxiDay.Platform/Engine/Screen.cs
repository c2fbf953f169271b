namespace TaxiDay.Platform;

/// <summary>The drawable size in pixels.</summary>
public static class Screen
{
    /// <summary>Width W in pixels.</summary>
    public static int Width { get; internal set; } = 1280;

    /// <summary>Height H in pixels.</summary>
    public static int Height { get; internal set; } = 720;

    /// <summary>Whether the window covers the screen.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Sets the size (the host does this when the window changes).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
