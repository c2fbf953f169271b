using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A bridge deck that jumps 40 m beyond "platform1" when the player drives off it.</summary>
public class p2postion : Behaviour
{
    public GameObject? next;

    protected override void Start() => next = GameObject.Find("platform1");

    protected override void OnCollisionExit(Collision collision)
    {
        Debug.Log("triggered");
        if (collision.GameObject.Name == "player" && next != null)
        {
            Tweens.MoveTo(GameObject, Tweens.Hash("x", next.Transform.Position.X + 40f, "time", 1f, "delay", 0f, "easetype", "easeOutElastic"));
            Debug.Log("postiotn change");
        }
    }
}
