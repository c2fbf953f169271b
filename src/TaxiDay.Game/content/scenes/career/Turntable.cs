using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>Turns its object slowly about the up axis, for taxis on show.</summary>
public class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 18f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, speed * Time.DeltaTime);
}
