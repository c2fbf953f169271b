using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>The day's countdown of minutes and seconds.</summary>
public class timerClass : Behaviour
{
    public static float minuteRemaining;
    public static float timeRemaining;
    public static bool timerstop;
    public static bool timeStarted;
}
