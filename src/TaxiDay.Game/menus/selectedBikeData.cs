using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Holds the equipped taxi's selection name for the level.</summary>
public class selectedBikeData : Behaviour
{
    /// <summary>"Bus1" … "Bus6"; memory only.</summary>
    public static string selectedbike = "";

    /// <summary>The older vehicle picker was entered from a complete screen.</summary>
    public static bool cameFromLevelCompeter;
}
