using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>Turns a pickup model about the vertical axis so it catches the eye.</summary>
public class PickupSpin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
