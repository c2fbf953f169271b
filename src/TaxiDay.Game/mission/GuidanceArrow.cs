using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>
/// A guidance arrow turning smoothly toward the first guide point still active, or toward its
/// passenger's final point when none is.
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

    protected abstract string FirstPoint { get; }

    protected abstract string FinalPoint { get; }

    protected abstract GameObject? Final { get; set; }

    protected override void Start()
    {
        destination1 = GameObject.Find(FirstPoint);
        destination2 = GameObject.Find("destinationpoint2");
        destination3 = GameObject.Find("destinationpoint3");
        Final = GameObject.Find(FinalPoint);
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

        var look = Player1.Transform.Position - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            var want = MathUtil.LookRotation(look, System.Numerics.Vector3.UnitY);
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, want, Time.DeltaTime * 5f);
        }
    }
}
