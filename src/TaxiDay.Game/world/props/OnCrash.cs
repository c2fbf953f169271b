using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Sends a named message to a named object at start and on every trigger entry.</summary>
public class OnCrash : Behaviour
{
    public string messageTo = "";
    public string MessageWhat = "";

    protected override void Start() => send();

    protected override void OnTriggerEnter(Collider other) => send();

    private void send() => GameObject.Find(messageTo)?.SendMessage(MessageWhat);
}
