namespace TaxiDay.Platform;

/// <summary>The current engine's drawable size in pixels.</summary>
public static class Screen
{
    /// <summary>Width W in pixels.</summary>
    public static int Width => State.Width;

    /// <summary>Height H in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>Whether the window covers the screen.</summary>
    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>Whether the window has the keyboard focus (the host reports it; true headless).</summary>
    public static bool Focused
    {
        get => State.Focused;
        set => State.Focused = value;
    }

    /// <summary>Whether the window is minimised (the host reports it).</summary>
    public static bool Minimised
    {
        get => State.Minimised;
        set => State.Minimised = value;
    }

    private static ScreenState State => Engine.Current.Screen;

    /// <summary>Sets the size (the host does this when the window changes).</summary>
    public static void SetSize(int width, int height) => State.SetSize(width, height);
}

/// <summary>One engine's drawable size; 1280 x 720 until the host or a test says otherwise.</summary>
internal sealed class ScreenState : IEngineService
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool FullScreen { get; set; }

    public bool Focused { get; set; } = true;

    public bool Minimised { get; set; }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
    }
}
