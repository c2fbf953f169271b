using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.cameras;

/// <summary>
/// Keeps the taxi in sight from whatever pose the level camera takes: scenery standing between the
/// camera and the taxi fades to see-through while it is in the way and back when it is not, and the
/// bays' beams and the pickup arrow fade while the camera is inside or about to pass through them.
/// Runs after the camera has moved for the frame.
/// </summary>
public class occlusionfade : Behaviour
{
    /// <summary>
    /// How see-through scenery in the way becomes: enough to see the taxi through, not so much that a wall
    /// it is about to hit vanishes (at 0.25 players drove into corners they could not see).
    /// </summary>
    public const float Faded = 0.4f;

    /// <summary>Seconds a full fade takes, either way.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>How much wider than the sight line the search is, so a wall fades a little before it covers the taxi.</summary>
    public const float Margin = 2.5f;

    /// <summary>How close the camera may come to a beam before it fades.</summary>
    public const float BeamReach = 3f;

    /// <summary>How see-through a beam becomes with the camera in it.</summary>
    public const float BeamFaded = 0.15f;

    private static readonly string[] BeamNames = ["beacon1", "beacon2", "beacon3", "dropbeacon1", "dropbeacon2", "dropbeacon3", "destinationpoint1face"];

    private readonly List<MeshRenderer> beams = [];
    /// <summary>The car kept in sight; the taxi "truck" when the scene names none.</summary>
    public GameObject? taxi;
    private MeshRenderer? body;

    /// <summary>The point of the taxi the camera must see: the middle of its drawn body.</summary>
    public static Vector3? TaxiCentre(GameObject? truck)
    {
        if (truck == null)
        {
            return null;
        }

        return CentreOf(truck, truck.Transform.Find("model")?.GameObject.GetComponent<MeshRenderer>());
    }

    private static Vector3 CentreOf(GameObject truck, MeshRenderer? model) =>
        model != null ? Occluder.WorldBounds(model).Center : truck.Transform.Position + new Vector3(0f, 0.8f, 0f);

    protected override void Start()
    {
        if (GameObject.Find("mission") is { } mission)
        {
            foreach (var r in mission.GetComponentsInChildren<MeshRenderer>(true))
            {
                if (Array.IndexOf(BeamNames, r.GameObject.Name) >= 0)
                {
                    beams.Add(r);
                }
            }
        }
    }

    protected override void LateUpdate()
    {
        if (taxi == null)
        {
            taxi = GameObject.Find("truck");
            body = taxi?.Transform.Find("model")?.GameObject.GetComponent<MeshRenderer>();
        }

        var eye = Transform.Position;
        float step = (1f - Faded) * Time.DeltaTime / FadeSeconds;
        if (taxi != null)
        {
            var centre = CentreOf(taxi, body);
            var all = Occluder.All;
            for (int i = 0; i < all.Count; i++)
            {
                var o = all[i];
                o.FadeToward(o.Crosses(eye, centre, Margin) ? Faded : 1f, step);
            }
        }

        float beamStep = (1f - BeamFaded) * Time.DeltaTime / FadeSeconds;
        foreach (var r in beams)
        {
            if (r.IsDestroyed)
            {
                continue;
            }

            var b = Occluder.WorldBounds(r);
            bool near = (b.ClosestPoint(eye) - eye).Length() < BeamReach;
            r.Fade = MathUtil.MoveTowards(r.Fade, near ? BeamFaded : 1f, beamStep);
        }
    }
}
