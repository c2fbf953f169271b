using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>An effect that removes its own object after <see cref="times"/> seconds.</summary>
public class DestroyEffect : Behaviour
{
    public float times;

    protected override void Start() => Destroy(GameObject, times);
}
