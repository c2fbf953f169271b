using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.models;
using TaxiDay.Game.content.scenes.driving;
using TaxiDay.Game.mission;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The six taxis "Bus1" … "Bus6", each instantiated in the level as "truck": one rigid body with the
/// colliders "taxi_new", "front" and "back", four wheels, the passenger door "car_anim", lights, the
/// driver's seat points, the crash effect, the three guidance arrows and the camera points. The body's
/// own +Z axis points out of the taxi's tail (the level camera's follow sits out along it); the taxi's
/// nose, its wheels' forward and its "front" collider lie along −Z.
/// </summary>
public static class TaxiPrefabs
{
    /// <summary>Mass of the body in kilograms.</summary>
    public const float Mass = 1500f;

    /// <summary>The body's pose for a taxi whose nose points along the given pose.</summary>
    public static Pose RootPose(Pose nose) => new(nose.Position, nose.Yaw + 180f);

    /// <summary>The nose heading of a taxi body.</summary>
    public static Pose NosePose(Transform truck) => new(truck.Position, MathUtil.Wrap360(truck.EulerAngles.Y + 180f));

    /// <summary>Builds taxi number 1 to 6.</summary>
    public static GameObject Build(int index)
    {
        var mats = new LevelMaterials();
        var root = new GameObject("truck") { Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.4f, 0f);
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.IsKinematic = true;

        // The visible taxi faces its own +Z, so it sits turned half round under the body.
        var nose = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        // The showroom's six looks; they bring their own wheels, so the wheel colliders below draw nothing.
        var look = TaxiModels.Build(index);
        var paint = look.Transform.Find("body")?.GameObject.GetComponent<MeshRenderer>()?.Material?.Color ?? Color.White;
        float halfWidth = (look.Transform.Find("body")?.GameObject.GetComponent<MeshFilter>()?.Mesh?.Bounds.Extents.X) ?? 0.9f;
        var seat = SeatPoint(look);
        var model = MergeLook(look, index, mats);
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalRotation = nose;

        var shell = MeshTools.Empty("taxi_new", root.Transform, Vector3.Zero);
        MeshTools.Box(shell, new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 1.1f, 4.4f));
        var front = MeshTools.Empty("front", root.Transform, Vector3.Zero);
        MeshTools.Box(front, new Vector3(0f, 0.55f, -2.05f), new Vector3(1.6f, 0.6f, 0.4f));
        var back = MeshTools.Empty("back", root.Transform, Vector3.Zero);
        MeshTools.Box(back, new Vector3(0f, 0.55f, 2.05f), new Vector3(1.6f, 0.6f, 0.4f));

        var wheels = MeshTools.Empty("wheels", root.Transform, Vector3.Zero, nose);
        WheelCollider Wheel(string name, float x, float z)
        {
            var go = MeshTools.Empty(name, wheels.Transform, new Vector3(x, 0.5f, z));
            var w = go.AddComponent<WheelCollider>();
            w.Radius = 0.36f;
            w.SuspensionDistance = 0.25f;
            w.SuspensionSpring = new JointSpring(38000f, 4200f, 0.5f);
            w.Mass = 25f;
            return w;
        }

        var drive = root.AddComponent<player>();
        drive.frontleft = Wheel("frontleft", -0.8f, 1.38f);
        drive.frontright = Wheel("frontright", 0.8f, 1.38f);
        drive.rearleft = Wheel("rearleft", -0.8f, -1.32f);
        drive.rearright = Wheel("rearright", 0.8f, -1.32f);
        // The level controller runs the day, draws the camera button and keeps the log quiet.
        drive.simpleLevelFlow = false;
        drive.ownButtons = false;
        drive.stepLog = false;

        // The taxi only exists once the level camera places it, after the level's content builders ran,
        // so the drive's handling goes on here.
        TaxiDriveContent.Equip(root);

        root.AddComponent<world.props.spark>();
        var car = root.AddComponent<JControlledCar>();
        car.dashAC = Sound("crash");
        root.AddComponent<TaxiHorn>().clip = Sound("horn");

