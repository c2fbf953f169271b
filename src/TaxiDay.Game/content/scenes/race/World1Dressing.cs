using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>
/// What makes "world1" read as an airport from the chase camera, which always looks south over the lap:
/// kerbs and cones marking the course, numbered gates, the runway's markings, parked airliners (the
/// level's own), hangars, the control tower and a terminal beyond the runway. Built from vertex-coloured
/// parts merged a few meshes at a time, so the dressing costs a handful of draws.
/// </summary>
public static class World1Dressing
{
    private static readonly Color Red = new(0.85f, 0.15f, 0.12f, 1f);
    private static readonly Color White = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color Orange = new(1f, 0.45f, 0.08f, 1f);
    private static readonly Color Yellow = new(0.96f, 0.78f, 0.1f, 1f);
    private static readonly Color Wall = new(0.78f, 0.8f, 0.82f, 1f);
    private static readonly Color Glass = new(0.45f, 0.65f, 0.8f, 1f);

    /// <summary>How far the barriers stand outside the course's outer edge on the south and north, and on the east and west.</summary>
    public const float RunOffZ = 5f;
    public const float RunOffX = 10f;

    private static readonly (float X, Color Paint)[] StandsSouth = [(-110f, new Color(0.85f, 0.2f, 0.2f, 1f)), (-165f, new Color(0.1f, 0.3f, 0.75f, 1f))];

    /// <summary>The runway's centre line z and its half width.</summary>
    public const float RunwayZ = -70f;
    public const float RunwayHalf = 23f;

    public static void Build(GameObject? parent = null)
    {
        var mats = new LevelMaterials();
        var root = new GameObject("airportDressing");
        if (parent != null)
        {
            root.Transform.SetParent(parent.Transform, false);
        }

        var walls = MeshTools.Empty("walls", root.Transform, Vector3.Zero);

        var course = new List<(Mesh, Matrix4x4)>();
        Kerbs(course);
        Barriers(course, walls);
        Cones(course);
        CityBuilder.AddMerged(root, "course", course, mats.Painted);

        var runway = new List<(Mesh, Matrix4x4)>();
        Runway(runway);
        CityBuilder.AddMerged(root, "runwayMarks", runway, mats.Painted);

        var south = new List<(Mesh, Matrix4x4)>();
        var lit = new List<(Mesh, Matrix4x4)>();
        Hangars(south, walls);
        Tower(south, lit, walls, new Vector3(40f, 0f, -132f));
        Terminal(south, walls, new Vector3(190f, 0f, -150f), 130f);
        CityBuilder.AddMerged(root, "southSide", south, mats.Painted);
        CityBuilder.AddMerged(root, "southLit", lit, mats.Glowing);

        // Airliners at their stands beyond the barriers: two between the lap and the runway, west of the
        // line (behind the car at the start, so none stands in the view through the start gate), and two
        // at the terminal.
        foreach (var (x, paint) in StandsSouth)
        {
            Airliner(root, mats, new Vector3(x, 0f, -30f), 0f, paint);
        }

        Airliner(root, mats, new Vector3(-60f, 0f, (2f * World1Scene.HalfZ) + 32f), 180f, new Color(0.1f, 0.55f, 0.35f, 1f));
        Airliner(root, mats, new Vector3(60f, 0f, (2f * World1Scene.HalfZ) + 32f), 180f, new Color(0.85f, 0.2f, 0.2f, 1f));

        Sign(root, "HANGAR 3", new Vector3(-210f, 17f, -119.4f), 2.4f, Color.White);
        Sign(root, "HANGAR 2", new Vector3(-140f, 17f, -119.4f), 2.4f, Color.White);
        Sign(root, "HANGAR 1", new Vector3(-70f, 17f, -119.4f), 2.4f, Color.White);
        Sign(root, "AIRPORT", new Vector3(190f, 16.5f, -136.6f), 5f, Yellow);
        GroundText(root, "09", new Vector3(-405f, 0.05f, RunwayZ), 90f, 14f);
        GroundText(root, "27", new Vector3(405f, 0.05f, RunwayZ), -90f, 14f);
    }

