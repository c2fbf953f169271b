namespace TaxiDay.Platform;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at FogStart to full at FogEnd.</summary>
    Linear,

    /// <summary>1 − e^(−density·d).</summary>
    Exponential,

    /// <summary>1 − e^(−(density·d)²).</summary>
    ExponentialSquared,
}
