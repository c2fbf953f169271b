using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// A translucent car replaying recorded stamps <see cref="from"/> to <see cref="to"/> at the speed they were
/// driven, eased between stamps; it removes itself when the replay is over.
/// </summary>
public class JGhostCar : Behaviour
{
    public JRecordRoute? record;
    public int from;
    public int to;
    public float elapsed;

    /// <summary>The stamp now shown (with its fraction toward the next).</summary>
    public float Stamp => from + (elapsed / JRecordRoute.StampTime);

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (Stamp >= to - 1)
        {
            Destroy(GameObject);
            return;
        }

        Place();
    }

    private void Place()
    {
        if (record is null || to <= from)
        {
            return;
        }

        float s = Math.Clamp(Stamp, from, to - 1);
        int a = (int)s;
        int b = Math.Min(a + 1, to - 1);
        float f = s - a;
        Transform.Position = Vector3.Lerp(record.positions[a], record.positions[b], f);
        Transform.Rotation = Quaternion.Slerp(record.rotations[a], record.rotations[b], f);
    }
}
