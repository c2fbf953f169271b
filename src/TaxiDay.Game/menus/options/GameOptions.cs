using System.Globalization;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus.options;

/// <summary>
/// The options' stored values, read with their defaults and kept in range: a damaged or hand-edited value
/// reads as the nearest allowed one rather than as nonsense.
/// </summary>
public static class GameOptions
{
    public const string Master = "optMaster";
    public const string Music = "optMusic";
    public const string Effects = "optEffects";
    public const string WindowMode = "optWindowMode";
    public const string Size = "optSize";
    public const string FrameCap = "optFrameCap";
    public const string Vsync = "optVsync";
    public const string ShowFps = "optShowFps";
    public const string TextScale = DisplayOptions.TextScaleKey;
    public const string MinimapOn = DisplayOptions.MinimapKey;
    public const string DeadZoneKey = "optDeadzone";

    /// <summary>Anti-aliasing shares the key --msaa used to store under.</summary>
    public const string Msaa = StoredKeys.Msaa;

    /// <summary>The frame caps offered; 0 runs unpaced.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>The window sizes offered.</summary>
    public static readonly string[] Sizes = ["1280x720", "1600x900", "1920x1080", "2560x1440"];

    /// <summary>The text sizes offered, per cent.</summary>
    public static readonly int[] TextScales = DisplayOptions.TextScales;

    /// <summary>Counts every change made through here, so the host applies a change once, at once.</summary>
    public static int Version { get; private set; }

    public static float MasterVolume => volume(Master);

    public static float MusicVolume => volume(Music);

    public static float EffectsVolume => volume(Effects);

    public static bool FullScreen => FullScreenIn(Engine.Current.Settings);

    /// <summary>The stored window size, or null when none (or a bad one) is stored.</summary>
    public static (int Width, int Height)? WindowSize => WindowSizeIn(Engine.Current.Settings);

    public static int Cap => CapIn(Engine.Current.Settings);

    public static bool VsyncOn => VsyncIn(Engine.Current.Settings);

    public static bool FpsShown => FpsShownIn(Engine.Current.Settings);

    /// <summary>The window mode stored in a settings store (the host reads it before an engine runs).</summary>
    public static bool FullScreenIn(ISettings settings) => settings.GetString(WindowMode) == "fullscreen";

    /// <summary>The window size stored in a settings store, or null.</summary>
    public static (int Width, int Height)? WindowSizeIn(ISettings settings) =>
        TryParseSize(settings.GetString(Size), out int w, out int h) ? (w, h) : null;

    /// <summary>The frame cap stored in a settings store (60 when none or a bad one).</summary>
    public static int CapIn(ISettings settings)
    {
        int v = settings.GetInt(FrameCap, 60);
        return Array.IndexOf(FrameCaps, v) >= 0 ? v : 60;
    }

    /// <summary>Whether a settings store asks for vsync.</summary>
    public static bool VsyncIn(ISettings settings) => settings.GetInt(Vsync) == 1;

    /// <summary>Whether a settings store asks for the frame rate on screen.</summary>
    public static bool FpsShownIn(ISettings settings) => settings.GetInt(ShowFps) == 1;

    /// <summary>Anti-aliasing 4x (true), off (false) or not chosen (null: the host picks by the renderer).</summary>
    public static bool? Antialias => Prefs.HasKey(Msaa) ? Prefs.GetInt(Msaa) == 4 : null;

    public static int TextPercent
    {
        get
        {
            int v = Prefs.GetInt(TextScale, 100);
            return DisplayOptions.Valid(v) ? v : 100;
        }
    }

    public static bool Minimap => DisplayOptions.Minimap;

    public static float DeadZone
    {
        get
        {
            float v = Prefs.GetFloat(DeadZoneKey, 0.15f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 0.5f) : 0.15f;
        }
    }

    /// <summary>Stores an integer option.</summary>
    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Version++;
    }

    /// <summary>Stores a float option.</summary>
    public static void SetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Version++;
    }

    /// <summary>Stores a text option.</summary>
    public static void SetString(string key, string value)
    {
        Prefs.SetString(key, value);
        Version++;
    }

    /// <summary>Hands the stored volumes to the sound mix.</summary>
    public static void ApplyMix() => AudioListener.SetMix(MasterVolume, MusicVolume, EffectsVolume);

    /// <summary>Reads "WxH" with both sides 320..7680.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }

    private static float volume(string key)
    {
        float v = Prefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }
}
