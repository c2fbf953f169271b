using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// The current engine's ambient light, fog and sky colours. Every scene load starts from the defaults, so a
/// scene sets only what it changes.
/// </summary>
public static class RenderSettings
{
    /// <summary>Light added to every lit surface.</summary>
    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    /// <summary>Whether fog is drawn.</summary>
    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    /// <summary>The colour far things fade to.</summary>
    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>How fog thickens with distance.</summary>
    public static FogMode FogMode
    {
        get => State.FogMode;
        set => State.FogMode = value;
    }

    /// <summary>Density of the exponential modes.</summary>
    public static float FogDensity
    {
        get => State.FogDensity;
        set => State.FogDensity = value;
    }

    /// <summary>Where linear fog begins.</summary>
    public static float FogStart
    {
        get => State.FogStart;
        set => State.FogStart = value;
    }

    /// <summary>Where linear fog is full.</summary>
    public static float FogEnd
    {
        get => State.FogEnd;
        set => State.FogEnd = value;
    }

    /// <summary>Sky colour overhead (cameras that clear to the sky).</summary>
    public static Color SkyboxTop
    {
        get => State.SkyTop;
        set => State.SkyTop = value;
    }

    /// <summary>Sky colour at the horizon.</summary>
    public static Color SkyboxBottom
    {
        get => State.SkyBottom;
        set => State.SkyBottom = value;
    }

    private static RenderSettingsState State => Engine.Current.RenderWorld.Settings;
}
