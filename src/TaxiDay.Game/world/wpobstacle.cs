/*
 * Steps its object along waypoints, with the object's name deciding when it may move. Each of the
 * four bus names needs its own static flag, the two aircraft names need none, and an object with
 * another name stays put. Start clears the flags for all instances, so a flag raised before a
 * later Start is lost.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>
/// A scripted bus or aircraft stepping along its way points. Buses wait for the taxi to pass their
/// trigger; aircraft always fly and vanish on their last stretch.
/// </summary>
public class wpobstacle : Behaviour
{
    public static bool bus1trigger;
    public static bool bus2trigger;
    public static bool bus3trigger;
    public static bool bus4trigger;

    public GameObject[] waypoints = [];
    public float waypointRadius = 1f;
    public bool loop;
    public float speed = 2f;
    public int targetwaypoint;
    public bool isstart;
    public int waittime;

    protected override void Start()
    {
        StartCoroutine(startDelay());
        targetwaypoint = 0;
        isstart = false;
        bus1trigger = false;
        bus2trigger = false;
        bus3trigger = false;
        bus4trigger = false;
    }

    protected override void Update()
    {
        // Only arrival waits for isstart; an aircraft already moves toward its first point during
        // waittime.
        if (isstart && WayPath.Reached(Transform.Position, waypoints[targetwaypoint].Transform, waypointRadius)
            && WayPath.Next(ref targetwaypoint, waypoints.Length, 0) && !loop)
        {
            Enabled = false;
        }

        string n = GameObject.Name;
        bool aircraft = n == "flyingflight" || n == "Airflight";
        if ((n == "obstaclebus1" && bus1trigger) || (n == "obstaclebus2" && bus2trigger)
            || (n == "obstaclebus3" && bus3trigger) || (n == "obstaclebus4" && bus4trigger) || aircraft)
        {
            WayPath.Toward(Transform, waypoints[targetwaypoint].Transform, speed);
        }

        // Either test ends the flight: on a path of five points the aircraft vanishes as soon as
        // it targets the fourth, index 3.
        if (aircraft && (Transform.Position == waypoints[^1].Transform.Position || targetwaypoint == 3))
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator startDelay()
    {
        yield return new WaitForSeconds(waittime);
        isstart = true;
    }
}
