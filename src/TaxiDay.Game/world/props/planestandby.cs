using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>An airliner idling on the apron until the day is complete.</summary>
public class planestandby : Behaviour
{
    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        source?.Play();
    }

    protected override void Update()
    {
        if (JControlledCar.levelcomplete && source is { IsPlaying: true })
        {
            source.Stop();
        }
    }
}
