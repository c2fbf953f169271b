using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Keeps the leapfrogging decks to their stretch of the straight. Each jump takes a deck 40 m past the
/// other one, so without this they would run on past the corner and the barrier, looking like road that
/// goes on through it, and the next lap would find no bridge. A deck whose jump would carry it past
/// <see cref="end"/> goes back to its place instead (the car has just left it, so it is behind the
/// camera), and a trigger across the course, out of sight of the straight, puts both back for the next lap.
/// </summary>
public class BridgeReset : Behaviour
{
    public Rigidbody? who;
    public GameObject[] decks = [];
    public Vector3[] homes = [];

    /// <summary>The furthest x a deck may come to rest at.</summary>
    public float end = float.MaxValue;

    private bool[] moving = [];

    protected override void Start()
    {
        homes = new Vector3[decks.Length];
        moving = new bool[decks.Length];
        for (int i = 0; i < decks.Length; i++)
        {
            homes[i] = decks[i].Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < decks.Length; i++)
        {
            bool now = Tweens.Count(decks[i]) > 0;
            // A jump has just begun: it heads for 40 m past the other deck.
            if (now && !moving[i] && decks.Length == 2 && decks[1 - i].Transform.Position.X + 40f > end)
            {
                Home(i);
                now = false;
            }

            moving[i] = now;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (who is null || other.AttachedRigidbody != who)
        {
            return;
        }

        for (int i = 0; i < decks.Length; i++)
        {
            Home(i);
        }
    }

    private void Home(int i)
    {
        Tweens.Stop(decks[i]);
        decks[i].Transform.Position = homes[i];
    }
}
