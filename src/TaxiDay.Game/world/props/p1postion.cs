using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>
/// A bridge deck that jumps 40 m beyond "platform2" when the player drives off it. A car on wheels holds its
/// body clear of the deck, so besides the deck's own collider a trigger volume over it (when the scene
/// gives it one) tells when the car has left.
/// </summary>
public class p1postion : Behaviour
{
    public GameObject? next;

    protected override void Start() => next = GameObject.Find("platform2");

    protected override void OnCollisionExit(Collision collision) => DeckJump.Left(GameObject, next, collision.GameObject, "easeIn");

    protected override void OnTriggerExit(Collider other) => DeckJump.LeftVolume(GameObject, next, other.GameObject, "easeIn");
}
