using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.race;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>The time trial's two cars ("flight1" red, "flight3" blue), as a driven car or as a ghost.</summary>
internal static class RaceCars
{
    public static Color Paint(string flight) => flight == "flight3" ? Color.FromBytes(0x2F, 0x86, 0xFF) : Color.FromBytes(0xE8, 0x2C, 0x2C);

    /// <summary>The look of a car facing +Z: low body, cabin, wing and four wheels.</summary>
    public static GameObject Look(string name, Color paint, Material? only = null)
    {
        var root = new GameObject(name);
        var body = only ?? new Material("Diffuse") { Color = paint, Name = name + "paint" };
        var dark = only ?? new Material("Diffuse") { Color = new Color(0.08f, 0.08f, 0.1f, 1f), Name = "tyre" };
        var glass = only ?? new Material("Diffuse") { Color = new Color(0.15f, 0.2f, 0.28f, 1f), Name = "glass" };
        var lamp = only ?? new Material("Self-Illumin/Diffuse") { Color = new Color(1f, 0.95f, 0.8f, 1f), Name = "lamp" };
        Part(root, "hull", MeshBuilder.Box(new Vector3(1.9f, 0.5f, 4.3f)), body, new Vector3(0f, 0.45f, 0f));
        Part(root, "nose", MeshBuilder.Box(new Vector3(1.8f, 0.3f, 0.8f)), body, new Vector3(0f, 0.35f, 2.3f));
        Part(root, "cabin", MeshBuilder.Box(new Vector3(1.5f, 0.45f, 1.9f)), glass, new Vector3(0f, 0.92f, -0.2f));
        Part(root, "roof", MeshBuilder.Box(new Vector3(1.45f, 0.06f, 1.5f)), body, new Vector3(0f, 1.17f, -0.3f));
        Part(root, "wing", MeshBuilder.Box(new Vector3(1.9f, 0.08f, 0.4f)), dark, new Vector3(0f, 1.05f, -2.05f));
        Part(root, "wingL", MeshBuilder.Box(new Vector3(0.08f, 0.35f, 0.3f)), dark, new Vector3(-0.7f, 0.85f, -2.05f));
        Part(root, "wingR", MeshBuilder.Box(new Vector3(0.08f, 0.35f, 0.3f)), dark, new Vector3(0.7f, 0.85f, -2.05f));
        Part(root, "stripe", MeshBuilder.Box(new Vector3(0.4f, 0.02f, 4.3f)), only ?? new Material("Diffuse") { Color = Color.White, Name = "stripe" }, new Vector3(0f, 0.71f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            Part(root, "headlamp", MeshBuilder.Box(new Vector3(0.4f, 0.12f, 0.05f)), lamp, new Vector3(x, 0.45f, 2.71f));
        }

        return root;
    }

    /// <summary>The driven car "player" at a pose: body, wheels, drive, recorder and engine sound.</summary>
    public static JCar Driven(string flight, Vector3 at, float yaw)
    {
        var root = new GameObject("player") { Tag = "Player" };
        root.Transform.Position = at;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1250f;
        rb.Drag = 0.02f;
        rb.AngularDrag = 0.6f;
        rb.CenterOfMass = new Vector3(0f, -0.15f, 0.1f);

        // The chassis rides a few centimetres over the road on its springs: the wheels, not the belly, carry it
        // (the bridge decks feel it through the trigger volumes over them).
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 0.8f, 4.4f);
        box.Center = new Vector3(0f, 0.12f, 0f);
        box.Material = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f };

        var look = Look("look", Paint(flight));
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);

        var tyre = new Material("Diffuse") { Color = new Color(0.08f, 0.08f, 0.1f, 1f), Name = "tyre" };
        var wheels = new WheelCollider[4];
        var models = new Transform[4];
        var mounts = new[] { ("WheelFL", -0.85f, 1.4f), ("WheelFR", 0.85f, 1.4f), ("WheelRL", -0.85f, -1.35f), ("WheelRR", 0.85f, -1.35f) };
        for (int i = 0; i < 4; i++)
        {
            var (name, x, z) = mounts[i];
            var mount = new GameObject(name);
            mount.Transform.SetParent(root.Transform, false);
            mount.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            var wc = mount.AddComponent<WheelCollider>();
            wc.Radius = 0.36f;
            wc.SuspensionDistance = 0.2f;
            wc.SuspensionSpring = new JointSpring(45000f, 4500f, 0.5f);
            // Sticky tyres: up to twice the load forward, so the launch is quick and the brakes bite.
            wc.ForwardFriction = new WheelFrictionCurve(0.4f, 2f, 0.8f, 1.5f, 1f);
            wc.SidewaysFriction = new WheelFrictionCurve(0.2f, 1.7f, 0.5f, 1.3f, 1f);
            wheels[i] = wc;
            var model = new GameObject(name + "Model");
            model.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(0.36f, 0.3f);
            model.AddComponent<MeshRenderer>().SharedMaterial = tyre;
            models[i] = model.Transform;
        }

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = GameSounds.Get("engine");
        engine.Loop = true;
        engine.Volume = 0.4f;
        var shift = new GameObject("gearbox");
        shift.Transform.SetParent(root.Transform, false);
        var shiftSound = shift.AddComponent<AudioSource>();
        shiftSound.PlayOnAwake = false;
        shiftSound.Volume = 0.9f;

        var car = root.AddComponent<JCar>();
        car.wheels = wheels;
        car.wheelModels = models;
        car.engineSound = engine;
        car.shiftSound = shiftSound;
        root.AddComponent<JRecordRoute>();
        root.AddComponent<world.props.triggerEnterScript>();
        return car;
    }

    /// <summary>The ghost template: the car's look in see-through white, inactive until a lap is replayed.</summary>
    public static GameObject GhostTemplate()
    {
        var ghostMat = new Material("Transparent/Diffuse") { Color = new Color(0.35f, 0.9f, 1f, 0.55f), Name = "ghost" };
        var ghost = new GameObject("ghostTemplate");
        var look = Look("look", Color.White, ghostMat);
        look.Transform.SetParent(ghost.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        ghost.AddComponent<JGhostCar>();
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>
    /// Standing wheels for a look shown on its own (the picker's turntable, the garage), where the driven
    /// car's turning wheels are not: on the ground under it, where the driven car's sit.
    /// </summary>
    public static void StandingWheels(GameObject look)
    {
        var tyre = new Material("Diffuse") { Color = new Color(0.08f, 0.08f, 0.1f, 1f), Name = "tyre" };
        var wheel = MeshBuilder.Cylinder(0.36f, 0.3f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.85f, 1.4f), (0.85f, 1.4f), (-0.85f, -1.35f), (0.85f, -1.35f)])
        {
            Part(look, "wheel", wheel, tyre, new Vector3(x, 0.36f, z));
            look.Transform.GetChild(look.Transform.ChildCount - 1).LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        }
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material m, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = m;
    }
}
