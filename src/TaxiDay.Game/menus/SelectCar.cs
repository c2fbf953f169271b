using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Strip selector of the 3D taxi showroom.</summary>
public class SelectCar : Behaviour
{
    /// <summary>Strip selector position.</summary>
    public static int clickCount;
}
