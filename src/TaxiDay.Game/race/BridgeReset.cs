using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// A trigger across the course, out of sight of the bridge, that puts the leapfrogging decks back where
/// they started when the car passes: each jump takes them 40 m on, so without it they would end a lap
/// beyond the corner, and the next lap would find no bridge.
/// </summary>
public class BridgeReset : Behaviour
{
    public Rigidbody? who;
    public GameObject[] decks = [];
    public Vector3[] homes = [];

    protected override void Start()
    {
        homes = new Vector3[decks.Length];
        for (int i = 0; i < decks.Length; i++)
        {
            homes[i] = decks[i].Transform.Position;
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
            Tweens.Stop(decks[i]);
            decks[i].Transform.Position = homes[i];
        }
    }
}
