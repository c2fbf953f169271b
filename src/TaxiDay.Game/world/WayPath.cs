using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>The stepping every scripted walker, vehicle and aircraft does along its way points.</summary>
public static class WayPath
{
    /// <summary>Whether a position is within the radius of its way point, so the next one becomes the target.</summary>
    public static bool Reached(Vector3 position, Transform point, float radius) =>
        Vector3.Distance(position, point.Position) < radius;

    /// <summary>Moves the target index on; past the last of count points it goes back to wrapTo. True when it wrapped.</summary>
    public static bool Next(ref int index, int count, int wrapTo)
    {
        index++;
        if (index < count)
        {
            return false;
        }

        index = wrapTo;
        return true;
    }

    /// <summary>Moves a transform toward its way point at a speed in metres a second, for this frame.</summary>
    public static void Toward(Transform mover, Transform point, float speed) =>
        mover.Position = MathUtil.MoveTowards(mover.Position, point.Position, speed * Time.DeltaTime);
}
