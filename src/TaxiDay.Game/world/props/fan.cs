using TaxiDay.Game.mission;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A ventilation fan: 500 degrees a second, three times that once the day is complete.</summary>
public class fan : Behaviour
{
    protected override void Update()
    {
        // Two fixed texts, so the every-frame line costs no allocation.
        Debug.LogDebug(multitouch.accelG ? "rotatieTrue" : "rotatieFalse");
        float rate = JControlledCar.levelcomplete ? 1500f : 500f;
        Transform.Rotate(0f, rate * Time.DeltaTime, 0f);
    }
}
