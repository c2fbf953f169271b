namespace TaxiDay.Game.events;

/// <summary>An event record with a named event constant.</summary>
public class CustomEvents : CustomEvent
{
    public static string event01 = "testevent";

    public CustomEvents(string eventtype)
        : base("")
    {
        type = eventtype;
    }
}
