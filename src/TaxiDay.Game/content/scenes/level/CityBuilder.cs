using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// Builds the city of the level: ground, roads with lane markings, kerbed pavements, buildings, parks,
/// trees, lamps and parked cars. Flat geometry is merged per material; what stands up (buildings with
/// their roofs, trees and lamps) is merged per 75 m square of the grid, so the camera can fade one
/// square's buildings or trees when they stand in front of the taxi. Colliders stay simple boxes.
/// </summary>
public static class CityBuilder
{
    private const float SlabOuter = 40f;
    private const float GroundHalf = 800f;
    private const float GrassTile = 10f;

    // Half the side of the square left out of the grass: inside the outer ring's edge, on the tiling grid
    // of the grass counted from its corner, so the pieces' textures line up.
    private const float GrassHole = 190f;

    /// <summary>Builds the city under a root object "city".</summary>
    public static GameObject Build(LevelMaterials mats, IReadOnlyList<Pose> keepClear)
    {
        var root = new GameObject("city");
        var rnd = new Random(20260101);
        var roads = new List<(Mesh, Matrix4x4)>();
        var junctions = new List<(Mesh, Matrix4x4)>();
        var pavements = new List<(Mesh, Matrix4x4)>();
        var painted = new List<(Mesh, Matrix4x4)>();
        var squares = new Squares();

        // Ground: grass all round, with one collider whose top is y = 0. The grass is drawn only outside
        // the city's paved square (roads, pavements and the outer ring cover that), so those pixels are
        // not shaded twice.
        var ground = MeshTools.Part("ground", root.Transform, GrassAround(GroundHalf, GrassHole), mats.Textured("grass"), Vector3.Zero);
        MeshTools.Box(ground, new Vector3(0f, -1f, 0f), new Vector3(GroundHalf * 2f, 2f, GroundHalf * 2f));

        var lines = CityPlan.Lines;
        float lo = lines[0] - CityPlan.RoadHalf, hi = lines[^1] + CityPlan.RoadHalf;
        foreach (float c in lines)
        {
            for (int s = 0; s < lines.Length - 1; s++)
            {
                float a = lines[s] + CityPlan.RoadHalf, b = lines[s + 1] - CityPlan.RoadHalf, len = b - a, mid = (a + b) / 2f;
                var strip = MeshBuilder.Plane(CityPlan.RoadHalf * 2f, len, 1f, len / 14f);
                roads.Add((strip, MeshTools.At(new Vector3(c, 0.01f, mid))));
                roads.Add((strip, MeshTools.At(new Vector3(mid, 0.01f, c), 90f)));
            }

            foreach (float d in lines)
            {
                junctions.Add((MeshBuilder.Plane(CityPlan.RoadHalf * 2f, CityPlan.RoadHalf * 2f), MeshTools.At(new Vector3(c, 0.01f, d))));
            }
        }

        // The road east out of town to the airport.
        float ra = hi, rb = CityPlan.AirportRoadEnd;
        roads.Add((MeshBuilder.Plane(CityPlan.RoadHalf * 2f, rb - ra, 1f, (rb - ra) / 14f), MeshTools.At(new Vector3((ra + rb) / 2f, 0.01f, 0f), 90f)));

        var slabs = new GameObject("pavements");
        slabs.Transform.SetParent(root.Transform, false);
        var walls = new GameObject("obstacle");
        walls.Transform.SetParent(root.Transform, false);

        // Inner blocks: pavement ring round a plot of buildings or a small park.
        for (int i = 0; i < lines.Length - 1; i++)
        {
            for (int j = 0; j < lines.Length - 1; j++)
            {
                float x0 = lines[i] + CityPlan.RoadHalf, x1 = lines[i + 1] - CityPlan.RoadHalf;
                float z0 = lines[j] + CityPlan.RoadHalf, z1 = lines[j + 1] - CityPlan.RoadHalf;
                Slab(slabs, pavements, painted, x0, x1, z0, z1);
                float inset = CityPlan.PavementOuter - CityPlan.RoadHalf;
                if ((i == 1 && j == 2) || (i == 2 && j == 0))
                {
                    Park(walls, painted, squares, rnd, x0 + inset, x1 - inset, z0 + inset, z1 - inset);
                }
                else
                {
                    Buildings(walls, squares, rnd, x0 + inset, x1 - inset, z0 + inset, z1 - inset);
                }
            }
        }

        // The outer ring closes the grid; the east side leaves a gap for the airport road.
        float gap = CityPlan.RoadHalf;
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, lo - SlabOuter, lo, lo - SlabOuter, hi + SlabOuter);
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, hi, hi + SlabOuter, lo - SlabOuter, -gap);
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, hi, hi + SlabOuter, gap, hi + SlabOuter);
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, lo, hi, lo - SlabOuter, lo);
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, lo, hi, hi, hi + SlabOuter);

        StreetFurniture(walls, squares, keepClear);

        AddMerged(root, "roads", roads, mats.Textured("road"));
        AddMerged(root, "junctions", junctions, JunctionMaterial());
        AddMerged(root, "pavementtops", pavements, mats.Textured("pavement"));
        AddMerged(root, "details", painted, mats.Painted);
        squares.Build(root, mats);
        return root;
    }

    /// <summary>
    /// A square of grass of half side <paramref name="half"/> round a square hole of half side
    /// <paramref name="hole"/>, as four strips tiled as the whole square would be.
    /// </summary>
    public static Mesh GrassAround(float half, float hole)
    {
        var strips = new List<(Mesh, Matrix4x4)>();
        void Strip(float x0, float x1, float z0, float z1)
        {
            float w = x1 - x0, d = z1 - z0;
            strips.Add((MeshBuilder.Plane(w, d, w / GrassTile, d / GrassTile), MeshTools.At(new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f))));
        }

        Strip(-half, -hole, -half, half);
        Strip(hole, half, -half, half);
        Strip(-hole, hole, -half, -hole);
        Strip(-hole, hole, hole, half);
        return MeshBuilder.Merge(strips, "ground");
    }

    // Junctions carry no lane lines; a flat colour there read as a hole in the road.
    private static Material JunctionMaterial() => new("Diffuse") { Name = "junction", MainTexture = GameArt.Get("junction") };

    /// <summary>Adds one drawn object holding the merge of the given parts.</summary>
    public static void AddMerged(GameObject parent, string name, List<(Mesh, Matrix4x4)> parts, Material material)
    {
        if (parts.Count == 0)
        {
            return;
        }

        MeshTools.Part(name, parent.Transform, MeshBuilder.Merge(parts, name), material, Vector3.Zero);
    }

    private static void Slab(GameObject colliders, List<(Mesh, Matrix4x4)> tops, List<(Mesh, Matrix4x4)> kerbs, float x0, float x1, float z0, float z1)
    {
        float w = x1 - x0, d = z1 - z0, h = CityPlan.KerbHeight;
        var c = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        tops.Add((MeshBuilder.Plane(w, d, w / 3f, d / 3f), MeshTools.At(c + new Vector3(0f, h + 0.005f, 0f))));
        var kerb = new Color(0.78f, 0.78f, 0.76f, 1f);
        kerbs.Add((MeshTools.Block(new Vector3(w, h, 0.3f), kerb), MeshTools.At(new Vector3(c.X, h / 2f, z0 + 0.15f))));
        kerbs.Add((MeshTools.Block(new Vector3(w, h, 0.3f), kerb), MeshTools.At(new Vector3(c.X, h / 2f, z1 - 0.15f))));
        kerbs.Add((MeshTools.Block(new Vector3(0.3f, h, d), kerb), MeshTools.At(new Vector3(x0 + 0.15f, h / 2f, c.Z))));
        kerbs.Add((MeshTools.Block(new Vector3(0.3f, h, d), kerb), MeshTools.At(new Vector3(x1 - 0.15f, h / 2f, c.Z))));
        MeshTools.Box(colliders, c + new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
    }

    private static void OuterSlab(GameObject slabs, GameObject walls, List<(Mesh, Matrix4x4)> tops, List<(Mesh, Matrix4x4)> kerbs,
        Squares squares, Random rnd, float x0, float x1, float z0, float z1)
    {
        Slab(slabs, tops, kerbs, x0, x1, z0, z1);
        float inset = CityPlan.PavementOuter - CityPlan.RoadHalf;
        Buildings(walls, squares, rnd, x0 + inset, x1 - inset, z0 + inset, z1 - inset);
    }

    private static void Buildings(GameObject walls, Squares squares, Random rnd, float x0, float x1, float z0, float z1)
    {
        const float street = 3f;
        float w = x1 - x0, d = z1 - z0;
        int nx = Math.Max(1, (int)MathF.Round(w / 26f)), nz = Math.Max(1, (int)MathF.Round(d / 26f));
        float cw = (w - (street * (nx - 1))) / nx, cd = (d - (street * (nz - 1))) / nz;
        for (int a = 0; a < nx; a++)
        {
            for (int b = 0; b < nz; b++)
            {
                float bx = x0 + (a * (cw + street)), bz = z0 + (b * (cd + street));
                float sw = cw * (0.82f + (0.18f * rnd.NextSingle())), sd = cd * (0.82f + (0.18f * rnd.NextSingle()));
                bool frontX = a == 0 || a == nx - 1, frontZ = b == 0 || b == nz - 1;
                float px = a == 0 ? bx : a == nx - 1 ? bx + cw - sw : bx + ((cw - sw) / 2f);
                float pz = b == 0 ? bz : b == nz - 1 ? bz + cd - sd : bz + ((cd - sd) / 2f);
                _ = frontX || frontZ;
                float floors = 3 + rnd.Next(0, 10);
                float ht = floors * 3f;
                var size = new Vector3(sw, ht, sd);
                var centre = new Vector3(px + (sw / 2f), CityPlan.KerbHeight + (ht / 2f), pz + (sd / 2f));
                int style = rnd.Next(0, Squares.Styles);
                var square = squares.At(centre);
                square.Facades[style].Add((MeshTools.TiledBox(size, 12f), MeshTools.At(centre)));
                var roof = new Color(0.35f + (0.1f * rnd.NextSingle()), 0.33f, 0.32f, 1f);
                var roofs = square.Roofs;
                roofs.Add((MeshTools.Block(new Vector3(sw + 0.6f, 0.6f, sd + 0.6f), roof), MeshTools.At(centre + new Vector3(0f, (ht / 2f) + 0.3f, 0f))));
                if (rnd.NextSingle() < 0.35f)
                {
                    roofs.Add((MeshTools.Block(new Vector3(3f, 2.4f, 3f), new Color(0.55f, 0.56f, 0.6f, 1f)), MeshTools.At(centre + new Vector3(sw * 0.2f, (ht / 2f) + 1.8f, -sd * 0.2f))));
                }

                MeshTools.Box(walls, centre, size);
            }
        }
    }

    private static void Park(GameObject walls, List<(Mesh, Matrix4x4)> painted, Squares squares, Random rnd, float x0, float x1, float z0, float z1)
    {
        var standing = squares.At(new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f)).Furniture;
        var lawn = new Color(0.33f, 0.62f, 0.27f, 1f);
        painted.Add((MeshTools.Block(new Vector3(x1 - x0, 0.05f, z1 - z0), lawn), MeshTools.At(new Vector3((x0 + x1) / 2f, CityPlan.KerbHeight + 0.03f, (z0 + z1) / 2f))));
        painted.Add((MeshTools.Block(new Vector3(3f, 0.06f, z1 - z0), new Color(0.8f, 0.74f, 0.6f, 1f)), MeshTools.At(new Vector3((x0 + x1) / 2f, CityPlan.KerbHeight + 0.05f, (z0 + z1) / 2f))));
        for (int k = 0; k < 14; k++)
        {
            float x = x0 + 3f + (rnd.NextSingle() * (x1 - x0 - 6f));
            float z = z0 + 3f + (rnd.NextSingle() * (z1 - z0 - 6f));
            if (MathF.Abs(x - ((x0 + x1) / 2f)) < 3f)
            {
                continue;
            }

            Tree(walls, standing, new Vector3(x, CityPlan.KerbHeight, z), 0.9f + (0.5f * rnd.NextSingle()));
        }

        standing.Add((MeshTools.Block(new Vector3(6f, 0.5f, 6f), new Color(0.62f, 0.62f, 0.66f, 1f)), MeshTools.At(new Vector3((x0 + x1) / 2f, CityPlan.KerbHeight + 0.25f, (z0 + z1) / 2f))));
        standing.Add((MeshTools.Block(new Vector3(4.6f, 0.1f, 4.6f), new Color(0.35f, 0.6f, 0.9f, 1f)), MeshTools.At(new Vector3((x0 + x1) / 2f, CityPlan.KerbHeight + 0.5f, (z0 + z1) / 2f))));
        MeshTools.Box(walls, new Vector3((x0 + x1) / 2f, CityPlan.KerbHeight + 0.25f, (z0 + z1) / 2f), new Vector3(6f, 0.5f, 6f));
    }

    /// <summary>A tree: trunk and two crowns, with a collider round the trunk.</summary>
    public static void Tree(GameObject walls, List<(Mesh, Matrix4x4)> painted, Vector3 foot, float scale)
    {
        var trunk = MeshBuilder.Colored(MeshBuilder.Cylinder(0.22f * scale, 2.4f * scale, 8), new Color(0.45f, 0.3f, 0.18f, 1f));
        painted.Add((trunk, MeshTools.At(foot + new Vector3(0f, 1.2f * scale, 0f))));
        var crown = MeshBuilder.Colored(MeshBuilder.Sphere(1.6f * scale, 10, 6), new Color(0.22f, 0.52f, 0.2f, 1f));
        painted.Add((crown, MeshTools.At(foot + new Vector3(0f, 3.2f * scale, 0f))));
        var top = MeshBuilder.Colored(MeshBuilder.Sphere(1.1f * scale, 8, 5), new Color(0.3f, 0.62f, 0.25f, 1f));
        painted.Add((top, MeshTools.At(foot + new Vector3(0.3f * scale, 4.3f * scale, 0.2f * scale))));
        MeshTools.Box(walls, foot + new Vector3(0f, 1.2f * scale, 0f), new Vector3(0.5f * scale, 2.4f * scale, 0.5f * scale));
    }

    /// <summary>A street lamp: pole, arm and a glowing head, with a collider round the pole.</summary>
    public static void Lamp(GameObject walls, List<(Mesh, Matrix4x4)> painted, List<(Mesh, Matrix4x4)> glowing, Vector3 foot, float yawToRoad)
    {
        var grey = new Color(0.3f, 0.32f, 0.36f, 1f);
        painted.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.09f, 6f, 8), grey), MeshTools.At(foot + new Vector3(0f, 3f, 0f))));
        var turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yawToRoad, 0f)) * Matrix4x4.CreateTranslation(foot);
        var arm = Matrix4x4.CreateTranslation(0f, 5.9f, 0.8f) * turn;
        painted.Add((MeshTools.Block(new Vector3(0.12f, 0.12f, 1.6f), grey), arm));
        var head = Matrix4x4.CreateTranslation(0f, 5.8f, 1.5f) * turn;
        glowing.Add((MeshTools.Block(new Vector3(0.4f, 0.12f, 0.7f), new Color(1f, 0.95f, 0.75f, 1f)), head));
        MeshTools.Box(walls, foot + new Vector3(0f, 3f, 0f), new Vector3(0.25f, 6f, 0.25f));
    }

    private static void StreetFurniture(GameObject walls, Squares squares, IReadOnlyList<Pose> keepClear)
    {
        var lines = CityPlan.Lines;
        const float off = 9.8f;
        int k = 0;
        foreach (float c in lines)
        {
            for (int s = 0; s < lines.Length - 1; s++)
            {
                for (float along = lines[s] + 16f; along < lines[s + 1] - 12f; along += 17f)
                {
                    foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                    {
                        // North–south road at x = c, then east–west road at z = c.
                        Place(new Vector3(c + (side * off), CityPlan.KerbHeight, along), side > 0 ? 270f : 90f);
                        Place(new Vector3(along, CityPlan.KerbHeight, c + (side * off)), side > 0 ? 180f : 0f);
                    }
                }
            }
        }

        void Place(Vector3 foot, float yawToRoad)
        {
            if (Math.Abs(foot.X) > CityPlan.Lines[^1] + CityPlan.PavementOuter || Math.Abs(foot.Z) > CityPlan.Lines[^1] + CityPlan.PavementOuter)
            {
                return;
            }

            foreach (var p in keepClear)
            {
                if (Vector3.DistanceSquared(p.Position with { Y = 0f }, foot with { Y = 0f }) < 7.5f * 7.5f)
                {
                    return;
                }
            }

            var square = squares.At(foot);
            var painted = square.Furniture;
            if (k++ % 2 == 0)
            {
                Lamp(walls, painted, square.Lamps, foot, yawToRoad);
            }
            else
            {
                Tree(walls, painted, foot, 0.8f);
            }
        }
    }

    /// <summary>The standing geometry of the city gathered per 75 m square of the grid.</summary>
    private sealed class Squares
    {
        public const int Styles = 4;

        private readonly SortedDictionary<(int, int), Square> squares = [];

        public Square At(Vector3 p)
        {
            var key = ((int)MathF.Floor((p.X - CityPlan.Lines[0]) / Spacing), (int)MathF.Floor((p.Z - CityPlan.Lines[0]) / Spacing));
            if (!squares.TryGetValue(key, out var s))
            {
                s = new Square();
                squares[key] = s;
            }

            return s;
        }

        /// <summary>Per square: one object for its buildings with their roofs, one for its trees and lamps; each fades as one.</summary>
        public void Build(GameObject root, LevelMaterials mats)
        {
            var parent = new GameObject("blocks");
            parent.Transform.SetParent(root.Transform, false);
            foreach (var ((i, j), s) in squares)
            {
                string name = "block" + i + "_" + j;
                var houses = MeshTools.Empty(name, parent.Transform, Vector3.Zero);
                for (int k = 0; k < Styles; k++)
                {
                    AddMerged(houses, "buildings" + (k + 1), s.Facades[k], mats.Textured("facade" + (k + 1)));
                }

                AddMerged(houses, "roofs", s.Roofs, mats.Painted);
                if (houses.Transform.ChildCount > 0)
                {
                    houses.AddComponent<Occluder>();
                }

                if (s.Furniture.Count > 0)
                {
                    var trees = MeshTools.Empty(name + "_trees", parent.Transform, Vector3.Zero);
                    AddMerged(trees, "trees", s.Furniture, mats.Painted);
                    AddMerged(trees, "lamplights", s.Lamps, mats.Glowing);
                    trees.AddComponent<Occluder>();
                }
            }
        }

        private static float Spacing => CityPlan.Lines[1] - CityPlan.Lines[0];
    }

    private sealed class Square
    {
        public List<(Mesh, Matrix4x4)>[] Facades { get; } = [[], [], [], []];

        public List<(Mesh, Matrix4x4)> Roofs { get; } = [];

        public List<(Mesh, Matrix4x4)> Furniture { get; } = [];

        public List<(Mesh, Matrix4x4)> Lamps { get; } = [];
    }
}
