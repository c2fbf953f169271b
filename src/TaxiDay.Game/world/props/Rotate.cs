using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A sign turning slowly about the vertical, 30 degrees a second.</summary>
public class Rotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 30f * Time.DeltaTime, 0f, Space.World);
}
