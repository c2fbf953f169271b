namespace TaxiDay.Game.state;

/// <summary>Every stored-settings key of the game in one place (patterns take a slot key or a number).</summary>
public static class StoredKeys
{
    /// <summary>Slot key ("Ebtn" + slot number) of the chosen save slot; string.</summary>
    public const string CurbtnDayText = "CurbtnDayText";

    /// <summary>Prefix of a slot's current day; "CurbtnDay" + slot key, int.</summary>
    public const string CurbtnDay = "CurbtnDay";

    /// <summary>Copy of the current day taken when a slot is chosen; int.</summary>
    public const string Day = "Day";

    /// <summary>Career cash balance; float.</summary>
    public const string AllDaysEarning = "AllDaysEarning";

    /// <summary>"CurbtnScore" + slot key: the slot's saved balance (float); "CurbtnScore" alone: slot key + "S" (string).</summary>
    public const string CurbtnScore = "CurbtnScore";

    /// <summary>Prefix of slot captions and of the slot key itself; "Ebtn" + number, string.</summary>
    public const string Ebtn = "Ebtn";

    /// <summary>1 once the slot captions were first written; int.</summary>
    public const string SetName = "SetName";

    /// <summary>"True" selects the 15-slot layout; string.</summary>
    public const string AddedE = "AddedE";

    /// <summary>Always the text "AddedE"; string.</summary>
    public const string CurrentSL = "CurrentSL";

    /// <summary>"True" when the taxi selection was entered from the main menu; string.</summary>
    public const string CarNOpen = "CarNOpen";

    /// <summary>Prefix of taxi ownership; "carBuy" + 1..6, string "true".</summary>
    public const string carBuy = "carBuy";

    /// <summary>Index of the taxi to show; int.</summary>
    public const string carType = "carType";

    /// <summary>1 while a taxi level is loaded; int.</summary>
    public const string DBg = "DBg";

    /// <summary>Sound switch of the looping sound component; int.</summary>
    public const string Sound = "Sound";

    /// <summary>3 plays the ambient sound; int.</summary>
    public const string AmbientSound = "AmbientSound";

    /// <summary>Level index for the level loader; int.</summary>
    public const string LevelID = "LevelID";

    /// <summary>Accumulated score of the star-rating screens; int.</summary>
    public const string Score = "Score";

    /// <summary>Highest unlocked level of the older selectors; int.</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>Bus unlock flag of the older bus selector; string.</summary>
    public const string bike1data = "bike1data";

    /// <summary>1 once the game has been started; int.</summary>
    public const string isFirstTime = "isFirstTime";

    /// <summary>1 once the local game-services profile has signed in; int.</summary>
    public const string GSignedIn = "GSignedIn";

    /// <summary>Prefix of a level's best star rating; "LevelStars" + level number, int 1..3.</summary>
    public const string LevelStars = "LevelStars";

    /// <summary>Prefix of a level's best time in seconds; "LevelTime" + level number, float.</summary>
    public const string LevelTime = "LevelTime";

    /// <summary>Anti-aliasing samples chosen with --msaa (0 off, 4); absent picks by the GL renderer; int.</summary>
    public const string Msaa = "Msaa";

    // Keys read every frame by the screens, made once.
    private static readonly string[] SlotKeys = [.. Enumerable.Range(0, 16).Select(i => Ebtn + i)];
    private static readonly string[] CarBuyKeys = [.. Enumerable.Range(0, 8).Select(i => carBuy + i)];

    /// <summary>The slot key of slot n.</summary>
    public static string SlotKey(int slot) => (uint)slot < (uint)SlotKeys.Length ? SlotKeys[slot] : Ebtn + slot;

    /// <summary>The ownership key of taxi n ("carBuy" + n).</summary>
    public static string CarBuyKey(int taxi) => (uint)taxi < (uint)CarBuyKeys.Length ? CarBuyKeys[taxi] : carBuy + taxi;

    /// <summary>The current day of the chosen slot, read afresh; in the levels mode the level's number stands for it.</summary>
    public static int CurrentDay() => TaxiDay.Game.levels.LevelsMode.Active
        ? TaxiDay.Game.levels.LevelsMode.Level
        : TaxiDay.Platform.Prefs.GetInt(CurbtnDay + TaxiDay.Platform.Prefs.GetString(CurbtnDayText));
}
