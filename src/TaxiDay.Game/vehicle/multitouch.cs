using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Accelerator and brake pedals; publishes what is held this frame.</summary>
public class multitouch : Behaviour
{
    public static bool accelG;
    public static bool deAccelG;
    public static bool gearG;
    public static GameObject? controls;

    public OverlayImage? GDrivee;
    public OverlayImage? Gbrake;
}
