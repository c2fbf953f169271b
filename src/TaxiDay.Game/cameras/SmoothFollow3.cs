/*
 * Finds its target once at start, then each frame eases the camera toward a point fixed in the
 * target's own axes and turns it to face the target.
 */
using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A close follow camera behind the object tagged "Player".</summary>
public class SmoothFollow3 : Behaviour
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    protected override void Start() => target = GameObject.FindWithTag("Player")?.Transform;

    protected override void Update()
    {
        if (target == null)
        {
            return;
        }

        // Local offset, so it swings round as the target turns: (0, 3, -3) by default, (0, 3, 3)
        // without followBehind.
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        Transform.Position = MathUtil.Lerp(Transform.Position, wanted, Time.DeltaTime * damping);
        // Aimed from the position just set above; the target's up vector makes the camera bank
        // with it.
        var look = MathUtil.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation ? MathUtil.Slerp(Transform.Rotation, look, Time.DeltaTime * rotationDamping) : look;
    }
}
