using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>The fuel gauge: a bar as wide as the fuel left, pulsing.</summary>
public class fuelProgress : Behaviour
{
    public static OverlayImage? fuelBar;
}
