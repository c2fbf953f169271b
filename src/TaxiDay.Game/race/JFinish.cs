using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// The start and finish line of the lap. The first crossing by <see cref="who"/> starts the race; a
/// crossing after every checkpoint was passed in order ends a lap: it is timed, the best lap is stored and
/// a ghost of the lap just driven starts beside the player. A crossing with checkpoints missing counts
/// for nothing, so cutting the course or rolling back over the line gives no lap and no ghost.
/// </summary>
public class JFinish : Behaviour
{
    /// <summary>Stored best lap in seconds (0 before any lap).</summary>
    public const string BestLapKey = "world1BestLap";

    public Rigidbody? who;
    public bool started;
    public int targetPort;

    /// <summary>Whether laps are kept as the player's best; clear for a lap driven by the demo, which stores nothing.</summary>
    public bool keepsBest = true;

    public JSpawnGhosts? ghosts;
    public JPort[] ports = [];

    /// <summary>Laps finished in this run.</summary>
    public int laps;

    /// <summary>Game time the current lap began at.</summary>
    public double lapStart;

    /// <summary>Seconds of the lap last finished, 0 before any.</summary>
    public float lastLap;

    /// <summary>Best lap in seconds, stored or of this run, 0 before any.</summary>
    public float bestLap;

    /// <summary>Raised when a lap ends, with its time.</summary>
    public event Action<float>? LapFinished;

    /// <summary>Seconds into the current lap.</summary>
    public float LapTime => started ? (float)(Time.Elapsed - lapStart) : 0f;

    protected override void Start() => bestLap = keepsBest ? Prefs.GetFloat(BestLapKey) : 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (who is null || other.AttachedRigidbody is not { } body || body != who)
        {
            return;
        }

        if (!started)
        {
            started = true;
            BeginLap();
            return;
        }

        if (targetPort < ports.Length)
        {
            return;
        }

        lastLap = LapTime;
        laps++;
        if (bestLap <= 0f || lastLap < bestLap)
        {
            bestLap = lastLap;
            if (keepsBest)
            {
                Prefs.SetFloat(BestLapKey, bestLap);
                Prefs.Save();
            }
        }

        Debug.Log("lap " + NumberText.Of(laps) + " " + NumberText.Of(lastLap));
        LapFinished?.Invoke(lastLap);
        BeginLap();
    }

    private void BeginLap()
    {
        lapStart = Time.Elapsed;
        targetPort = 0;
        foreach (var p in ports)
        {
            p.passed = false;
        }

        ghosts?.DoSpawn();
    }
}
