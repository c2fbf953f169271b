using System.Numerics;
using TaxiDay.Game.world;
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>
/// A guidance arrow turning smoothly toward the first guide point still active, or toward its
/// passenger's final point when none is. A point that marks a bay is led to along the roads, as the HUD
/// pointer leads: aimed straight at the bay across the blocks, the arrow and the pointer disagreed and
/// newcomers followed neither.
/// </summary>
public abstract class GuidanceArrow : Behaviour
{
    public GameObject? destination1;
    public GameObject? destination2;
    public GameObject? destination3;
    public bool enabledest1;
    public bool enabledest2;
    public bool enabledest3;
    public GameObject? Player1;

    private readonly RouteGuide route = new();
    private Transform? front;
    private Transform? back;

    protected abstract string FirstPoint { get; }

    protected abstract string FinalPoint { get; }

    protected abstract GameObject? Final { get; set; }

    protected override void Start()
    {
        destination1 = GameObject.Find(FirstPoint);
        destination2 = GameObject.Find("destinationpoint2");
        destination3 = GameObject.Find("destinationpoint3");
        Final = GameObject.Find(FinalPoint);
        route.Warm(RoadGraph.Current);
        front = Transform.Parent?.FindDeep("front");
        back = Transform.Parent?.FindDeep("back");
    }

    protected override void Update()
    {
        enabledest1 = destination1 != null && destination1.ActiveInHierarchy;
        enabledest2 = destination2 != null && destination2.ActiveInHierarchy;
        enabledest3 = destination3 != null && destination3.ActiveInHierarchy;
        if (enabledest1)
        {
            Player1 = destination1;
            Debug.LogDebug("destination1_");
        }
        else if (enabledest2)
        {
            Player1 = destination2;
            Debug.LogDebug("destinaiton2");
        }
        else if (enabledest3)
        {
            Player1 = destination3;
            Debug.LogDebug("destinaiton2");
        }
        else
        {
            Player1 = Final;
            Debug.LogDebug("final destinations is calling");
        }

        if (Player1 == null)
        {
            return;
        }

        var look = Aim(Player1.Transform) - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            var want = MathUtil.LookRotation(look, System.Numerics.Vector3.UnitY);
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, want, Time.DeltaTime * 5f);
        }
    }

    /// <summary>
    /// The point the arrow looks at: for a bay's point, a little way along the road route into the bay, at
    /// the point's height; for any other point, the point itself.
    /// </summary>
    private Vector3 Aim(Transform target)
    {
        var spot = target.Parent;
        if (front == null || back == null || spot == null || !IsBaySpot(spot.GameObject.Name))
        {
            return target.Position;
        }

        var f = HudGuide.PartCentre(front);
        var b = HudGuide.PartCentre(back);
        var nose = (f - b) with { Y = 0f };
        var heading = spot.Forward with { Y = 0f };
        if (nose.LengthSquared() < 1e-8f || heading.LengthSquared() < 1e-8f)
        {
            return target.Position;
        }

        var aim = route.Toward(RoadGraph.Current, (f + b) * 0.5f, Vector3.Normalize(nose), target.Position, Vector3.Normalize(heading));
        return aim with { Y = Transform.Position.Y };
    }

    private static bool IsBaySpot(string name) =>
        name.StartsWith("dropspot", StringComparison.Ordinal) || name.StartsWith("pickupspot", StringComparison.Ordinal);
}
