using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>
/// The level places the chosen taxi "truck" while it starts; this gives that taxi the drive's handling
/// values as soon as it stands in the scene, before the intro hands it to the player.
/// </summary>
public class TaxiTuning : Behaviour
{
    protected override void Start() => tune();

    protected override void Update() => tune();

    private void tune()
    {
        if (GameObject.Find("truck") is not { } truck)
        {
            return;
        }

        var drive = TaxiDriveContent.Equip(truck);
        drive.simpleLevelFlow = false;
        drive.ownButtons = false;
        drive.stepLog = false;
        Enabled = false;
    }
}
