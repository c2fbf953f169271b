using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>A sandbox that opens day 2 of "LEVEL1" and skips its intro, to look at a day in progress with the controls.</summary>
public static class DriveDemoScene
{
    public static void Build()
    {
        var pilot = new GameObject("demoPilot");
        pilot.AddComponent<DemoPilot>();
        EngineObject.DontDestroyOnLoad(pilot);
    }
}
