using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

/// <summary>What a bridge deck does when something leaves it: the deck jumps 40 m beyond the other one.</summary>
internal static class DeckJump
{
    /// <summary>
    /// A car leaving the trigger volume over a deck. While the deck is on its way it sweeps past the car,
    /// which is not the car driving off it.
    /// </summary>
    public static void LeftVolume(GameObject deck, GameObject? next, GameObject other, string ease)
    {
        if (Tweens.Count(deck) == 0)
        {
            Left(deck, next, other, ease);
        }
    }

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