        Door(root, nose, mats, paint, halfWidth);
        Lights(root, nose, mats);
        Seats(root, seat);
        Effects(root);
        Arrows(root);
        Cameras(root);
        return root;
    }

    // A look is some forty parts with a material each; the taxi is always in view, so it draws as two
    // merged meshes (lit paint and self-lit lamps) carrying the parts' colours in their vertices.
    private static GameObject MergeLook(GameObject look, int index, LevelMaterials mats)
    {
        var lit = new List<(Mesh, Matrix4x4)>();
        var glowing = new List<(Mesh, Matrix4x4)>();
        var toLook = Matrix4x4.Invert(look.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in look.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.GameObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh || r.Material is not { } m)
            {
                continue;
            }

            var part = (MeshBuilder.Colored(mesh, m.Color), r.Transform.LocalToWorld * toLook);
            (m.Shader.Lit ? lit : glowing).Add(part);
        }

        look.SetActive(false);
        EngineObject.Destroy(look);
        var model = new GameObject("model");
        MeshTools.Draw(model, MeshBuilder.Merge(lit, "taxi" + index), mats.Painted);
        if (glowing.Count > 0)
        {
            MeshTools.Part("lamps", model.Transform, MeshBuilder.Merge(glowing, "taxilamps" + index), mats.Glowing, Vector3.Zero);
        }

        return model;
    }

    private static AudioClip? Sound(string name) => GameSounds.Names.Contains(name) ? GameSounds.Get(name) : null;

    private static void Door(GameObject root, Quaternion nose, LevelMaterials mats, Color paint, float halfWidth)
    {
        // Kerb-side rear door, hinged at its front edge; the clips swing it out and back.
        var anim = MeshTools.Empty("car_anim", root.Transform, Vector3.Zero, nose);
        var hinge = MeshTools.Empty("door", anim.Transform, new Vector3(halfWidth + 0.01f, 0.95f, -0.05f));
        MeshTools.Part("doorclose", hinge.Transform, MeshTools.Block(new Vector3(0.06f, 0.75f, 1.0f), paint), mats.Painted, new Vector3(0f, 0f, -0.5f));
        var open = MeshTools.Part("dooropen", hinge.Transform, MeshTools.Block(new Vector3(0.04f, 0.6f, 0.9f), new Color(0.3f, 0.25f, 0.2f, 1f)), mats.Painted, new Vector3(-0.05f, 0f, -0.5f));
        open.SetActive(false);
        var script = anim.AddComponent<carAnimScript>();
        script.doorOpenAC = Sound("doorOpen");
        script.doorCloseAC = Sound("doorClose");
        var a = anim.AddComponent<Animation>();
        a.PlayAutomatically = false;
        var opening = new AnimationClip("carDoorOpen") { WrapMode = WrapMode.ClampForever };
        opening.AddKey("door", AnimatedProperty.EulerAngles, 0f, Vector3.Zero);
        opening.AddKey("door", AnimatedProperty.EulerAngles, 0.6f, new Vector3(0f, -65f, 0f));
        var closing = new AnimationClip("carDoorClosed") { WrapMode = WrapMode.ClampForever };
        closing.AddKey("door", AnimatedProperty.EulerAngles, 0f, new Vector3(0f, -65f, 0f));
        closing.AddKey("door", AnimatedProperty.EulerAngles, 0.5f, Vector3.Zero);
        a.AddClip(opening);
        a.AddClip(closing);
    }

    private static void Lights(GameObject root, Quaternion nose, LevelMaterials mats)
    {
        var lights = MeshTools.Empty("buslights", root.Transform, Vector3.Zero, nose);
        // The brake lamps burn by day too, so they hang outside the night-only "buslights".
        var brakes = MeshTools.Empty("backlights", root.Transform, Vector3.Zero, nose);
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            MeshTools.Part("headlight", lights.Transform, MeshTools.Block(new Vector3(0.35f, 0.18f, 0.05f), new Color(1f, 0.97f, 0.8f, 1f)), mats.Glowing, new Vector3(x, 0.78f, 2.27f));
            var tail = MeshTools.Part("taillight", brakes.Transform, MeshTools.Block(new Vector3(0.3f, 0.15f, 0.05f), new Color(1f, 0.1f, 0.1f, 1f)), mats.Glowing, new Vector3(x, 0.85f, -2.27f));
            tail.AddComponent<world.props.backlight>();
        }

        var beam = MeshTools.Empty("headbeam", lights.Transform, new Vector3(0f, 0.8f, 2.4f), MathUtil.Euler(8f, 0f, 0f));
        var l = beam.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.Range = 40f;
        l.SpotAngle = 50f;
        l.Intensity = 1.6f;
        l.Color = new Color(1f, 0.96f, 0.85f, 1f);
    }

    // The seat view's eye: on the driver's side, just ahead of the windscreen and high enough above the
    // bonnet that the road shows over it; in the body's frame, where the nose lies along −Z.
    private static Vector3 SeatPoint(GameObject look)
    {
        if (look.Transform.Find("windscreen")?.GameObject is not { } glass || glass.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
        {
            return new Vector3(0.38f, 1.3f, 0.15f);
        }

        var at = glass.Transform.LocalPosition;
        float bonnet = at.Y - (mesh.Bounds.Extents.Y * 2f * 0.45f / 0.7f);
        return new Vector3(0.38f, bonnet + 0.45f, -(at.Z + 0.15f));
    }

    private static void Seats(GameObject root, Vector3 seat)
    {
        // The driver sits on the left; the seat view faces the nose, tipped a little down to the road.
        MeshTools.Empty("Driverposition", root.Transform, seat, MathUtil.Euler(7f, 180f, 0f));
        var facing = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        MeshTools.Empty("Driverposition1", root.Transform, new Vector3(0.38f, 1.3f, 0.15f), facing);
        MeshTools.Empty("Driverpositionnew", root.Transform, new Vector3(0.38f, 1.3f, 0.15f), facing);
    }

    private static void Effects(GameObject root)
    {
        var fire = MeshTools.Empty("BackFire", root.Transform, Vector3.Zero);
        var glow = new Material("Self-Illumin/Diffuse") { Name = "backfire", Color = new Color(1f, 0.55f, 0.1f, 1f) };
        MeshTools.Part("flash", fire.Transform, MeshBuilder.Sphere(0.45f, 10, 6), glow, new Vector3(0f, 0.4f, 0f));
        var smoke = new Material("Transparent/Diffuse") { Name = "smoke", Color = new Color(0.25f, 0.25f, 0.27f, 0.55f) };
        MeshTools.Part("smoke", fire.Transform, MeshBuilder.Sphere(0.8f, 10, 6), smoke, new Vector3(0.2f, 1.1f, 0.1f));
    }

    private static void Arrows(GameObject root)
    {
        var colours = new[] { new Color(1f, 0.55f, 0.1f, 1f), new Color(0.65f, 0.35f, 0.95f, 1f), new Color(0.15f, 0.8f, 0.85f, 1f) };
        string[] names = ["Arrow", "Arrow2", "Arrow3"];
        for (int i = 0; i < 3; i++)
        {
            // Over the roof, one above the other when several passengers ride, each turned to the viewer.
            var arrow = MissionBuilder.Arrow(names[i], colours[i], 0.85f);
            arrow.Transform.SetParent(root.Transform, false);
            arrow.Transform.LocalPosition = new Vector3(0f, 3f + (1.6f * i), 0f);
            switch (i)
            {
                case 0: arrow.AddComponent<direction>(); break;
                case 1: arrow.AddComponent<direction2>(); break;
                default: arrow.AddComponent<direction3>(); break;
            }
        }
    }

    private static void Cameras(GameObject root)
    {
        // The intro ends where the follow view begins: out along the body's +Z, behind the tail.
        MeshTools.Empty("Introcam", root.Transform, new Vector3(0f, 7f, 22f));
        MeshTools.Empty("Camview2pos", root.Transform, new Vector3(0f, 3f, 8f));

        // Close-up of the kerb-side door: the follow view sits ahead of the nose, a little toward the kerb.
        MeshTools.Empty("cam1", root.Transform, new Vector3(-0.9f, 0.8f, -0.3f), MathUtil.Euler(0f, 195f, 0f));

        var rear = MeshTools.Empty("Rearcamera", root.Transform, new Vector3(0f, 1.7f, 2.3f), MathUtil.Euler(8f, 0f, 0f));
        var cam = rear.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = 1f;
        cam.ClearFlags = CameraClearFlags.Skybox;
        cam.Rect = HudBuilder.RearViewRect;
    }
}
