using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Main menu.</summary>
public class JMenu : Behaviour
{
    /// <summary>The menu music is playing.</summary>
    public static bool bgPlaying;
}
