/*
 * Turns the recorder's stamp count into lap ranges: each DoSpawn call closes the range opened by
 * the one before and replays it on a copy of original.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>Starts a ghost replaying the route driven since the previous call.</summary>
public class JSpawnGhosts : Behaviour
{
    public GameObject? original;
    public JRecordRoute? record;
    public int lastSaved = -1;

    /// <summary>The ghost last started, while it lives.</summary>
    public JGhostCar? lastGhost;

    public void DoSpawn()
    {
        int end = record?.index ?? 0;
        // With calls at stamps 100 and 2600, the first only stores 100 and the second replays 100
        // to 2600.
        if (lastSaved >= 0)
        {
            Spawn(lastSaved, end);
        }

        lastSaved = end;
    }

    public void Spawn(int start, int end)
    {
        if (original is null || record is null || end <= start)
        {
            return;
        }

        var copy = GameObject.Instantiate(original);
        copy.Name = "ghost";
        var ghost = copy.GetComponent<JGhostCar>();
        if (ghost != null)
        {
            ghost.record = record;
            ghost.from = start;
            ghost.to = end;
            lastGhost = ghost;
        }

        // Activated last because JGhostCar.OnEnable already reads record, from and to.
        copy.SetActive(true);
    }
}
