using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Clears the airliner on the runway for take-off when the car first passes the last checkpoint: its
/// roll starts 10 s later (the trial's part of the day is done), when the car is back on the south
/// straight with the runway in view, and it rolls toward the car and lifts off past it. The standing
/// airliner's engine noise stops at the same moment.
/// </summary>
public class TrialDeparture : Behaviour
{
    public JPort? port;

    protected override void Start() => JControlledCar.levelcomplete = false;

    protected override void Update()
    {
        if (port is { passed: true } && !JControlledCar.levelcomplete)
        {
            JControlledCar.levelcomplete = true;
            Debug.Log("cleared for take-off");
            Enabled = false;
        }
    }

    // The flag belongs to the day: it must not leak into the next scene.
    protected override void OnDestroy() => JControlledCar.levelcomplete = false;
}
