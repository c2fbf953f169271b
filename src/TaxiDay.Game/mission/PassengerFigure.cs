using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>
/// A passenger figure: walks to the taxi when called, boards when it touches the taxi's body, and walks
/// away after alighting. Each passenger's class holds the requests shared by its two figures.
/// </summary>
public abstract class PassengerFigure : Behaviour
{
    public float movementSpeed = 2.5f;
    public float rotationSpeed = 45f;
    public GameObject? destination;
    public GameObject? finalDest;
    public GameObject? carInstance;

    protected abstract string Anim { get; set; }

    protected abstract bool CanMove { get; set; }

    protected abstract bool CanMoveOn { get; set; }

    protected abstract string DestinationName { get; }

    protected abstract string FinalName { get; }

    protected override void Start()
    {
        destination = GameObject.Find(DestinationName);
        finalDest = GameObject.Find(FinalName);
        carInstance = GameObject.Find("car_anim");
    }

    public void changeAnim()
    {
        string? clip = Anim switch
        {
            "static" => "static_1",
            "walk" => "walk1",
            "doorOpen" => "walk2",
            _ => null,
        };
        if (clip != null)
        {
            GetComponent<Animation>()?.Play(clip);
        }
    }

    protected override void Update()
    {
        var target = CanMove ? destination : CanMoveOn ? finalDest : null;
        if (target == null || (!CanMove && !CanMoveOn))
        {
            return;
        }

        // Straight at the point itself, so a figure steps down off the kerb or up onto it.
        var to = target.Transform.Position;
        Transform.LookAt(to);
        Transform.Position += Transform.Forward * (movementSpeed * Time.DeltaTime);
        if (Vector3.DistanceSquared(to, Transform.Position) > 1e-8f)
        {
            var want = MathUtil.LookRotation(to - Transform.Position);
            Transform.Rotation = RotateTowards(Transform.Rotation, want, rotationSpeed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "taxi_new")
        {
            CanMove = false;
            Anim = "doorOpen";
            GetComponent<Animation>()?.Play("walk2");
            carInstance?.SendMessage("openDoor");
        }
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = MathUtil.Angle(from, to);
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
