using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Drives the taxi's wheels from the pedals, the gear lever and the steering wheel.</summary>
public class player : Behaviour
{
    public static int camview = 1;
    public static Vector3 drivepos;
    public static Quaternion driverrotation = new(0f, 0f, 0f, 0f);
    public static int currentlevel;
    public static bool gamepause;
    public static float timeseconds;
}
