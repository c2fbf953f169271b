using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Records its car's pose once a physics step into fixed arrays (no allocation while driving);
/// <see cref="index"/> is the number of stamps so far, the stamp a lap begins or ends at.
/// </summary>
public class JRecordRoute : Behaviour
{
    /// <summary>Twenty minutes of driving at 50 stamps a second.</summary>
    public const int Capacity = 60000;

    public int index;
    public bool recording = true;

    public Vector3[] positions = new Vector3[Capacity];
    public Quaternion[] rotations = new Quaternion[Capacity];

    /// <summary>Seconds between stamps: one physics step.</summary>
    public static float StampTime => Time.FixedDeltaTime;

    protected override void FixedUpdate()
    {
        if (!recording || index >= Capacity)
        {
            return;
        }

        positions[index] = Transform.Position;
        rotations[index] = Transform.Rotation;
        index++;
    }
}
