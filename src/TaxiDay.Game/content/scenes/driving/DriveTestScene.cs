using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>A sandbox for tuning the drive: a flat road, the taxi and the driving controls.</summary>
public static class DriveTestScene
{
    [Scene("drivetest", 950)]
    public static void Build()
    {
        DrivingControlsContent.Build();
        new GameObject("drivetestRig").AddComponent<DriveTestRig>();
    }
}
