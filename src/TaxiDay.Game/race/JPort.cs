using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>A lap checkpoint: counts only when reached in number order by the finish line's car.</summary>
public class JPort : Behaviour
{
    public JFinish? finish;
    public int nr;
    public bool passed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (finish is null || other.AttachedRigidbody is not { } body || body != finish.who)
        {
            return;
        }

        if (!finish.started)
        {
            passed = false;
        }
        else if (nr == finish.targetPort)
        {
            finish.targetPort = nr + 1;
            passed = true;
        }
        else
        {
            passed = nr < finish.targetPort;
        }
    }
}
