using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.world.props;

/// <summary>
/// The level's set dressing that moves or sounds: the airport's engine noise, fans on the terminal roof,
/// turning signs, the aiming of the main camera at passenger 1 while they walk, the rear view's frame
/// and the hidden way-point markers.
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

        foreach (var name in (ReadOnlySpan<string>)["w1", "w2", "w3", "w4"])
        {
            GameObject.Find(name)?.AddComponent<WayPointRendereroff>();
        }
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
