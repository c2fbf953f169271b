/*
 * Holds one engine's lighting, fog and sky values, which RenderSettings reads and writes directly
 * and RenderWorld resets through Defaults on construction and on each scene load.
 */
namespace TaxiDay.Platform.Drawing;

/// <summary>The values behind <see cref="RenderSettings"/>, back to the defaults on every scene load.</summary>
internal sealed class RenderSettingsState
{
    public Color AmbientLight { get; set; }

    public bool Fog { get; set; }

    public Color FogColor { get; set; }

    public FogMode FogMode { get; set; }

    public float FogDensity { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    public Color SkyTop { get; set; }

    public Color SkyBottom { get; set; }

    /// <summary>
    /// Has to assign every property: one left out would start zeroed and then carry its value from
    /// one scene into the next.
    /// </summary>
    public void Defaults()
    {
        AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogMode = FogMode.ExponentialSquared;
        FogDensity = 0.01f;
        FogStart = 0f;
        FogEnd = 300f;
        SkyTop = new Color(0.32f, 0.52f, 0.82f);
        SkyBottom = new Color(0.78f, 0.86f, 0.93f);
    }
}
