using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.content.scenes.driving;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.content.scenes.levels;
using TaxiDay.Game.levels;
using TaxiDay.Game.content.scenes.race;
using TaxiDay.Game.content.scenes.rendertest;
using TaxiDay.Game.content.scenes.sandbox;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes;

/// <summary>The game's scene catalogue and templates, each in one list read top to bottom.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game in catalogue order: the first is the scene the game starts in.</summary>
    private static readonly (string Name, Action Build)[] Scenes =
    [
        ("startup", StartupScene.Build),
        ("gameConfigs", GameConfigsScene.Build),
        ("Loading", LoadingScene.Build),
        ("JMenu", MenuScene.Build),
        ("settingsnew", SettingsScene.Build),
        ("JCarSel", ShowroomScene.Build),
        ("TruckSelection", ShowroomScene.Build),
        ("Truckselection", ShowroomScene.Build),
        ("savedDays", SlotsScene.Build),
        ("levelcomplete", ResultsScenes.Complete),
        ("levelfail", ResultsScenes.Failed),

        // The levels mode.
        ("Menu", LevelsMenuScenes.Menu),
        (LevelsMode.CreditsScene, LevelsMenuScenes.Credits),
        ("levels", LevelsMenuScenes.LevelList),
        ("LEVELSELECTION", SelectorScenes.LevelSelection),
        (LevelsMode.PickerScene, SelectorScenes.VehiclePicker),
        ("gamewin", StarScenes.Win),
        (LevelsMode.CompleteScene, StarScenes.Complete),
        (LevelsMode.FailScene, StarScenes.Failed),

        // The city's levels: "LEVEL1" is the career's, the others places of their own.
        ("LEVEL1", Level1Scene.Build),
        ("LEVEL2", LevelScenes.Level2),
        ("LEVEL3", LevelScenes.Level3),
        ("LEVEL4", LevelScenes.Level4),
        ("LEVEL5", LevelScenes.Level5),
        ("LEVEL6", LevelScenes.Level6),
        ("LEVEL7", LevelScenes.Level7),
        ("LEVEL8", LevelScenes.Level8),
        ("LEVEL9", LevelScenes.Level9),
        ("LEVEL10", LevelScenes.Level10),

        // The time trial.
        ("flightselection", TrialMenuScenes.Picker),
        ("trialGarage", TrialMenuScenes.Garage),
        ("world1", World1Scene.Build),
        ("world1demo", World1Scene.Demo),
        ("freeDrive", FreeDriveScene.Build),

        // Development scenes, reached with --scene.
        ("sandbox", SandboxScene.Build),
        ("drivetest", DriveTestScene.Build),
        ("drivedemo", DriveDemoScene.Build),
        ("taxiLineup", TaxiLineupScene.Build),
        ("rendertest", RenderTestScene.Build),
    ];

    /// <summary>Every template the scenes instantiate by name.</summary>
    private static readonly (string Name, Func<GameObject> Build)[] Prefabs =
    [
        ("Bus1", () => TaxiPrefabs.Build(1)),
        ("Bus2", () => TaxiPrefabs.Build(2)),
        ("Bus3", () => TaxiPrefabs.Build(3)),
        ("Bus4", () => TaxiPrefabs.Build(4)),
        ("Bus5", () => TaxiPrefabs.Build(5)),
        ("Bus6", () => TaxiPrefabs.Build(6)),
        ("cashModel", PickupContent.CashModel),
        ("timeModel", PickupContent.TimeModel),
        ("dollarAnim", PickupContent.DollarAnim),
    ];

    /// <summary>A catalogue with every scene of the game, the first scene first.</summary>
    public static SceneCatalogue CreateCatalogue()
    {
        var catalogue = new SceneCatalogue();
        foreach (var (name, build) in Scenes)
        {
            catalogue.Register(name, build);
        }

        return catalogue;
    }

    /// <summary>Registers every template of the game in a catalogue's resources.</summary>
    public static void RegisterPrefabs(ResourceCatalogue resources)
    {
        foreach (var (name, build) in Prefabs)
        {
            resources.RegisterPrefab(name, build);
        }
    }
}
