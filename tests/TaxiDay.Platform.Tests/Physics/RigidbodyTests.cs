/*
 * Checks how bodies move under the solver: falling and resting, drag, kinematic pushing, and a
 * compound body built from child colliders. Each test makes a PhysicsScene, sets up its bodies,
 * runs a number of fixed steps and compares positions or speeds with values worked out by hand.
 * Resting heights rely on the ground's top face being at y 0, and allow a few centimetres for the
 * solver.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground()
    {
        var s = new PhysicsScene();
        var box = s.Build(() =>
        {
            PhysicsScene.Ground();
            return PhysicsScene.Box("box", new Vector3(0f, 3f, 0f), 2f);
        });
        var rb = box.GetComponent<Rigidbody>()!;

        s.Run(0.3f);
        // An early look while the box is still in the air shows that it falls, and was not simply
        // placed at its resting height.
        Assert.True(box.Transform.Position.Y < 2.8f, $"the box should be falling after 0.3 s, but is at {box.Transform.Position.Y}");

        s.Run(3f);
        var p = box.Transform.Position;
        Assert.True(MathF.Abs(p.Y - 0.5f) < 0.03f, $"the box should rest with its centre 0.5 above the ground, but is at {p}");
        Assert.True(MathF.Abs(p.X) < 0.01f && MathF.Abs(p.Z) < 0.01f, $"the box should not slide sideways, but is at {p}");
        Assert.True(rb.Velocity.Length() < 0.05f, $"the box should be still, but moves at {rb.Velocity}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(4f)]
    public void Drag_divides_the_speed_by_one_plus_drag_times_the_step_each_step(float drag)
    {
        var s = new PhysicsScene();
        TaxiDay.Platform.Physics.Gravity = Vector3.Zero;
        var rb = s.Build(() => PhysicsScene.Box("puck", Vector3.Zero).GetComponent<Rigidbody>()!);
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        s.Run(1f);
        // A step is 0.02 s, so 1 s is 50 steps, each dividing the speed by 1 + drag * 0.02. Drag 0
        // keeps 10, drag 0.5 gives 10 / 1.01^50 = 6.08, and drag 4 gives 10 / 1.08^50 = 0.21.
        float expected = 10f / MathF.Pow(1f + (drag * 0.02f), 50);
        Assert.True(MathF.Abs(rb.Velocity.X - expected) < 1e-3f * 10f, $"after 50 steps with drag {drag} the speed should be {expected}, but is {rb.Velocity.X}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        var s = new PhysicsScene();
        GameObject pusher = null!;
        var crate = s.Build(() =>
        {
            PhysicsScene.Ground();
            pusher = PhysicsScene.Box("pusher", new Vector3(-2f, 0.5f, 0f), 1f, new Vector3(1f, 1f, 2f));
            pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
            return PhysicsScene.Box("crate", new Vector3(0f, 0.5f, 0f), 1f);
        });

        // Lets the crate settle on the ground before the push begins.
        s.Run(0.5f);
        for (int i = 0; i < 100; i++)
        {
            // Each move of 0.04 is followed by one step, which amounts to 2 m/s; 100 of them carry
            // the pusher from x -2 to 2.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            s.Run(0.02f);
        }

        float px = pusher.Transform.Position.X;
        float cx = crate.Transform.Position.X;
        // The tolerance is tight because contact with the crate must not shift a kinematic body.
        Assert.True(MathF.Abs(px - 2f) < 1e-4f, $"the kinematic pusher should be exactly where its transform was sent (2), but is at {px}");
        // Both are 1 wide in x, so touching centres are 1 apart; 0.9 allows for a slight overlap.
        Assert.True(cx > px + 0.9f, $"the crate should have been pushed ahead of the pusher (past {px + 0.9f}), but is at {cx}");
    }

    [Fact]
    public void Child_colliders_are_shapes_of_the_parent_body_around_its_centre_of_mass()
    {
        var s = new PhysicsScene();
        var car = s.Build(() =>
        {
            PhysicsScene.Ground();
            var root = new GameObject("car");
            root.Transform.Position = new Vector3(0f, 2f, 0f);
            var rb = root.AddComponent<Rigidbody>();
            rb.Mass = 100f;
            // Given relative to the root, so with the root at y 2 the world centre of mass is at
            // 1.8. The check below reads it before any step has run.
            rb.CenterOfMass = new Vector3(0f, -0.2f, 0f);
            foreach (var (name, z) in new[] { ("front", 1f), ("back", -1f) })
            {
                var part = new GameObject(name);
                // The colliders sit on children while the Rigidbody is on the root, so both boxes
                // must act as shapes of that one body.
                part.Transform.SetParent(root.Transform, false);
                part.Transform.LocalPosition = new Vector3(0f, 0f, z);
                part.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
            }

            return root;
        });
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal(new Vector3(0f, 1.8f, 0f), body.WorldCenterOfMass);

        s.Run(3f);
        var p = car.Transform.Position;
        // Each box is 0.5 high and centred on the root's height, so the root rests at half of
        // that, 0.25.
        Assert.True(MathF.Abs(p.Y - 0.25f) < 0.03f, $"the two child boxes (0.5 high) should rest on the ground with the root at 0.25, but the root is at {p}");
        // A slight tilt backwards can come out as an angle just under 360, so values near 0 and
        // near 360 both count as level.
        Assert.True(MathF.Abs(MathUtil.ToEuler(car.Transform.Rotation).X) < 1f || MathF.Abs(MathUtil.ToEuler(car.Transform.Rotation).X - 360f) < 1f, $"the body should rest level, but is turned {MathUtil.ToEuler(car.Transform.Rotation)}");
    }
}
