using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.world.props;

/// <summary>
/// The level's set dressing that moves or sounds: the airport's engine noise, fans on the terminal roof,
/// turning signs, the aiming of the main camera at passenger 1 while they walk, the rear view's frame
/// the crash cushions at the airport road's end that burst when the taxi runs into them, and the airliner
/// that rolls down the runway and climbs away along the hidden way points "w1" … "w4" once the day is done.
/// </summary>
public static class PropsBuilder
{
    /// <summary>The terminal's roof centre, where the fans stand.</summary>
    public static readonly Vector3 TerminalRoof = new(239f, 13f, 0f);

    public static void Build()
    {
        var root = new GameObject("props");
        var metal = new Material("Diffuse") { Color = new Color(0.7f, 0.72f, 0.75f, 1f), Name = "fanMetal" };
        var sign = new Material("Self-Illumin/Diffuse") { Color = new Color(1f, 0.78f, 0.12f, 1f), Name = "sign" };

        for (int i = 0; i < 3; i++)
        {
            var housing = Part(root, "fanHousing" + i, MeshBuilder.Cylinder(2.2f, 0.6f, 20), metal, TerminalRoof + new Vector3(0f, 0.3f, -25f + (25f * i)));
            var blades = Part(housing, "fan", MeshBuilder.Box(new Vector3(3.8f, 0.12f, 0.5f)), metal, new Vector3(0f, 0.45f, 0f));
            Part(blades, "blade2", MeshBuilder.Box(new Vector3(0.5f, 0.12f, 3.8f)), metal, Vector3.Zero);
            blades.AddComponent<fan>();
        }

        // Turning airport signs at the end of the airport road.
        foreach (float z in (ReadOnlySpan<float>)[-14f, 14f])
        {
            var pole = Part(root, "signPole", MeshBuilder.Cylinder(0.15f, 5f, 8), metal, new Vector3(215f, 2.5f, z));
            var board = Part(pole, "airportSign", MeshBuilder.Box(new Vector3(2.6f, 1.2f, 0.12f)), sign, new Vector3(0f, 3f, 0f));
            board.AddComponent<Rotate>();
        }

        Sound(root, "landing", "planeLanding", new Vector3(300f, 10f, -150f), true).GameObject.AddComponent<landing>();
        Sound(root, "planestandby", "planeStandby", TerminalRoof + new Vector3(30f, -10f, 40f), false).GameObject.AddComponent<planestandby>();
        Sound(root, "standby", "planeStandby", TerminalRoof + new Vector3(30f, -10f, -40f), false).GameObject.AddComponent<standby>();

        if (GameObject.Find("Main Camera") is { } cam)
        {
            // Passenger 1 walking to the taxi is what the camera turns to during the walk.
            cam.AddComponent<lookingAt>().target1 = GameObject.Find("charecter1Out")?.Transform;
        }

        new GameObject("rearviewFrame").AddComponent<rearcameraborder>();

        CrashCushions(root, new Vector3(CityPlan.AirportRoadEnd - 1.5f, 0f, 0f));
        DepartingPlane(root);

        foreach (var name in (ReadOnlySpan<string>)["w1", "w2", "w3", "w4"])
        {
            GameObject.Find(name)?.AddComponent<WayPointRendereroff>();
        }
    }

    /// <summary>Orange water barrels across the road's end; running into them bursts them (no damage).</summary>
    public static CrashBurst CrashCushions(GameObject root, Vector3 at)
    {
        var orange = new Material("Diffuse") { Color = new Color(1f, 0.5f, 0.08f, 1f), Name = "barrel" };
        var band = new Material("Diffuse") { Color = new Color(0.95f, 0.95f, 0.95f, 1f), Name = "barrelBand" };
        var cushions = new GameObject("crashCushions");
        cushions.Transform.SetParent(root.Transform, false);
        cushions.Transform.Position = at;
        for (int i = -3; i <= 3; i++)
        {
            var barrel = Part(cushions, "barrel", MeshBuilder.Cylinder(0.55f, 1.1f, 14), orange, new Vector3(0f, 0.55f, i * 1.2f));
            Part(barrel, "barrelBand", MeshBuilder.Cylinder(0.57f, 0.15f, 14), band, new Vector3(0f, 0.25f, 0f));
        }

        var trigger = cushions.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(2f, 2f, 8.6f);
        var crash = cushions.AddComponent<OnCrash>();
        crash.messageTo = "crashBurst";
        crash.MessageWhat = "Burst";

        // The pieces fly up from behind the barrels, outside the trigger.
        var burstAt = new GameObject("crashBurst");
        burstAt.Transform.SetParent(cushions.Transform, false);
        burstAt.Transform.LocalPosition = new Vector3(2.2f, 0f, 0f);
        var thud = burstAt.AddComponent<AudioSource>();
        thud.Clip = GameSounds.Get("crash");
        thud.PlayOnAwake = false;
        var burst = burstAt.AddComponent<CrashBurst>();
        burst.pieceMesh = MeshBuilder.Box(new Vector3(0.4f, 0.2f, 0.4f));
        burst.pieceMaterial = orange;
        burst.thud = thud;
        return burst;
    }

    /// <summary>An airliner at the runway's north end that rolls south and climbs away once the day is done.</summary>
    private static void DepartingPlane(GameObject root)
    {
        const float x = TrafficBuilder.RunwayX;
        var plane = new GameObject("departingplane");
        plane.Transform.SetParent(root.Transform, false);
        plane.Transform.Position = new Vector3(x, 0f, 300f);
        plane.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        plane.AddComponent<MeshFilter>().Mesh = TrafficBuilder.PlaneMesh(new Color(0.95f, 0.95f, 0.97f, 1f), new Color(0.95f, 0.6f, 0.1f, 1f));
        plane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Diffuse") { Color = Color.White, Name = "departingplane" };
        var marker = new Material("Self-Illumin/Diffuse") { Color = new Color(1f, 0f, 1f, 1f), Name = "waypointMarker" };
        (Vector3 At, float Pitch)[] path = [(new(x, 0f, 200f), 0f), (new(x, 0f, 20f), 0f), (new(x, 30f, -180f), -8f), (new(x, 90f, -480f), -12f)];
        for (int i = 0; i < path.Length; i++)
        {
            var w = Part(root, "w" + (i + 1), MeshBuilder.Box(new Vector3(1f, 1f, 1f)), marker, path[i].At);
            w.Transform.Rotation = MathUtil.Euler(path[i].Pitch, 180f, 0f);
        }

        plane.AddComponent<world.waypoints>();
    }

    private static AudioSource Sound(GameObject root, string name, string clip, Vector3 at, bool playAtStart)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = at;
        var s = go.AddComponent<AudioSource>();
        s.Clip = GameSounds.Get(clip);
        s.Loop = true;
        s.PlayOnAwake = playAtStart;
        s.SpatialBlend = 1f;
        s.MinDistance = 20f;
        s.MaxDistance = 400f;
        s.Volume = 0.6f;
        return s;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material m, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = m;
        return go;
    }
}
