/*
 * Each LateUpdate works out a spot behind and above the target from its level heading and eases
 * towards it; without a target the camera stays where it is.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.sandbox;

/// <summary>Follows the sandbox car from behind and above, easing after it.</summary>
public class SandboxChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 8f;
    public float height = 3f;
    public float follow = 4f;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var back = target.Forward;
        back.Y = 0f;
        // A target facing almost straight up or down has no level heading, so world Z stands in
        // rather than normalising a near-zero vector.
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var wanted = target.Position - (back * distance) + new Vector3(0f, height, 0f);
        // The exponential keeps the easing independent of frame rate: with follow 4 and a 0.02 s
        // frame, k is about 0.077.
        float k = 1f - MathF.Exp(-follow * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(target.Position + new Vector3(0f, 1f, 0f));
    }
}
