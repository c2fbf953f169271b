using System.Collections;

namespace TaxiDay.Game.events;

/// <summary>An event record: its name and a payload the dispatcher never looks into.</summary>
public class CustomEvent
{
    private string _type;
    private Hashtable _arguments;

    public CustomEvent(string eventType)
    {
        _arguments = [];
        _type = eventType;
    }

    public string type
    {
        get => _type;
        set => _type = value;
    }

    public Hashtable arguments
    {
        get => _arguments;
        set => _arguments = value;
    }
}
