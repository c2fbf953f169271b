using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Master mute toggle.</summary>
public class mute : Behaviour
{
    /// <summary>Master mute of this process; not stored.</summary>
    public static bool mute1;
}