    /// <summary>Red and white kerbs along both edges of every side of the lap.</summary>
    private static void Kerbs(List<(Mesh, Matrix4x4)> parts)
    {
        float w = World1Scene.Width / 2f, hx = World1Scene.HalfX, side = 2f * World1Scene.HalfZ;
        var along = MeshBuilder.Box(new Vector3(4f, 0.12f, 0.8f));
        var across = MeshBuilder.Box(new Vector3(0.8f, 0.12f, 4f));
        var red = (MeshBuilder.Colored(along, Red), MeshBuilder.Colored(across, Red));
        var white = (MeshBuilder.Colored(along, White), MeshBuilder.Colored(across, White));
        int k = 0;
        for (float x = -hx - w; x < hx + w; x += 4f)
        {
            var m = (k++ % 2 == 0) ? red.Item1 : white.Item1;
            foreach (float z in (ReadOnlySpan<float>)[-w, side + w])
            {
                parts.Add((m, MeshTools.At(new Vector3(x + 2f, 0.06f, z))));
            }

            // The inner edges stop at the corners, where the sides' kerbs take over.
            if (x + 4f > -hx + w && x < hx - w)
            {
                foreach (float z in (ReadOnlySpan<float>)[w, side - w])
                {
                    parts.Add((m, MeshTools.At(new Vector3(x + 2f, 0.06f, z))));
                }
            }
        }

        for (float z = -w; z < side + w; z += 4f)
        {
            var m = (k++ % 2 == 0) ? red.Item2 : white.Item2;
            foreach (float x in (ReadOnlySpan<float>)[-hx - w, hx + w])
            {
                parts.Add((m, MeshTools.At(new Vector3(x, 0.06f, z + 2f))));
            }

            if (z + 4f > w && z < side - w)
            {
                foreach (float x in (ReadOnlySpan<float>)[-hx + w, hx - w])
                {
                    parts.Add((m, MeshTools.At(new Vector3(x, 0.06f, z + 2f))));
                }
            }
        }
    }

    /// <summary>
    /// Red and white concrete blocks round the apron a few metres outside the course, with a solid wall
    /// behind them: a car that runs wide meets a clear edge instead of rolling on to the grass and the fog.
    /// </summary>
    private static void Barriers(List<(Mesh, Matrix4x4)> parts, GameObject walls)
    {
        const float h = 1.1f, t = 0.9f;
        float w = World1Scene.Width / 2f;
        float x0 = -World1Scene.HalfX - w - RunOffX, x1 = World1Scene.HalfX + w + RunOffX;
        float z0 = -w - RunOffZ, z1 = (2f * World1Scene.HalfZ) + w + RunOffZ;
        var along = (MeshTools.Block(new Vector3(3.9f, h, t), Red), MeshTools.Block(new Vector3(3.9f, h, t), White));
        var across = (MeshTools.Block(new Vector3(t, h, 3.9f), Red), MeshTools.Block(new Vector3(t, h, 3.9f), White));
        int k = 0;
        for (float x = x0; x < x1; x += 4f)
        {
            var m = k++ % 2 == 0 ? along.Item1 : along.Item2;
            parts.Add((m, MeshTools.At(new Vector3(x + 2f, h / 2f, z0))));
            parts.Add((m, MeshTools.At(new Vector3(x + 2f, h / 2f, z1))));
        }

        for (float z = z0; z < z1; z += 4f)
        {
            var m = k++ % 2 == 0 ? across.Item1 : across.Item2;
            parts.Add((m, MeshTools.At(new Vector3(x0, h / 2f, z + 2f))));
            parts.Add((m, MeshTools.At(new Vector3(x1, h / 2f, z + 2f))));
        }

        // The walls stand taller than the blocks, so a car that climbs a block is still held.
        float lx = x1 - x0 + t, lz = z1 - z0 + t;
        MeshTools.Box(walls, new Vector3((x0 + x1) / 2f, 1.5f, z0), new Vector3(lx, 3f, t));
        MeshTools.Box(walls, new Vector3((x0 + x1) / 2f, 1.5f, z1), new Vector3(lx, 3f, t));
        MeshTools.Box(walls, new Vector3(x0, 1.5f, (z0 + z1) / 2f), new Vector3(t, 3f, lz));
        MeshTools.Box(walls, new Vector3(x1, 1.5f, (z0 + z1) / 2f), new Vector3(t, 3f, lz));
    }

