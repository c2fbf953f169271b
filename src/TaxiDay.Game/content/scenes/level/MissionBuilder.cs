using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The mission objects: per passenger a pickup spot (bay with sensors, the waiting figure, its door point)
/// and a drop spot (bay with sensors, the alighting figure, its walk-away and arrow points), the guide
/// points, and the marker objects of the five layouts handed to the level camera.
/// </summary>
public static class MissionBuilder
{
    /// <summary>Half the distance between a bay's front and back sensors, along the bay.</summary>
    public const float SensorOffset = 2f;

    /// <summary>Width across the bay of its front and back markers.</summary>
    public const float SensorWidth = 4.6f;

    private static readonly Color[] Shirts = [new(0.95f, 0.45f, 0.1f, 1f), new(0.55f, 0.25f, 0.75f, 1f), new(0.1f, 0.6f, 0.65f, 1f)];

    /// <summary>Builds the mission objects of "LEVEL1" and fills the camera's layout tables.</summary>
    public static void Build(LevelMaterials mats, newsmoothfollow camera) => Build(mats, camera, Districts.For(1));

    /// <summary>Builds the mission objects of a district and fills the camera's layout tables.</summary>
    public static void Build(LevelMaterials mats, newsmoothfollow camera, District district)
    {
        var root = new GameObject("mission");
        var bayMat = mats.Textured("pbox", "Transparent/Diffuse");
        var dropMat = mats.Textured("pboxdrop", "Transparent/Diffuse");
        for (int s = 1; s <= 3; s++)
        {
            string fin = s == 1 ? "" : s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var pickPose = district.Pickups[s - 1][0];
            var pick = MeshTools.Empty("pickupspot" + s, root.Transform, pickPose.Position, pickPose.Rotation);
            var parking = Bay(pick, "passenger" + s + "_parking", "checkfront" + s, "checkback" + s, bayMat);
            Beacon(parking.Transform, s == 1 ? "beacon1" : "beacon" + s, new Color(0.2f, 0.9f, 0.35f, 1f));
            MeshTools.Empty("dest" + s, pick.Transform, new Vector3(0.6f, 0f, 0.3f));
            if (s == 1)
            {
                var guide = Arrow("destinationpoint1", new Color(0.2f, 0.95f, 0.4f, 1f));
                guide.Transform.SetParent(pick.Transform, false);
                guide.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
                guide.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
                guide.AddComponent<arrowrotate>();
            }

            var waiting = Figure(mats, "charecter" + s + "Out", s);
            var stand = LevelLayouts.PassengerAt(pickPose);
            waiting.Transform.Position = stand.Position;
            waiting.Transform.Rotation = stand.Rotation;
            waiting.Transform.SetParent(root.Transform, true);

            var dropPose = district.Drops[s - 1][0];
            var drop = MeshTools.Empty("dropspot" + s, root.Transform, dropPose.Position, dropPose.Rotation);
            var dropBay = Bay(drop, "passenger" + s + "_drop", "checkfrontfinal" + fin, "checkbackfinal" + fin, dropMat);
            Beacon(dropBay.Transform, "dropbeacon" + s, Minimap.DropColour);
            MeshTools.Empty("arrow_" + s, drop.Transform, new Vector3(0f, 1f, 0f));
            MeshTools.Empty("finalDest" + s, drop.Transform, new Vector3(4.8f, CityPlan.KerbHeight, 3f));
            var alighting = Figure(mats, "charecter" + s + "_in", s);
            alighting.Transform.SetParent(drop.Transform, false);
            alighting.Transform.LocalPosition = new Vector3(1.4f, 0f, 0.3f);
            alighting.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);

            switch (s)
            {
                case 1:
                    camera.passinger1 = waiting;
                    camera.pickUpPoint1 = pick;
                    camera.destination1 = drop;
                    break;
                case 2:
                    camera.passinger2 = waiting;
                    camera.pickUpPoint2 = pick;
                    camera.destination2 = drop;
                    break;
                default:
                    camera.passinger3 = waiting;
                    camera.pickUpPoint3 = pick;
                    camera.destination3 = drop;
                    break;
            }
        }

        // Guide points beyond the first are kept off, so the arrows lead to their own drop bays.
        var guides = new GameObject("guidepoints");
        guides.Transform.SetParent(root.Transform, false);
        foreach (var name in new[] { "destinationpoint2", "destinationpoint3", "destinationpoint12" })
        {
            MeshTools.Empty(name, guides.Transform, Vector3.Zero).SetActive(false);
        }

