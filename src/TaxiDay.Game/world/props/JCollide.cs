using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Reads the contacts of a collision and leaves them be.</summary>
public class JCollide : Behaviour
{
    public int lastContacts;

    protected override void OnCollisionEnter(Collision collision) => lastContacts = collision.Contacts.Count;
}
