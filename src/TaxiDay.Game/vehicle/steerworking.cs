using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>On-screen steering wheel; positive angles turn left.</summary>
public class steerworking : Behaviour
{
    public static float wheelAngle;
}
