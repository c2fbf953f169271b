/*
 * Walks its object toward the current way point every frame and deactivates it once the target
 * index is 2. The coroutine begun in Start sets isstart, which gates only the arrival test, so
 * walking does not wait for it.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>A pedestrian walking a short path; gone once it heads for its third way point.</summary>
public class wpchar : Behaviour
{
    public GameObject[] waypoints = [];
    public float waypointRadius = 1f;
    public bool loop;
    public float speed = 2f;
    public int targetwaypoint;
    public bool isstart;

    protected override void Start()
    {
        StartCoroutine(startDelay());
        targetwaypoint = 0;
        isstart = false;
    }

    protected override void Update()
    {
        if (isstart && WayPath.Reached(Transform.Position, waypoints[targetwaypoint].Transform, waypointRadius)
            && WayPath.Next(ref targetwaypoint, waypoints.Length, 0) && !loop)
        {
            // The rest of this Update still runs, so one more step is taken.
            Enabled = false;
        }

        WayPath.Toward(Transform, waypoints[targetwaypoint].Transform, speed);
        if (targetwaypoint == 2)
        {
            GameObject.SetActive(false);
            speed = 0f;
        }
    }

    private IEnumerator startDelay()
    {
        // Even a zero wait splits the iterator, so isstart is set only when the coroutine is
        // resumed.
        yield return new WaitForSeconds(0f);
        isstart = true;
    }
}
