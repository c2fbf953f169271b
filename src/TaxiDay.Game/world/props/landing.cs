using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The landing roar at the airport: plays from the scene's start and is cut after 15 s.</summary>
public class landing : Behaviour
{
    protected override void Start() => Invoke(nameof(quiet), 15f);

    public void quiet() => GetComponent<AudioSource>()?.Stop();
}
