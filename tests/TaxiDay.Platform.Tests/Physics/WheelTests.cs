/*
 * Drives one simulated car through a single continuous run: it drops onto the ground, settles,
 * accelerates on its rear wheels, steers right and brakes to a stop. Car builds the rig, and
 * Heading turns its forward direction into degrees for the steering check. Each phase starts from
 * the position and speed the one before left behind, so moving or retiming a step shifts the
 * numbers that later checks rely on.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

public class WheelTests
{
    [Fact]
    public void A_four_wheel_car_rests_still_accelerates_steers_and_stops()
    {
        var s = new PhysicsScene();
        var (car, wheels) = s.Build(() =>
        {
            PhysicsScene.Ground(2000f);
            return Car(new Vector3(0f, 0.6f, 0f));
        });
        var rb = car.GetComponent<Rigidbody>()!;

        // The root starts at 0.6 and has to drop to its rest height first. The second run then
        // measures only the motion that is left.
        s.Run(2f);
        var settled = car.Transform.Position;
        Assert.True(wheels.All(w => w.IsGrounded), "every wheel should touch the ground at rest");
        s.Run(2f);
        float creep = Vector3.Distance(settled, car.Transform.Position);
        Assert.True(creep < 0.005f, $"a parked car should not creep or jitter, but moved {creep} m in 2 s");
        // 0.45 is the 0.35 wheel radius plus 0.1, half of the 0.2 suspension distance.
        Assert.True(MathF.Abs(settled.Y - 0.45f) < 0.05f, $"the springs should hold the body near its rest height 0.45, not {settled.Y}");

        // Without losses, two torques of 800 at radius 0.35 push with about 4570 N. That gives
        // 1500 kg about 3.05 m/s², so roughly 15 m/s or 55 km/h after 5 s.
        wheels[2].MotorTorque = 800f;
        wheels[3].MotorTorque = 800f;
        s.Run(5f);
        float kmh = rb.Velocity.Length() * 3.6f;
        Assert.True(kmh > 40f && kmh < 70f, $"800 N·m on two wheels should take 1500 kg to about 50 km/h in 5 s, not {kmh}");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, $"driving straight should stay on the line, but drifted to x={car.Transform.Position.X}");
        Assert.True(wheels[2].Rpm > 0f && wheels[0].Rpm > 0f, "the wheels should spin forward");
        Assert.True(wheels[0].GetGroundHit(out var hit) && hit.Force > 1000f, $"a front wheel should carry part of the weight, not {hit.Force} N");

        wheels[0].SteerAngle = 5f;
        wheels[1].SteerAngle = 5f;
        float headingBefore = Heading(car);
        s.Run(2f);
        // Headings jump from 180 to -180, so a turn from 170 to -170 subtracts to -340 and has to
        // be wrapped to 20 before it is compared.
        float turned = MathUtil.Wrap180(Heading(car) - headingBefore);
        Assert.True(turned > 20f, $"steering right should turn the car to the right, but it turned {turned}°");
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car should stay upright in the turn, but its up is {car.Transform.Up}");
        Assert.True(rb.Velocity.Length() * 3.6f > 35f, $"a gentle turn should not spin the car or scrub its speed away, yet it slowed to {rb.Velocity.Length() * 3.6f} km/h");

        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.SteerAngle = 0f;
            w.BrakeTorque = 3000f;
        }

        s.Run(4f);
        Assert.True(rb.Velocity.Length() < 0.2f, $"the brakes should stop the car within 4 s, but it still moves at {rb.Velocity.Length()} m/s");
        Assert.True(wheels.All(w => MathF.Abs(w.Rpm) < 5f), "braked wheels should not spin");
    }

    private static float Heading(GameObject car)
    {
        // Atan2(X, Z) gives 0 along +Z and 90 along +X, so a right turn raises the heading.
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>A 1500 kg car: a body box and four wheels, front left, front right, rear left, rear right.</summary>
    internal static (GameObject Car, WheelCollider[] Wheels) Car(Vector3 position)
    {
        var root = new GameObject("car");
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        // The mass is centred on the root, 0.45 below the centre of the body box, which helps the
        // car stay upright in the turn.
        rb.CenterOfMass = new Vector3(0f, 0f, 0f);
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        var wheels = new List<WheelCollider>();
        // The order is a contract: the test steers wheels 0 and 1 at positive Z and drives wheels
        // 2 and 3 at negative Z.
        foreach (var (name, x, z) in new[] { ("fl", -0.8f, 1.3f), ("fr", 0.8f, 1.3f), ("rl", -0.8f, -1.3f), ("rr", 0.8f, -1.3f) })
        {
            var w = new GameObject(name);
            w.Transform.SetParent(root.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.35f;
            wc.SuspensionDistance = 0.2f;
            wheels.Add(wc);
        }

        return (root, wheels.ToArray());
    }
}
