namespace TaxiDay.Platform;

/// <summary>Something whose opacity a fade tween can drive.</summary>
public interface IFadeable
{
    /// <summary>Opacity in 0..1.</summary>
    float Alpha { get; set; }
}
