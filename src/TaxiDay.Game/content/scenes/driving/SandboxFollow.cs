using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The sandbox camera: behind and above the taxi, looking at it.</summary>
public class SandboxFollow : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4f;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        var back = target.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ;
        Transform.Position = target.Position - (back * distance) + new Vector3(0f, height, 0f);
        Transform.LookAt(target.Position + new Vector3(0f, 1f, 0f));
    }
}
