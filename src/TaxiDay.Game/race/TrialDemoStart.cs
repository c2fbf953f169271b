using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Skips the demo lap's intro at its first frame, as a tap would, and sets the car rolling at speed out of
/// the last corner: every lap, the first too, is a flying lap, so each ghost keeps pace beside the car.
/// </summary>
public class TrialDemoStart : Behaviour
{
    public JCar? car;
    public Vector3 from;
    public float speed = 38f;

    protected override void Update()
    {
        Enabled = false;
        if (GameObject.Find("trialIntro")?.GetComponent<TrialIntro>() is { racing: false } intro)
        {
            intro.Go();
        }

        if (car?.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        var rot = car.Transform.Rotation;
        var heading = car.Transform.Forward;
        body.Position = from;
        body.Rotation = rot;
        car.Transform.Position = from;
        body.Velocity = heading * speed;
        body.AngularVelocity = Vector3.Zero;

        // The chase camera starts in its place behind the car rather than flying in from the grid.
        if (GameObject.Find("chaseCamera") is { } chase && chase.GetComponent<smooth>() is { } s)
        {
            var at = from + Vector3.Transform(smooth.View1, rot);
            chase.Transform.Position = at;
            chase.Transform.Rotation = MathUtil.LookRotation(smooth.AimAt(from, rot, s.lookAhead) - at, Vector3.UnitY);
            s.newPos = at;
        }
    }
}
