/*
 * Checks the physics queries: single and multiple ray casts, layer masks, triggers, sphere
 * overlap, and rays made from a camera. The tests build still colliders at round coordinates, so
 * the expected distances follow from centre minus half size or radius. RaycastTests casts rays
 * given by hand, while CameraRayTests gets its ray from ScreenPointToRay and so covers the screen
 * size and the camera's pose too.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_reports_the_nearest_collider_with_point_normal_and_distance_and_misses_past_its_reach()
    {
        var s = new PhysicsScene();
        s.Build(() =>
        {
            PhysicsScene.Ground();
            var near = new GameObject("near");
            near.Transform.Position = new Vector3(0f, 1f, 5f);
            near.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            var far = new GameObject("far");
            far.Transform.Position = new Vector3(0f, 1f, 10f);
            far.AddComponent<SphereCollider>().Radius = 1f;
            var sensor = new GameObject("sensor");
            sensor.Transform.Position = new Vector3(0f, 1f, 2f);
            var t = sensor.AddComponent<BoxCollider>();
            // The sensor is nearer to the ray's start than both solid objects, so the plain cast
            // below finds "near" only if it passes over triggers.
            t.IsTrigger = true;
            return 0;
        });
        // The ray runs level at y 1, above the ground's top at y 0, so the ground never appears
        // among the hits.
        var ray = new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        Assert.True(TaxiDay.Platform.Physics.Raycast(ray, out var hit), "the ray should hit the near box");
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Null(hit.Rigidbody);
        // The box is centred at z 5 with a half depth of 1, so its face is at 5 - 1 = 4.
        Assert.True(MathF.Abs(hit.Distance - 4f) < 1e-3f, $"the box face is 4 m away, not {hit.Distance}");
        Assert.True(Vector3.Distance(hit.Point, new Vector3(0f, 1f, 4f)) < 1e-3f, $"the hit point should be on the box face, not {hit.Point}");
        Assert.True(Vector3.Distance(hit.Normal, -Vector3.UnitZ) < 1e-3f, $"the normal should face the ray, not {hit.Normal}");

        // A reach of 3.5 ends half a metre before that face.
        Assert.False(TaxiDay.Platform.Physics.Raycast(ray, out _, 3.5f), "a ray shorter than the gap should miss");
        Assert.False(TaxiDay.Platform.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, out _), "a ray pointing away should miss");

        Assert.True(TaxiDay.Platform.Physics.Raycast(ray, out var trig, 100f, TaxiDay.Platform.Physics.AllLayers, QueryTriggerInteraction.Collide) && trig.Collider.Name == "sensor", "a ray asked to see triggers should hit the sensor first");

        var all = TaxiDay.Platform.Physics.RaycastAll(ray, 100f);
        // The order matters: hits must come nearest first, and the trigger is left out here as
        // well. The sphere's front is at 10 - 1 = 9.
        Assert.Equal(["near", "far"], all.Select(h => h.Collider.Name));
        Assert.True(MathF.Abs(all[1].Distance - 9f) < 1e-3f, $"the sphere is 9 m away, not {all[1].Distance}");
    }

    [Fact]
    public void A_layer_mask_hides_colliders_on_other_layers_and_moved_statics_are_found_where_they_are()
    {
        var s = new PhysicsScene();
        var wall = s.Build(() =>
        {
            var w = new GameObject("wall") { Layer = 8 };
            w.Transform.Position = new Vector3(0f, 0f, 5f);
            w.AddComponent<BoxCollider>();
            return w;
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // A layer number is a bit position in the mask: layer 8 is 1 << 8, and the complement
        // keeps every layer but that one.
        Assert.False(TaxiDay.Platform.Physics.Raycast(ray, out _, 100f, ~(1 << 8)), "a mask without layer 8 should not see the wall");
        Assert.True(TaxiDay.Platform.Physics.Raycast(ray, out _, 100f, 1 << 8), "a mask with layer 8 should see the wall");

        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        // The wall has no Rigidbody and is moved by its transform alone; one step runs before the
        // query. Its face is then at 20 - 0.5 = 19.5.
        s.Run(0.02f);
        Assert.True(TaxiDay.Platform.Physics.Raycast(ray, out var hit) && MathF.Abs(hit.Distance - 19.5f) < 1e-3f, $"the moved wall should be hit at 19.5 m, not {hit.Distance}");
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_it_touches()
    {
        var s = new PhysicsScene();
        s.Build(() =>
        {
            foreach (var (name, x) in new[] { ("a", 0f), ("b", 3f), ("c", 10f) })
            {
                var go = new GameObject(name);
                go.Transform.Position = new Vector3(x, 0f, 0f);
                go.AddComponent<SphereCollider>();
            }

            return 0;
        });

        // The query sphere covers x 0.3 to 2.7, so it holds neither the centre of "a" at 0 nor of
        // "b" at 3; both are found because their surfaces reach into it.
        var found = TaxiDay.Platform.Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f);
        // Sorted by name first, so the test does not depend on the order of the results.
        Assert.Equal(["a", "b"], found.Select(c => c.Name).Order());
    }
}

public class CameraRayTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_ray_from_the_camera_through_the_screen_centre_hits_the_box_in_front_of_it(int w, int h)
    {
        var s = new PhysicsScene();
        // Set before the ray is made, since the pixel position passed below is measured against
        // this size.
        Screen.SetSize(w, h);
        Camera? cam = null;
        s.Build(() =>
        {
            var eye = new GameObject("Main Camera") { Tag = "MainCamera" };
            eye.Transform.Position = new Vector3(3f, 2f, -4f);
            // The camera is turned but the boxes are not, so the centre ray meets the target's
            // face at 30 degrees. Half the box is then 0.5 / cos 30 = 0.58 along the ray, which
            // gives 20 - 0.58 = 19.42 from the eye and about 19.12 from the near plane.
            eye.Transform.Rotate(0f, 30f, 0f);
            cam = eye.AddComponent<Camera>();
            var box = new GameObject("target");
            box.Transform.Position = eye.Transform.Position + (eye.Transform.Forward * 20f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            var beside = new GameObject("beside");
            // Stands 6 to the right at the same depth, so a ray that strays sideways would hit the
            // wrong box or none.
            beside.Transform.Position = eye.Transform.Position + (eye.Transform.Right * 6f) + (eye.Transform.Forward * 20f);
            beside.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            return 0;
        });
        s.Run(0.04f);

        var ray = cam!.ScreenPointToRay(new Vector3(w / 2f, h / 2f, 0f));
        Assert.True(TaxiDay.Platform.Physics.Raycast(ray, out var hit, 100f), "the centre ray should hit the box straight ahead");
        Assert.Equal("target", hit.GameObject.Name);
        // The ray starts on the near plane, 0.3 in front of the eye; the box face is 19.42 from the eye.
        Assert.InRange(hit.Distance, 19.0f, 19.2f);
        // Screen y counts upward from the bottom, so 0.95 of the height is close to the top edge.
        Assert.False(TaxiDay.Platform.Physics.Raycast(cam.ScreenPointToRay(new Vector3(w / 2f, h * 0.95f, 0f)), out _, 100f), "a ray near the top edge passes over both boxes");
    }
}