    /// <summary>Traffic cones round the inside of each corner and along its outside, where a car runs wide.</summary>
    private static void Cones(List<(Mesh, Matrix4x4)> parts)
    {
        var body = MeshBuilder.Colored(MeshBuilder.Cylinder(0.32f, 0.75f, 10), Orange);
        var band = MeshBuilder.Colored(MeshBuilder.Cylinder(0.26f, 0.14f, 10), White);
        var foot = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(0.8f, 0.06f, 0.8f)), new Color(0.15f, 0.15f, 0.15f, 1f));
        var tip = MeshBuilder.Colored(MeshBuilder.Cylinder(0.16f, 0.3f, 10), Orange);
        void Cone(Vector3 at)
        {
            parts.Add((foot, MeshTools.At(at + new Vector3(0f, 0.03f, 0f))));
            parts.Add((body, MeshTools.At(at + new Vector3(0f, 0.42f, 0f))));
            parts.Add((tip, MeshTools.At(at + new Vector3(0f, 0.9f, 0f))));
            parts.Add((band, MeshTools.At(at + new Vector3(0f, 0.62f, 0f), 0f, new Vector3(1.25f, 1f, 1.25f))));
        }

        float w = World1Scene.Width / 2f, hx = World1Scene.HalfX, side = 2f * World1Scene.HalfZ;
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float cz in (ReadOnlySpan<float>)[0f, side])
            {
                float sz = cz > 0f ? 1f : -1f;
                // Inner apex: an L of cones just inside the kerbs, pointing into the infield.
                var apex = new Vector3(sx * (hx - w - 1.4f), 0f, cz - (sz * (w + 1.4f)));
                for (int i = 0; i < 4; i++)
                {
                    Cone(apex - new Vector3(sx * i * 3f, 0f, 0f));
                    if (i > 0)
                    {
                        Cone(apex - new Vector3(0f, 0f, sz * i * 3f));
                    }
                }

                // Outside: a short arc round the corner's outer edge.
                var outer = new Vector3(sx * (hx + w + 2f), 0f, cz + (sz * (w + 2f)));
                for (int i = 0; i < 7; i++)
                {
                    float a = i / 6f * MathF.PI / 2f;
                    Cone(outer + new Vector3(-sx * MathF.Cos(a) * 8f, 0f, -sz * MathF.Sin(a) * 8f) + new Vector3(sx * 8f * 0.3f, 0f, sz * 8f * 0.3f));
                }
            }
        }
    }

    /// <summary>Edge lines, threshold bars, touchdown blocks, the centre dashes and two taxiways with hold bars.</summary>
    private static void Runway(List<(Mesh, Matrix4x4)> parts)
    {
        var edge = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(880f, 0.02f, 0.8f)), White);
        parts.Add((edge, MeshTools.At(new Vector3(0f, 0.04f, RunwayZ - RunwayHalf + 1.5f))));
        parts.Add((edge, MeshTools.At(new Vector3(0f, 0.04f, RunwayZ + RunwayHalf - 1.5f))));
        var key = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(30f, 0.02f, 1.8f)), White);
        var touch = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(22f, 0.02f, 3f)), White);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < 6; i++)
            {
                float dz = 3f + (i * 3f);
                parts.Add((key, MeshTools.At(new Vector3(sx * 428f, 0.04f, RunwayZ + dz))));
                parts.Add((key, MeshTools.At(new Vector3(sx * 428f, 0.04f, RunwayZ - dz))));
            }

            foreach (float dz in (ReadOnlySpan<float>)[-9f, 9f])
            {
                parts.Add((touch, MeshTools.At(new Vector3(sx * 340f, 0.04f, RunwayZ + dz))));
            }
        }

        // Taxiways from the apron to the runway: a yellow centre line and a double hold bar.
        var line = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(0.5f, 0.02f, 40f)), Yellow);
        var hold = MeshBuilder.Colored(MeshBuilder.Box(new Vector3(14f, 0.02f, 0.4f)), Yellow);
        foreach (float x in (ReadOnlySpan<float>)[-130f, 130f])
        {
            parts.Add((MeshBuilder.Colored(MeshBuilder.Box(new Vector3(18f, 0.015f, 42f)), new Color(0.3f, 0.3f, 0.32f, 1f)), MeshTools.At(new Vector3(x, 0.025f, -27f))));
            parts.Add((line, MeshTools.At(new Vector3(x, 0.04f, -27f))));
            parts.Add((hold, MeshTools.At(new Vector3(x, 0.04f, RunwayZ + RunwayHalf + 5f))));
            parts.Add((hold, MeshTools.At(new Vector3(x, 0.04f, RunwayZ + RunwayHalf + 6f))));
        }

        // Stand lines the parked airliners stop on.
        foreach (var (x, _) in StandsSouth)
        {
            parts.Add((MeshBuilder.Colored(MeshBuilder.Box(new Vector3(0.4f, 0.02f, 30f)), Yellow), MeshTools.At(new Vector3(x, 0.04f, -28f))));
            parts.Add((MeshBuilder.Colored(MeshBuilder.Box(new Vector3(6f, 0.02f, 0.4f)), Yellow), MeshTools.At(new Vector3(x, 0.04f, -13.5f))));
        }
    }

    /// <summary>Three hangars south of the runway, their open doors toward the course.</summary>
    private static void Hangars(List<(Mesh, Matrix4x4)> parts, GameObject walls)
    {
        var shell = MeshTools.Block(new Vector3(56f, 14f, 40f), Wall);
        var roof = MeshBuilder.Colored(MeshBuilder.Cylinder(28f, 40f, 24), new Color(0.55f, 0.58f, 0.62f, 1f));
        var door = MeshTools.Block(new Vector3(48f, 12f, 0.4f), new Color(0.32f, 0.34f, 0.38f, 1f));
        var rib = MeshTools.Block(new Vector3(0.5f, 12f, 0.5f), new Color(0.6f, 0.62f, 0.66f, 1f));
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        foreach (float x in (ReadOnlySpan<float>)[-210f, -140f, -70f])
        {
            var c = new Vector3(x, 0f, -140f);
            parts.Add((shell, MeshTools.At(c + new Vector3(0f, 7f, 0f))));
            parts.Add((roof, alongZ * Matrix4x4.CreateScale(1f, 0.28f, 1f) * Matrix4x4.CreateTranslation(c + new Vector3(0f, 14f, 0f))));
            parts.Add((door, MeshTools.At(c + new Vector3(0f, 6f, 20.1f))));
            for (int i = -3; i <= 3; i++)
            {
                parts.Add((rib, MeshTools.At(c + new Vector3(i * 7f, 6f, 20.4f))));
            }

            MeshTools.Box(walls, c + new Vector3(0f, 7f, 0f), new Vector3(56f, 14f, 40f));
        }
    }

    /// <summary>The control tower: a base block, the shaft, a glass cab lit from inside, a roof and a mast.</summary>
    private static void Tower(List<(Mesh, Matrix4x4)> parts, List<(Mesh, Matrix4x4)> lit, GameObject walls, Vector3 foot)
    {
        parts.Add((MeshTools.Block(new Vector3(16f, 6f, 16f), Wall), MeshTools.At(foot + new Vector3(0f, 3f, 0f))));
        parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(3f, 30f, 16), new Color(0.86f, 0.86f, 0.88f, 1f)), MeshTools.At(foot + new Vector3(0f, 21f, 0f))));
        parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(6.5f, 1f, 20), new Color(0.3f, 0.32f, 0.36f, 1f)), MeshTools.At(foot + new Vector3(0f, 36.5f, 0f))));
        lit.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(6f, 4f, 20), new Color(0.35f, 0.7f, 0.8f, 1f)), MeshTools.At(foot + new Vector3(0f, 39f, 0f))));
        parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(7f, 0.8f, 20), new Color(0.3f, 0.32f, 0.36f, 1f)), MeshTools.At(foot + new Vector3(0f, 41.4f, 0f))));
        parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.15f, 8f, 6), Red), MeshTools.At(foot + new Vector3(0f, 45.8f, 0f))));
        MeshTools.Box(walls, foot + new Vector3(0f, 3f, 0f), new Vector3(16f, 6f, 16f));
    }

    /// <summary>A low terminal: glass front, white roof, and columns along the front.</summary>
    private static void Terminal(List<(Mesh, Matrix4x4)> parts, GameObject walls, Vector3 centre, float length)
    {
        parts.Add((MeshTools.Block(new Vector3(length, 13f, 26f), Glass), MeshTools.At(centre + new Vector3(0f, 6.5f, 0f))));
        parts.Add((MeshTools.Block(new Vector3(length + 6f, 1.2f, 30f), new Color(0.92f, 0.92f, 0.94f, 1f)), MeshTools.At(centre + new Vector3(0f, 13.6f, 0f))));
        var column = MeshTools.Block(new Vector3(0.8f, 13f, 0.8f), new Color(0.92f, 0.92f, 0.94f, 1f));
        for (float x = -length / 2f; x <= length / 2f; x += 10f)
        {
            parts.Add((column, MeshTools.At(centre + new Vector3(x, 6.5f, 13.4f))));
        }

        MeshTools.Box(walls, centre + new Vector3(0f, 6.5f, 0f), new Vector3(length, 13f, 26f));
    }

    /// <summary>One of the level's airliners, parked, with colliders round fuselage and wings.</summary>
    private static void Airliner(GameObject root, LevelMaterials mats, Vector3 at, float yaw, Color stripe)
    {
        var plane = new GameObject("airliner");
        plane.Transform.SetParent(root.Transform, false);
        plane.Transform.Position = at;
        plane.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        MeshTools.Draw(plane, TrafficBuilder.PlaneMesh(new Color(0.95f, 0.95f, 0.97f, 1f), stripe), mats.Painted);
        // The chase camera fades it while it stands between the camera and the car.
        plane.AddComponent<cameras.Occluder>();
        var hit = MeshTools.Empty("airlinerBody", plane.Transform, Vector3.Zero);
        MeshTools.Box(hit, new Vector3(0f, 3f, 0f), new Vector3(4f, 4f, 32f));
        MeshTools.Box(hit, new Vector3(0f, 2.4f, 0f), new Vector3(32f, 1f, 5f));
    }

    /// <summary>Upright lettering on a wall facing the course (north).</summary>
    public static TextMesh Sign(GameObject root, string text, Vector3 at, float height, Color colour, float yaw = 180f)
    {
        var go = new GameObject("sign");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        return Lettering(go, text, height, colour);
    }

    /// <summary>Lettering lying flat on the ground, its foot toward a heading.</summary>
    public static TextMesh GroundText(GameObject root, string text, Vector3 at, float yaw, float height)
    {
        var go = new GameObject("groundText");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(90f, yaw, 0f);
        return Lettering(go, text, height, White);
    }

    private static TextMesh Lettering(GameObject go, string text, float height, Color colour)
    {
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.Font = career.Ui.Font;
        t.FontSize = 64;
        // A line is font size × character size ÷ 10 metres high.
        t.CharacterSize = height * 10f / 64f;
        t.Anchor = TextAnchor.MiddleCenter;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = colour;
        return t;
    }
}
