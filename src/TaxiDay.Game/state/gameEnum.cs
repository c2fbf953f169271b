using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>Names of a few stored keys; the four bus unlock names share one key on purpose.</summary>
public class gameEnum : Behaviour
{
    public static string Score = "Score";
    public static string LevelsUnlocked = "LevelsUnlocked";
    public static string Bus2unlocked = "bike1data";
    public static string Bus3unlocked = "bike1data";
    public static string Bus4unlocked = "bike1data";
    public static string Bus5unlocked = "bike1data";
    public static string gplusclicked = "false";

    protected override void Start()
    {
    }
}
