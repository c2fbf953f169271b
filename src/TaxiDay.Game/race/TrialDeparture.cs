using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Clears the airliner on the runway for take-off when the car first passes checkpoint 1: its roll
/// starts 10 s later (the trial's part of the day is done), about when the car turns down the west side
/// facing the runway, so the airliner crosses the view, and it lifts off ahead of the car as the car comes
/// on to the south straight. The standing airliner's engine noise stops at the same moment.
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
