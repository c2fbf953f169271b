using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.driving;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.race;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>"freeDrive": the level's city with its traffic and people but no day's mission, and the equipped taxi.</summary>
public static class FreeDriveScene
{
    /// <summary>Where the taxi starts: the first pickup bay of the level, nose along its kerb.</summary>
    public static Pose Start => LevelLayouts.Pickups[0][0];

    public static void Build()
    {
        // The career's city under its own sky.
        Level1Scene.Light(Districts.For(1));

        var mats = new LevelMaterials();
        CityBuilder.Build(mats, Level1Scene.KeepClear());
        TrafficBuilder.Build(mats);
        RoadGraph.Current = CityPlan.BuildGraph();

        var rig = new GameObject("freeDrive").AddComponent<FreeDriveRig>();
        var start = TaxiPrefabs.RootPose(Start);
        var playerpos = new GameObject("Playerpos");
        playerpos.Transform.Position = start.Position;
        playerpos.Transform.Rotation = start.Rotation;

        // The dashboard picture of the driver's seat view.
        var dash = new GameObject("driver");
        dash.Transform.Position = new Vector3(0f, 0f, 1f);
        dash.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        dash.AddComponent<OverlayImage>().Texture = GameArt.Has("driver") ? GameArt.Get("driver") : null;

        // The pedals hide themselves at start; the rig shows them when the intro ends.
        DrivingControlsContent.Build();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = start.Position + new Vector3(30f, 60f, -80f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 1400f;
        cam.NearClip = 0.2f;
        cameraObject.AddComponent<AudioListener>();
        // Closer than the component's 22 m: the same view the level's follow camera has.
        rig.cam = cameraObject.AddComponent<Camb>();
        rig.cam.distance = 13f;
        rig.cam.height = 5f;
        // Trees and blocks between the camera and the taxi fade, as in a day (they hid the taxi here).
        cameraObject.AddComponent<occlusionfade>();

        var plate = new GameObject("freeDrivePlate");
        plate.Transform.Position = new Vector3(0.15f, 0.925f, 2f);
        plate.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        plate.AddComponent<OverlayImage>().Texture = RaceArt.Get("pickTitle");
        plate.GetComponent<OverlayImage>()!.PixelInset = new Rect(0f, 0f, Screen.Width * 0.7f, Screen.Height * 0.065f);
        ServiceCar();

        var caption = new GameObject("freeDriveCaption");
        caption.Transform.Position = new Vector3(0.5f, 0.957f, 3f);
        var text = caption.AddComponent<OverlayText>();
        text.Font = career.Ui.Font;
        text.FontSize = Screen.Width / 60;
        text.Color = Color.White;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Text = "FREE DRIVE  -  C CHANGES THE VIEW  -  ESCAPE TO LEAVE";
    }

    // A yellow airport service car at the runway's east edge that starts off along the apron and is
    // stopped 2.5 s later (with every other tween: free drive has none running then).
    private static void ServiceCar()
    {
        var body = new Color(1f, 0.8f, 0.1f, 1f);
        var parts = new List<(Mesh, System.Numerics.Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(4f, 0.9f, 1.8f), body), MeshTools.At(new Vector3(0f, 0.75f, 0f))),
            (MeshTools.Block(new Vector3(2.2f, 0.7f, 1.6f), new Color(0.2f, 0.25f, 0.3f, 1f)), MeshTools.At(new Vector3(-0.3f, 1.5f, 0f))),
            (MeshTools.Block(new Vector3(0.4f, 0.2f, 1.2f), new Color(1f, 0.45f, 0.05f, 1f)), MeshTools.At(new Vector3(-0.3f, 1.95f, 0f))),
        };
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.85f, 0.85f])
            {
                parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.35f, 0.25f, 10), new Color(0.1f, 0.1f, 0.1f, 1f)), System.Numerics.Matrix4x4.CreateRotationX(MathF.PI / 2f) * System.Numerics.Matrix4x4.CreateTranslation(x, 0.35f, z)));
            }
        }

        var car = new GameObject("serviceCar");
        car.Transform.Position = new Vector3(TrafficBuilder.RunwayX + 30f, 0f, 120f);
        MeshTools.Draw(car, MeshBuilder.Merge(parts, "serviceCar"), new LevelMaterials().Painted);
        new GameObject("serviceCarStart").AddComponent<world.taximove>().taxi = car;
    }
}
