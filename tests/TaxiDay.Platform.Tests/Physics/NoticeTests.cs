/*
 * Checks which trigger and collision notices reach each side of a meeting, how often, and under
 * which collider names. Each test builds its objects in a PhysicsScene, hangs a NoticeLog on the
 * ones it watches, sets a velocity or lets gravity act, runs whole steps and reads the logs. Taxi
 * makes the compound body used by two of the tests: the Rigidbody and the log sit on the root, the
 * colliders on its children.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

public class NoticeTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_gives_one_enter_and_one_exit_to_each_side()
    {
        var s = new PhysicsScene();
        // Without gravity the ball keeps a straight line through the gate.
        TaxiDay.Platform.Physics.Gravity = Vector3.Zero;
        NoticeLog gate = null!;
        var (ball, ballLog) = s.Build(() =>
        {
            var g = new GameObject("gate");
            g.AddComponent<BoxCollider>().IsTrigger = true;
            g.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 0.5f);
            gate = g.AddComponent<NoticeLog>();
            var b = PhysicsScene.Box("ball", new Vector3(0f, 0f, -3f));
            return (b, b.AddComponent<NoticeLog>());
        });
        // The ball's half depth of 0.5 and the gate's 0.25 overlap while the ball's centre is
        // between z -0.75 and 0.75. At 5 m/s that is 0.3 s, long enough for stay notices. After 2
        // s the ball should be near z 7, so the limit of 6 below shows that nothing slowed it
        // much.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);

        s.Run(2f);
        Assert.True(ball.Transform.Position.Z > 6f, $"the trigger should not stop the ball, yet it is at {ball.Transform.Position}");
        Assert.True(gate.Count("TriggerEnter:ball") == 1 && gate.Count("TriggerExit:ball") == 1, $"the gate should hear one enter and one exit of the ball: {string.Join(", ", gate.Lines.Distinct())}");
        Assert.True(ballLog.Count("TriggerEnter:gate") == 1 && ballLog.Count("TriggerExit:gate") == 1, $"the ball should hear one enter and one exit of the gate: {string.Join(", ", ballLog.Lines.Distinct())}");
        Assert.True(gate.Count("TriggerStay:ball") > 0, "the gate should hear the ball stay while it passes");
        // Enter must come before every stay and exit after them, so the two are checked as the
        // first and last lines.
        Assert.Equal("TriggerEnter:ball", gate.Lines[0]);
        Assert.Equal("TriggerExit:ball", gate.Lines[^1]);
    }

    [Fact]
    public void A_trigger_names_the_child_collider_and_the_body_object_hears_it_too()
    {
        var s = new PhysicsScene();
        TaxiDay.Platform.Physics.Gravity = Vector3.Zero;
        NoticeLog bay = null!;
        var (taxi, taxiLog) = s.Build(() =>
        {
            var sensor = new GameObject("sensor");
            sensor.Transform.Position = new Vector3(0f, 0.5f, 4f);
            var t = sensor.AddComponent<BoxCollider>();
            t.IsTrigger = true;
            t.Size = new Vector3(3f, 1f, 1f);
            bay = sensor.AddComponent<NoticeLog>();
            var root = Taxi(new Vector3(0f, 0.6f, 0f));
            return (root, root.AddComponent<NoticeLog>());
        });

        taxi.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 3f);
        // The front collider's face starts at z 1.9 and the sensor's at 3.5. In 0.6 s the taxi
        // covers 1.8 m, which puts the front face at 3.7, inside the sensor, and the face of
        // "taxi_new" at 3.3, still short of it.
        s.Run(0.6f);
        Assert.True(bay.Count("TriggerEnter:front") == 1, $"the sensor should hear the taxi's front collider enter first: {string.Join(", ", bay.Lines.Distinct())}");
        // Passes if the body has not arrived at all, or if it arrived after the front collider.
        Assert.True(bay.Count("TriggerEnter:taxi_new") == 0 || bay.Lines.IndexOf("TriggerEnter:front") < bay.Lines.IndexOf("TriggerEnter:taxi_new"), "the front collider should reach the sensor before the body");
        // The root has no collider of its own, so this line can reach its log only by way of the
        // children's Rigidbody.
        Assert.True(taxiLog.Count("TriggerEnter:sensor") >= 1, $"the taxi's root object should hear the sensor: {string.Join(", ", taxiLog.Lines.Distinct())}");
    }

    [Fact]
    public void A_collision_begins_and_ends_with_the_own_child_collider_named()
    {
        var s = new PhysicsScene();
        TaxiDay.Platform.Physics.Gravity = Vector3.Zero;
        NoticeLog wallLog = null!;
        var (taxi, taxiLog) = s.Build(() =>
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(0f, 1f, 5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);
            wallLog = wall.AddComponent<NoticeLog>();
            var root = Taxi(new Vector3(0f, 0.6f, 0f));
            return (root, root.AddComponent<NoticeLog>());
        });
        var rb = taxi.GetComponent<Rigidbody>()!;

        rb.Velocity = new Vector3(0f, 0f, 4f);
        // The wall's face is at z 4.75 and the taxi's at 1.9, so the 2.85 m gap closes in about
        // 0.71 s, within this run.
        s.Run(1f);
        // With no match this yields a default tuple whose Kind is null, which the next check turns
        // into a readable failure.
        var enter = taxiLog.Collisions.FirstOrDefault(c => c.Kind == "CollisionEnter" && c.Other == "wall");
        Assert.True(enter.Kind is not null, $"the taxi should hear a collision begin with the wall: {string.Join(", ", taxiLog.Lines.Distinct())}");
        Assert.True(enter.Own.Length > 0 && enter.Own.All(n => n == "front"), $"every contact should name the taxi's own front collider: {string.Join(", ", enter.Own)}");
        // The speed must be that of the approach; a value taken after the wall had stopped the
        // taxi would be near zero.
        Assert.True(MathF.Abs(enter.Speed - 4f) < 0.5f, $"the closing speed at impact should be about 4 m/s, but is {enter.Speed}");
        Assert.True(wallLog.Lines.Any(l => l == "CollisionEnter:front:wall"), $"the wall should hear the taxi's front collider hit it: {string.Join(", ", wallLog.Lines.Distinct())}");

        // Backing off must end the contact. The counts below cover both runs, so a contact that
        // broke and began again at the wall would fail them.
        rb.Velocity = new Vector3(0f, 0f, -4f);
        s.Run(1f);
        Assert.Equal(1, taxiLog.Lines.Count(l => l.StartsWith("CollisionEnter:wall", StringComparison.Ordinal)));
        // Only the start of the line is compared, because the own-collider part depends on whether
        // the exit notice carries contacts.
        Assert.Equal(1, taxiLog.Lines.Count(l => l.StartsWith("CollisionExit:wall", StringComparison.Ordinal)));
        Assert.Equal(1, wallLog.Lines.Count(l => l.StartsWith("CollisionExit:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_the_body_falls_through()
    {
        var s = new PhysicsScene();
        BoxCollider floor = null!;
        var (box, log) = s.Build(() =>
        {
            var f = new GameObject("floor");
            f.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor = f.AddComponent<BoxCollider>();
            floor.Size = new Vector3(10f, 1f, 10f);
            // The floor's top is at y 0 and the unit box's underside too, so the box starts out
            // touching it.
            var b = PhysicsScene.Box("box", new Vector3(0f, 0.5f, 0f));
            return (b, b.AddComponent<NoticeLog>());
        });

        s.Run(1f);
        // A stay as the last line shows that the contact is still alive just before the floor is
        // switched off.
        Assert.True(log.Count("CollisionEnter:floor:box") == 1 && log.Lines[^1] == "CollisionStay:floor:box", $"the box should rest on the floor: {string.Join(", ", log.Lines.Distinct())}");
        Assert.True(MathF.Abs(box.Transform.Position.Y - 0.5f) < 0.03f, $"the box should rest on the floor, but is at {box.Transform.Position}");

        floor.Enabled = false;
        s.Run(1f);
        // The exit comes without contacts, so the log has "-" where the box's own collider would
        // stand.
        Assert.True(log.Count("CollisionExit:floor:-") == 1, $"disabling the floor should end the contact: {string.Join(", ", log.Lines.Distinct())}");
        Assert.True(box.Transform.Position.Y < -2f, $"without the floor the box should fall, but is at {box.Transform.Position}");

        floor.Enabled = true;
        // No step runs after enabling, so the ray must see the floor at once. It falls at x 3,
        // inside the floor's half width of 5 and clear of the box that dropped at x 0.
        Assert.True(TaxiDay.Platform.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.Collider == floor, "an enabled floor should be back in the world for ray casts");
    }

    /// <summary>A body with the taxi's child colliders: "taxi_new" (body), "front" and "back".</summary>
    internal static GameObject Taxi(Vector3 position)
    {
        var root = new GameObject("taxi");
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        Part(root, "taxi_new", new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.8f, 3f));
        // The front part reaches from z 1.5 to 1.9 and the body ends at 1.5, so in forward motion
        // the front touches first; the back part mirrors it.
        Part(root, "front", new Vector3(0f, 0f, 1.7f), new Vector3(1.6f, 0.6f, 0.4f));
        Part(root, "back", new Vector3(0f, 0f, -1.7f), new Vector3(1.6f, 0.6f, 0.4f));
        return root;
    }

    private static void Part(GameObject root, string name, Vector3 local, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // Set after parenting, so the value is an offset from the root and not a place in the
        // world.
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
