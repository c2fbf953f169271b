/*
 * Builds the whole sandbox from code in one call to Build: light, ground, ramps, loose boxes, car
 * and camera. Solid makes the visible mesh objects, and its callers add a collider where contact
 * is wanted, so a Solid on its own is only a picture. Car hands back its root object because the
 * camera, made last, follows that transform. The ground's top lies at y = 0, and the heights of
 * the ramps and boxes are reckoned from it.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.sandbox;

/// <summary>
/// A test track for tuning the car by eye: flat ground, two ramps, a stack of loose boxes and a
/// four-wheel car on the arrow keys with a chase camera.
/// </summary>
public static class SandboxScene
{
    public static void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var groundMat = new Material("Diffuse") { Color = new Color(0.35f, 0.45f, 0.3f) };
        var rampMat = new Material("Diffuse") { Color = new Color(0.6f, 0.6f, 0.65f) };
        var boxMat = new Material("Diffuse") { Color = new Color(0.8f, 0.55f, 0.2f) };

        // The slab is 1 thick and centred at -0.5, which puts its upper face exactly at y = 0.
        var ground = Solid("Ground", MeshBuilder.Box(new Vector3(400f, 1f, 400f)), new Vector3(0f, -0.5f, 0f), groundMat);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        Ramp("Ramp1", new Vector3(0f, 0f, 40f), 12f, rampMat);
        Ramp("Ramp2", new Vector3(-25f, 0f, 10f), 18f, rampMat);

        for (int i = 0; i < 6; i++)
        {
            // Two rows of three: i % 3 picks the column and i / 3 the row, so i = 4 lands at x
            // 13.1, y 1.55. The spacing of 1.1 and 1.05 leaves small gaps between the unit cubes,
            // so they don't start out overlapping.
            var box = Solid("Box" + (i + 1), MeshBuilder.Box(1f), new Vector3(12f + ((i % 3) * 1.1f), 0.5f + ((i / 3) * 1.05f), 15f), boxMat);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().Mass = 40f;
        }

        var car = Car(new Vector3(0f, 0.7f, 0f));

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 4f, -9f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cam.AddComponent<Camera>();
        // Closer than the drive test's and easing after the car, which tumbles and bounces here.
        var chase = cam.AddComponent<driving.SandboxFollow>();
        chase.target = car.Transform;
        chase.distance = 8f;
        chase.height = 3f;
        chase.follow = 4f;
    }

    /// <summary>
    /// Physics parts hang under the root, which carries the Rigidbody, while the wheel models stay
    /// outside that hierarchy and are handed to SandboxCar with the colliders.
    /// </summary>
    private static GameObject Car(Vector3 position)
    {
        var root = new GameObject("SandboxCar");
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        rb.Drag = 0.05f;

        // Low centre of mass keeps it on its wheels in hard turns.
        rb.CenterOfMass = new Vector3(0f, -0.1f, 0f);

        var paint = new Material("Diffuse") { Color = new Color(0.95f, 0.8f, 0.1f) };
        var tyre = new Material("Diffuse") { Color = new Color(0.1f, 0.1f, 0.1f) };
        var shell = Solid("body", MeshBuilder.Box(new Vector3(1.8f, 0.7f, 4.2f)), Vector3.Zero, paint);
        shell.Transform.SetParent(root.Transform, false);
        shell.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        shell.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.7f, 4.2f);
        // The cabin gets no collider, so only the shell's box and the wheels make contact. Its
        // underside at 0.775 sits just inside the shell's top at 0.8, which leaves no visible gap.
        var cabin = Solid("cabin", MeshBuilder.Box(new Vector3(1.6f, 0.55f, 2f)), Vector3.Zero, paint);
        cabin.Transform.SetParent(root.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0f, 1.05f, -0.3f);

        var wheels = new WheelCollider[4];
        var models = new Transform[4];
        // Name, sideways offset and lengthwise offset from the root; positive z is the front. This
        // order fixes the index of each wheel in both arrays.
        var mounts = new[] { ("WheelFL", -0.85f, 1.35f), ("WheelFR", 0.85f, 1.35f), ("WheelRL", -0.85f, -1.35f), ("WheelRR", 0.85f, -1.35f) };
        for (int i = 0; i < 4; i++)
        {
            var (name, x, z) = mounts[i];
            var mount = new GameObject(name);
            mount.Transform.SetParent(root.Transform, false);
            mount.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            var wc = mount.AddComponent<WheelCollider>();
            wc.Radius = 0.38f;
            wc.SuspensionDistance = 0.25f;
            wheels[i] = wc;
            // Placed at the mount's world position, which is why the mount must be parented and
            // positioned first. Model i has to belong to collider i, as SandboxCar receives the
            // arrays side by side.
            models[i] = Solid(name + "Model", MeshBuilder.Cylinder(0.38f, 0.3f), mount.Transform.Position, tyre).Transform;
        }

        var driver = root.AddComponent<SandboxCar>();
        driver.wheels = wheels;
        driver.wheelModels = models;
        return root;
    }

    private static void Ramp(string name, Vector3 foot, float length, Material material)
    {
        // A slab tilted up by 12 degrees, its low edge at the foot.
        const float angle = 12f;
        var size = new Vector3(6f, 0.4f, length);
        float a = angle * MathUtil.Deg2Rad;
        // Places the centre so that the upper face, not the slab's middle, meets the ground at the
        // foot. For length 12 the rise is 1.25 less 0.20 for half the thickness, so the centre is
        // 1.05 up and 5.87 along z; the far end of the upper face reaches about 2.5.
        var centre = foot + new Vector3(0f, (MathF.Sin(a) * length / 2f) - (MathF.Cos(a) * 0.2f), MathF.Cos(a) * length / 2f);
        var ramp = Solid(name, MeshBuilder.Box(size), centre, material);
        // The negative pitch raises the +Z end, which the centre above relies on; flipping one
        // sign alone would bury the ramp's foot.
        ramp.Transform.Rotation = MathUtil.Euler(-angle, 0f, 0f);
        ramp.AddComponent<BoxCollider>().Size = size;
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