        MeshTools.Empty("Takeoffpass", root.Transform, Vector3.Zero);
        Layouts(root, camera, district);
    }

    /// <summary>
    /// The 3D guidance arrow pointing +Z, self-lit; <paramref name="scale"/> sizes it. The object turns to
    /// its target; the drawn arrow is a child that lies flat toward the viewer (see <see cref="FacingArrow"/>).
    /// </summary>
    public static GameObject Arrow(string name, Color color, float scale = 1f)
    {
        var go = new GameObject(name);
        var face = new GameObject(name + "face");
        face.Transform.SetParent(go.Transform, false);
        Vector2[] shaft = [new(-0.25f, -1.3f), new(0.25f, -1.3f), new(0.25f, 0.2f), new(-0.25f, 0.2f)];
        Vector2[] head = [new(-0.75f, 0.2f), new(0.75f, 0.2f), new(0f, 1.4f)];
        var size = Matrix4x4.CreateScale(scale);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Slab(shaft, 0.2f, color), size),
            (MeshTools.Slab(head, 0.2f, color), size),
        };
        MeshTools.Draw(face, MeshBuilder.Merge(parts, name), new Material("Self-Illumin/Diffuse") { Name = "arrow" });
        face.AddComponent<descarrowcolor>();
        face.AddComponent<FacingArrow>();
        return go;
    }

    private static GameObject Bay(GameObject spot, string name, string front, string back, Material mat)
    {
        var bay = MeshTools.Part(name, spot.Transform, MeshBuilder.Plane(CityPlan.BaySize.X, CityPlan.BaySize.Y), mat, new Vector3(0f, 0.03f, 0f));
        bay.AddComponent<destcolor>().startTexture = mat.Name;
        // The markers reach a metre past the painted bay on either side: a taxi half a wheel's width out into
        // the lane is parked, where newcomers fought for whole seconds over the last metre sideways.
        var f = MeshTools.Empty(front, bay.Transform, new Vector3(0f, -0.03f, SensorOffset));
        MeshTools.Box(f, new Vector3(0f, 0.2f, 0f), new Vector3(SensorWidth, 0.4f, 1.8f), trigger: true);
        f.AddComponent<frontcheck>();
        var b = MeshTools.Empty(back, bay.Transform, new Vector3(0f, -0.03f, -SensorOffset));
        MeshTools.Box(b, new Vector3(0f, 0.2f, 0f), new Vector3(SensorWidth, 0.4f, 1.8f), trigger: true);
        b.AddComponent<backcheck>();
        return bay;
    }

    private static void Beacon(Transform parent, string name, Color color)
    {
        var m = new Material("Transparent/Diffuse") { Name = name, Color = color with { A = 0.35f } };
        MeshTools.Part(name, parent, MeshBuilder.Cylinder(1.2f, 8f, 20), m, new Vector3(0f, 4f, 0f));
    }

    private static GameObject Figure(LevelMaterials mats, string name, int slot)
    {
        var fig = FigureBuilder.Build(name, mats, Shirts[slot - 1], new Color(0.18f, 0.2f, 0.28f, 1f), new Color(0.86f, 0.67f, 0.52f, 1f));
        fig.Tag = "character" + slot;
        MeshTools.Box(fig, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.5f), trigger: true);
        switch (slot)
        {
            case 1: fig.AddComponent<charExpression>(); break;
            case 2: fig.AddComponent<charExpression2>(); break;
            default: fig.AddComponent<charExpression3>(); break;
        }

        return fig;
    }

    private static void Layouts(GameObject parent, newsmoothfollow camera, District d)
    {
        var root = new GameObject("layouts");
        root.Transform.SetParent(parent.Transform, false);
        Transform?[] Marks(string prefix, IEnumerable<Pose> poses) =>
            [.. poses.Select((p, i) => (Transform?)MeshTools.Empty(prefix + i, root.Transform, p.Position, p.Rotation).Transform)];

        camera.playerPoses = Marks("playerpose", d.TaxiStarts.Select(TaxiPrefabs.RootPose));
        camera.pickUpPassinger1 = Marks("pickuppassenger1_", d.Pickups[0].Select(LevelLayouts.PassengerAt));
        camera.pickUpPassinger2 = Marks("pickuppassenger2_", d.Pickups[1].Select(LevelLayouts.PassengerAt));
        camera.pickUpPassinger3 = Marks("pickuppassenger3_", d.Pickups[2].Select(LevelLayouts.PassengerAt));
        camera.pickUpPointsPoint1 = Marks("pickuppoint1_", d.Pickups[0]);
        camera.pickUpPointsPoint2 = Marks("pickuppoint2_", d.Pickups[1]);
        camera.pickUpPointsPoint3 = Marks("pickuppoint3_", d.Pickups[2]);
        camera.dropingPointsPlyer1 = Marks("droppoint1_", d.Drops[0]);
        camera.dropingPointsPlyer2 = Marks("droppoint2_", d.Drops[1]);
        camera.dropingPointsPlyer3 = Marks("droppoint3_", d.Drops[2]);
    }
}
