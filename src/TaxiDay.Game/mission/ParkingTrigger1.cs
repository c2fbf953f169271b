/*
 * Both trigger callbacks filter colliders by tag and pass the new state to set, which writes it to
 * the tManager flag that tNum selects.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>A parking-bay sensor driving one of four bay flags while a player or trailer stands in it.</summary>
public class ParkingTrigger1 : Behaviour
{
    /// <summary>
    /// Runs one ahead of the flag names: 1 writes t0 and 4 writes t3; a number outside 1 to 4
    /// changes nothing.
    /// </summary>
    public int tNum;
    public parkingBays? tManager;

    /// <summary>
    /// Repeats during contact, so if the trailer's exit clears the flag while the player is still
    /// inside, the next stay raises it again.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player") || other.GameObject.CompareTag("Trailer"))
        {
            set(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player") || other.GameObject.CompareTag("Trailer"))
        {
            set(false);
        }
    }

    private void set(bool on)
    {
        if (tManager == null)
        {
            return;
        }

        switch (tNum)
        {
            case 1: tManager.t0 = on; break;
            case 2: tManager.t1 = on; break;
            case 3: tManager.t2 = on; break;
            case 4: tManager.t3 = on; break;
        }
    }
}
