using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>A sandbox for tuning the drive: a flat road, the taxi, the driving controls and the HUD resources.</summary>
public static class DriveTestScene
{
    [Scene("drivetest", 950)]
    public static void Build()
    {
        new GameObject("globalVar").AddComponent<globalVar>();
        DrivingControlsContent.Build();
        ResourcesContent.Build();
        new GameObject("drivetestRig").AddComponent<DriveTestRig>();
    }
}
