using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Gear lever: a knob swiped down for reverse and up for drive.</summary>
public class changetexture : Behaviour
{
    public static bool swipegear;
    public static bool isright;
    public static bool park;
    public static bool isMiddle = true;
}
