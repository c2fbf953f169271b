using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The development scenes' chase camera: behind and above the car, looking at it.</summary>
public class SandboxFollow : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4f;

    /// <summary>How quickly the camera closes on its place behind the car, per second; 0 holds it there.</summary>
    public float follow;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        var back = target.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var wanted = target.Position - (back * distance) + new Vector3(0f, height, 0f);
        Transform.Position = follow > 0f ? Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-follow * Time.DeltaTime)) : wanted;
        Transform.LookAt(target.Position + new Vector3(0f, 1f, 0f));
    }
}
