using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A second idling engine that joins in 9 s after the start.</summary>
public class standby : Behaviour
{
    protected override void Start() => GetComponent<AudioSource>()?.PlayDelayed(9f);
}
