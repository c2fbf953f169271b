/*
 * Looks up three named points at start, then each frame advances targetpoint once the object is
 * within reach of the current one. Update only picks the target and switches the object off; it
 * doesn't move it.
 */
using TaxiDay.Game.world;
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>A walker along the three points "dest1" … "dest3"; it cycles over the last two.</summary>
public class moveto : Behaviour
{
    /// <summary>
    /// Static, so shared by every walker: each Start clears all three flags for everyone.
    /// </summary>
    public static bool dest1crowd;
    public static bool dest2crowd;
    public static bool dest3crowd;

    public GameObject?[] destination = new GameObject?[3];
    public int targetpoint;
    public float radius = 0.1f;
    public float speed;
    public GameObject? takeoff;

    protected override void Start()
    {
        // Guarantees slots 0 to 2 exist before they are filled below.
        if (destination.Length < 3)
        {
            destination = new GameObject?[3];
        }

        destination[0] = GameObject.Find("dest1");
        destination[1] = GameObject.Find("dest2");
        destination[2] = GameObject.Find("dest3");
        takeoff = GameObject.Find("Takeoffposition");
        dest1crowd = false;
        dest2crowd = false;
        dest3crowd = false;
    }

    protected override void Update()
    {
        if (destination[targetpoint] is { } point && WayPath.Reached(Transform.Position, point.Transform, radius))
        {
            // Past the last point it cycles over the last two.
            WayPath.Next(ref targetpoint, destination.Length, 1);
        }

        // Needs an exact position match, unlike the radius test above.
        if (destination[1] is { } second && Transform.Position == second.Transform.Position)
        {
            GameObject.SetActive(false);
        }
    }
}
