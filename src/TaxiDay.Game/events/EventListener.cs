using TaxiDay.Platform;

namespace TaxiDay.Game.events;

/// <summary>One registration: who listens (by identity number) and which message it gets.</summary>
public class EventListener
{
    public string name = "";
    public GameObject? listener;
    public string function = "";
}
