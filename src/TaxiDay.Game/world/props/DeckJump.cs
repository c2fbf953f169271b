using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

/// <summary>What a bridge deck does when something leaves it: the deck jumps 40 m beyond the other one.</summary>
internal static class DeckJump
{
    public static void Left(GameObject deck, GameObject? next, GameObject other, string ease)
    {
        Debug.Log("triggered");
        if (other.Name == "player" && next != null)
        {
            Tweens.MoveTo(deck, Tweens.Hash("x", next.Transform.Position.X + 40f, "time", 1f, "delay", 0f, "easetype", ease));
            Debug.Log("postiotn change");
        }
    }
}
