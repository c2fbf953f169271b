namespace TaxiDay.Platform;

/// <summary>
/// The current engine's drawable size in pixels. The overlay and the GUI are laid out on a page at most
/// 16:9 wide, centred in the window: <see cref="Width"/> is the page's width, the sizing rules' W, and every
/// overlay, GUI and pointer position is a page position. The 3D view and full-width backdrops still fill the
/// window. Wider pages stretched the sizing rules until labels ran into each other.
/// </summary>
public static class Screen
{
    /// <summary>The widest page, width over height.</summary>
    public const float MaxPageAspect = 16f / 9f;

    /// <summary>Width W of the page in pixels: the window's, but no more than 16:9 of its height.</summary>
    public static int Width => State.Width;

    /// <summary>Width of the window in pixels.</summary>
    public static int WindowWidth => State.WindowWidth;

    /// <summary>Pixels from the window's left edge to the page's.</summary>
    public static int PageLeft => State.PageLeft;

    /// <summary>Height H in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>Whether the window covers the screen.</summary>
    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>The text size factor of the current engine's game (1 is the size the screens set).</summary>
    public static float TextScale => Engine.HasCurrent ? Math.Clamp(Engine.Current.Scenes.TextScale(), 0.5f, 3f) : 1f;

    /// <summary>
    /// A font size in pixels as drawn with the text size factor (0, the default size, stays 0). Text grows
    /// up to a heading's size (a fourteenth of the height) and no further: headings are large enough already,
    /// and grown they ran into what stands beside them.
    /// </summary>
    public static int ScaledFontSize(int size)
    {
        if (size <= 0)
        {
            return size;
        }

        int grown = (int)MathF.Round(size * TextScale);
        return grown > size ? Math.Max(size, Math.Min(grown, Height / 14)) : Math.Max(1, grown);
    }

    /// <summary>
    /// A picture's page rectangle in window pixels: moved in by <see cref="PageLeft"/>, or, for a backdrop
    /// across the whole page width, stretched over the window's sides too.
    /// </summary>
    public static Rect PageToWindow(Rect page)
    {
        int left = PageLeft;
        if (left == 0)
        {
            return page;
        }

        return page.XMin <= 0f && page.XMax >= Width
            ? new Rect(page.X, page.Y, page.Width + (2f * left), page.Height)
            : new Rect(page.X + left, page.Y, page.Width, page.Height);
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

    public int WindowWidth { get; private set; } = 1280;

    public int PageLeft => (WindowWidth - Width) / 2;

    public int Height { get; private set; } = 720;

    public bool FullScreen { get; set; }

    public bool Focused { get; set; } = true;

    public bool Minimised { get; set; }

    public void SetSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        Height = Math.Max(1, height);
        Width = Math.Min(WindowWidth, Math.Max(1, (int)MathF.Ceiling((Height * Screen.MaxPageAspect) - 0.001f)));
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
    }
}
