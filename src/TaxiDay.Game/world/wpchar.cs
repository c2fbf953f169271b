using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

#pragma warning disable CS8981 // the game keeps this name as it is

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
        if (isstart && Vector3.Distance(Transform.Position, waypoints[targetwaypoint].Transform.Position) < waypointRadius)
        {
            targetwaypoint++;
            if (targetwaypoint >= waypoints.Length)
            {
                targetwaypoint = 0;
                if (!loop)
                {
                    Enabled = false;
                }
            }
        }

        Transform.Position = MathUtil.MoveTowards(Transform.Position, waypoints[targetwaypoint].Transform.Position, speed * Time.DeltaTime);
        if (targetwaypoint == 2)
        {
            GameObject.SetActive(false);
            speed = 0f;
        }
    }

    private IEnumerator startDelay()
    {
        yield return new WaitForSeconds(0f);
        isstart = true;
    }
}
