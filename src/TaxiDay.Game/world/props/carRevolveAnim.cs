using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A show car revolving by fixed degrees each frame about its own y and z.</summary>
public class carRevolveAnim : Behaviour
{
    public float y;
    public float z;

    protected override void Update() => Transform.Rotate(0f, y, z);
}
