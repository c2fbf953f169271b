using System.Globalization;
using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.levels;

/// <summary>
/// The numbered-levels mode: on from the moment "Menu" starts until "JMenu" starts again. While it is on,
/// a level's day parameters follow its number and its end goes to the star screens, not the career's.
/// </summary>
public static class LevelsMode
{
    /// <summary>The scene of the star-rating complete screen.</summary>
    public const string CompleteScene = "starcomplete";

    /// <summary>The scene of the star-rating fail screen.</summary>
    public const string FailScene = "starfail";

    /// <summary>The vehicle picker of the levels mode.</summary>
    public const string PickerScene = "BusSelection";

    /// <summary>The credits screen.</summary>
    public const string CreditsScene = "credits";

    /// <summary>The highest level number.</summary>
    public const int LastLevel = 10;

    /// <summary>Whether the levels mode is on.</summary>
    public static bool Active;

    /// <summary>
    /// The level being played: the number in the scene's name while a level scene is loaded, else the
    /// level the controller last read.
    /// </summary>
    public static int Level
    {
        get
        {
            string scene = Engine.HasCurrent ? SceneManager.ActiveSceneName : "";
            return NumberOf(scene) is int n ? n : JControlledCar.currentlevel;
        }
    }

    /// <summary>The number of a level scene "LEVEL1" … "LEVEL10", or null for any other name.</summary>
    public static int? NumberOf(string scene) =>
        scene.StartsWith("LEVEL", StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n is >= 1 and <= LastLevel
            ? n
            : null;

    /// <summary>The scene of level n.</summary>
    public static string SceneOf(int level) => "LEVEL" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a finished level goes: the star screen in this mode, else the career's day complete screen.</summary>
    public static string CompleteSceneFor(string careerScene) => Active ? CompleteScene : careerScene;

    /// <summary>Where a failed level goes: the star screen in this mode, else the career's day failed screen.</summary>
    public static string FailSceneFor(string careerScene) => Active ? FailScene : careerScene;
}
