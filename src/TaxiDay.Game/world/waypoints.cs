/*
 * Moves its object through four named scene points and publishes progress in static flags that
 * Start resets. Each Update copies the target's rotation, tests for arrival, and only then moves,
 * once the delay begun by JControlledCar.levelcomplete has run out. All four points must exist in
 * the scene, because Update uses them without a null test.
 */
using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>A vehicle that rolls along "w1" … "w4" once the day is complete.</summary>
public class waypoints : Behaviour
{
    public static bool islanded;
    public static bool camerachange;
    public static bool cam8;
    public static bool tyrestraight;

    public GameObject?[] waypoints1 = new GameObject?[4];
    public float waypointRadius = 1f;
    public float speed = 40f;
    public int targetwaypoint;
    public bool loop;

    private const float RollDelay = 10f;
    /// <summary>
    /// Infinity means the roll is not scheduled yet. Completion seen at 60 s makes it 70, and being
    /// finite it is not pushed back on later frames.
    /// </summary>
    private double rollFrom = double.PositiveInfinity;

    protected override void Start()
    {
        if (waypoints1.Length < 4)
        {
            waypoints1 = new GameObject?[4];
        }

        waypoints1[0] = GameObject.Find("w1");
        waypoints1[1] = GameObject.Find("w2");
        waypoints1[2] = GameObject.Find("w3");
        waypoints1[3] = GameObject.Find("w4");
        targetwaypoint = 0;
        islanded = false;
        camerachange = false;
        cam8 = false;
        tyrestraight = false;
    }

    protected override void Update()
    {
        speed = 40f;
        var target = waypoints1[targetwaypoint]!;
        Transform.Rotation = target.Transform.Rotation;
        if (WayPath.Reached(Transform.Position, target.Transform, waypointRadius))
        {
            // Past the last point it keeps heading for "w4".
            WayPath.Next(ref targetwaypoint, waypoints1.Length, 3);
        }
        else if (targetwaypoint == 1)
        {
            // Set while heading for "w2"; the later legs leave it set.
            cam8 = true;
        }

        // Ten seconds after the day is complete it starts to roll, and rolls on every frame from then.
        if (JControlledCar.levelcomplete && double.IsPositiveInfinity(rollFrom))
        {
            rollFrom = Time.Elapsed + RollDelay;
        }

        if (Time.Elapsed >= rollFrom)
        {
            WayPath.Toward(Transform, waypoints1[targetwaypoint]!.Transform, speed);
        }

        // This is exact equality, so islanded holds only on frames that end precisely on "w4".
        if (Transform.Position == waypoints1[3]!.Transform.Position)
        {
            camerachange = false;
            islanded = true;
            Debug.LogDebug("speed decrease");
        }
        else
        {
            islanded = false;
        }
    }
}
