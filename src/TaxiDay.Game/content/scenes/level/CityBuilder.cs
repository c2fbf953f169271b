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

    /// <summary>
    /// From here on a tree's crown is a dozen pixels across or less at 1080 rows, and its coarser shape
    /// (7 and 6 sides round rather than 10 and 8) differs from the fine one by under a pixel.
    /// </summary>
    public const float TreesFarFrom = 150f;

    /// <summary>
    /// A square's trees are culled in cells this wide: three-quarters of a square's trees were drawn for
    /// the few in view, and trees are most of a street view's triangles.
    /// </summary>
    public const float TreePieceSize = 12f;

    // The coarse shape of each tree part, for the far version of a square's trees.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> Coarse = [];

    /// <summary>Builds the city of "LEVEL1" under a root object "city".</summary>
    public static GameObject Build(LevelMaterials mats, IReadOnlyList<Pose> keepClear) => Build(mats, Districts.For(1), keepClear);

    /// <summary>Builds a district's city under a root object "city".</summary>
    public static GameObject Build(LevelMaterials mats, District district, IReadOnlyList<Pose> keepClear)
    {
        var root = new GameObject("city");
        var rnd = new Random(district.Seed);
        var roads = new List<(Mesh, Matrix4x4)>();
        var junctions = new List<(Mesh, Matrix4x4)>();
        var pavements = new List<(Mesh, Matrix4x4)>();
        var painted = new List<(Mesh, Matrix4x4)>();
        var xs = district.XLines;
        var zs = district.ZLines;
        var squares = new Squares(xs, zs, district.Night);

        float xlo = xs[0] - CityPlan.RoadHalf, xhi = xs[^1] + CityPlan.RoadHalf;
        float zlo = zs[0] - CityPlan.RoadHalf, zhi = zs[^1] + CityPlan.RoadHalf;
        float quay = district.Harbour ? QuayDepth : SlabOuter;

        // Ground: grass all round, with one collider whose top is y = 0. The grass is drawn only outside
        // the city's paved square (roads, pavements and the outer ring cover that), so those pixels are
        // not shaded twice.
        var hole = (X0: Hole(xlo - SlabOuter, -1), X1: Hole(xhi + SlabOuter, 1), Z0: Hole(zlo - quay, -1), Z1: Hole(zhi + SlabOuter, 1));
        var ground = MeshTools.Part("ground", root.Transform, GrassAround(GroundHalf, hole.X0, hole.X1, hole.Z0, hole.Z1), mats.Textured("grass"), Vector3.Zero);
        MeshTools.Box(ground, new Vector3(0f, -1f, 0f), new Vector3(GroundHalf * 2f, 2f, GroundHalf * 2f));

        var slabs = new GameObject("pavements");
        slabs.Transform.SetParent(root.Transform, false);
        var walls = new GameObject("obstacle");
        walls.Transform.SetParent(root.Transform, false);

        // Roads: north–south stretches at x and east–west ones at z, in one pass so the order of the
        // merged parts does not depend on the shape of the grid.
        int lineCount = Math.Max(xs.Length, zs.Length);
        for (int l = 0; l < lineCount; l++)
        {
            for (int s = 0; s < lineCount - 1; s++)
            {
                if (l < xs.Length && s < zs.Length - 1)
                {
                    float a = zs[s] + CityPlan.RoadHalf, b = zs[s + 1] - CityPlan.RoadHalf;
                    Stretch(district.Open(true, l, s), new Vector3(xs[l], 0f, (a + b) / 2f), b - a, 0f, CityPlan.RoadHalf * 2f, b - a);
                }

                if (l < zs.Length && s < xs.Length - 1)
                {
                    float a = xs[s] + CityPlan.RoadHalf, b = xs[s + 1] - CityPlan.RoadHalf;
                    Stretch(district.Open(false, l, s), new Vector3((a + b) / 2f, 0f, zs[l]), b - a, 90f, b - a, CityPlan.RoadHalf * 2f);
                }
            }

            if (l < xs.Length)
            {
                for (int j = 0; j < zs.Length; j++)
                {
                    var at = new Vector3(xs[l], 0.01f, zs[j]);
                    if (JunctionUsed(district, l, j))
                    {
                        junctions.Add((MeshBuilder.Plane(CityPlan.RoadHalf * 2f, CityPlan.RoadHalf * 2f), MeshTools.At(at)));
                    }
                    else
                    {
                        Slab(slabs, pavements, painted, at.X - CityPlan.RoadHalf, at.X + CityPlan.RoadHalf, at.Z - CityPlan.RoadHalf, at.Z + CityPlan.RoadHalf);
                    }
                }
            }
        }

        // A stretch closed to traffic is paved over from kerb to kerb.
        void Stretch(bool open, Vector3 mid, float len, float yaw, float w, float d)
        {
            if (open)
            {
                roads.Add((MeshBuilder.Plane(CityPlan.RoadHalf * 2f, len, 1f, len / 14f), MeshTools.At(mid with { Y = 0.01f }, yaw)));
            }
            else
            {
                Slab(slabs, pavements, painted, mid.X - (w / 2f), mid.X + (w / 2f), mid.Z - (d / 2f), mid.Z + (d / 2f));
            }
        }

        // The road east out of town to the airport.
        if (district.Airport)
        {
            float ra = xhi, rb = district.AirportRoadEnd;
            roads.Add((MeshBuilder.Plane(CityPlan.RoadHalf * 2f, rb - ra, 1f, (rb - ra) / 14f), MeshTools.At(new Vector3((ra + rb) / 2f, 0.01f, 0f), 90f)));
        }

        // Inner blocks: pavement ring round a plot of buildings or a small park.
        for (int i = 0; i < xs.Length - 1; i++)
        {
            for (int j = 0; j < zs.Length - 1; j++)
            {
                float x0 = xs[i] + CityPlan.RoadHalf, x1 = xs[i + 1] - CityPlan.RoadHalf;
                float z0 = zs[j] + CityPlan.RoadHalf, z1 = zs[j + 1] - CityPlan.RoadHalf;
                float inset = CityPlan.PavementOuter - CityPlan.RoadHalf;
                var kind = district.BlockAt(i, j);
                var houses = Plot(kind, walls, painted, squares, rnd, district, x0 + inset, x1 - inset, z0 + inset, z1 - inset);
                Slab(slabs, pavements, painted, x0, x1, z0, z1, kind == Block.Park ? inset : 0f, houses);
            }
        }

        // The outer ring closes the grid; the east side leaves a gap for the airport road.
        float gap = CityPlan.RoadHalf;
        var outer = district.Outer;
        OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xlo - SlabOuter, xlo, zlo - quay, zhi + SlabOuter);
        if (district.Airport)
        {
            OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xhi, xhi + SlabOuter, zlo - quay, -gap);
            OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xhi, xhi + SlabOuter, gap, zhi + SlabOuter);
        }
        else
        {
            OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xhi, xhi + SlabOuter, zlo - quay, zhi + SlabOuter);
        }

        if (district.Harbour)
        {
            Slab(slabs, pavements, painted, xlo, xhi, zlo - quay, zlo);
            Harbour(root, walls, painted, squares, mats, xlo - SlabOuter, xhi + SlabOuter, zlo - quay);
        }
        else
        {
            OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xlo, xhi, zlo - SlabOuter, zlo);
        }

        OuterSlab(slabs, walls, pavements, painted, squares, rnd, district, outer, xlo, xhi, zhi, zhi + SlabOuter);

        foreach (var (x, z, what) in district.Landmarks)
        {
            Landmarks.Build(what, new Vector3(x, CityPlan.KerbHeight, z), walls, squares.At(new Vector3(x, 0f, z)), district.Night);
        }

        StreetFurniture(walls, squares, district, keepClear);

        AddMerged(root, "roads", roads, mats.Textured("road"));
        AddMerged(root, "junctions", junctions, JunctionMaterial());
        AddMerged(root, "pavementtops", pavements, mats.Textured("pavement"));
        AddMerged(root, "details", painted, mats.Painted);
        squares.Build(root, mats);
        return root;
    }

    // Depth of the quay between the southern road and the water.
    private const float QuayDepth = 22f;

    // The edge of the grass hole: inside the paved ring, on the grass tiling grid counted from its corner.
    private static float Hole(float edge, int side) =>
        side < 0 ? -GroundHalf + (MathF.Ceiling((edge + GroundHalf) / GrassTile) * GrassTile) : -GroundHalf + (MathF.Floor((edge + GroundHalf) / GrassTile) * GrassTile);

    private static bool JunctionUsed(District d, int i, int j) =>
        (j > 0 && d.Open(true, i, j - 1)) || (j < d.ZLines.Length - 1 && d.Open(true, i, j))
        || (i > 0 && d.Open(false, j, i - 1)) || (i < d.XLines.Length - 1 && d.Open(false, j, i));

    // What stands on a block; the houses' footprints (x0, x1, z0, z1), which the pavement leaves out.
    private static List<Vector4> Plot(Block kind, GameObject walls, List<(Mesh, Matrix4x4)> painted, Squares squares, Random rnd, District d, float x0, float x1, float z0, float z1)
    {
        var houses = new List<Vector4>();
        switch (kind)
        {
            case Block.Park:
                Park(walls, painted, squares, rnd, x0, x1, z0, z1);
                break;
            case Block.Plaza:
                break;
            default:
                Buildings(walls, squares, rnd, Profile.Of(kind, d), x0, x1, z0, z1, houses);
                break;
        }

        return houses;
    }

    /// <summary>
    /// A square of grass of half side <paramref name="half"/> round a square hole of half side
    /// <paramref name="hole"/>, as four strips tiled as the whole square would be.
    /// </summary>
    public static Mesh GrassAround(float half, float hole) => GrassAround(half, -hole, hole, -hole, hole);

    /// <summary>A square of grass of half side <paramref name="half"/> round a rectangular hole.</summary>
    public static Mesh GrassAround(float half, float x0, float x1, float z0, float z1)
    {
        var strips = new List<(Mesh, Matrix4x4)>();
        void Strip(float x0, float x1, float z0, float z1)
        {
            float w = x1 - x0, d = z1 - z0;
            strips.Add((MeshBuilder.Plane(w, d, w / GrassTile, d / GrassTile), MeshTools.At(new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f))));
        }

        Strip(-half, x0, -half, half);
        Strip(x1, half, -half, half);
        Strip(x0, x1, -half, z0);
        Strip(x0, x1, z1, half);
        return MeshBuilder.Merge(strips, "ground");
    }

    // Junctions carry no lane lines; a flat colour there read as a hole in the road.
    private static Material JunctionMaterial() => new("Diffuse") { Name = "junction", MainTexture = GameArt.Get("junction") };

    /// <summary>Adds one drawn object holding the merge of the given parts (each culled on its own with <paramref name="piecewise"/>).</summary>
    public static void AddMerged(GameObject parent, string name, List<(Mesh, Matrix4x4)> parts, Material material, bool piecewise = false)
    {
        if (parts.Count == 0)
        {
            return;
        }

        MeshTools.Part(name, parent.Transform, MeshBuilder.Merge(parts, name, piecewise), material, Vector3.Zero);
    }

    // A kerbed slab; with a ring width, its top is only the ring round a middle that a lawn covers.
    private static void Slab(GameObject colliders, List<(Mesh, Matrix4x4)> tops, List<(Mesh, Matrix4x4)> kerbs, float x0, float x1, float z0, float z1, float ring = 0f, List<Vector4>? houses = null)
    {
        float w = x1 - x0, d = z1 - z0, h = CityPlan.KerbHeight;
        var c = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        if (ring > 0f && w > 2f * ring && d > 2f * ring)
        {
            PavingTop(tops, x0, x1, z0, z0 + ring, x0, z0, h);
            PavingTop(tops, x0, x1, z1 - ring, z1, x0, z0, h);
            PavingTop(tops, x0, x0 + ring, z0 + ring, z1 - ring, x0, z0, h);
            PavingTop(tops, x1 - ring, x1, z0 + ring, z1 - ring, x0, z0, h);
        }
        else if (houses is { Count: > 0 })
        {
            // Under a house the top is hidden inside it, yet a street view rasterises it all behind the
            // walls: the top is laid only round the houses, reaching a little under each wall.
            var holes = houses.ConvertAll(f => new Vector4(f.X + HouseOverlap, f.Y - HouseOverlap, f.Z + HouseOverlap, f.W - HouseOverlap));
            foreach (var r in Uncovered(x0, x1, z0, z1, holes))
            {
                PavingTop(tops, r.X, r.Y, r.Z, r.W, x0, z0, h);
            }
        }
        else
        {
            tops.Add((MeshBuilder.Plane(w, d, w / 3f, d / 3f), MeshTools.At(c + new Vector3(0f, h + 0.005f, 0f))));
        }

        var kerb = new Color(0.78f, 0.78f, 0.76f, 1f);
        kerbs.Add((MeshTools.Block(new Vector3(w, h, 0.3f), kerb), MeshTools.At(new Vector3(c.X, h / 2f, z0 + 0.15f))));
        kerbs.Add((MeshTools.Block(new Vector3(w, h, 0.3f), kerb), MeshTools.At(new Vector3(c.X, h / 2f, z1 - 0.15f))));
        kerbs.Add((MeshTools.Block(new Vector3(0.3f, h, d), kerb), MeshTools.At(new Vector3(x0 + 0.15f, h / 2f, c.Z))));
        kerbs.Add((MeshTools.Block(new Vector3(0.3f, h, d), kerb), MeshTools.At(new Vector3(x1 - 0.15f, h / 2f, c.Z))));
        MeshTools.Box(colliders, c + new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
    }

    // How far the pavement reaches under a house's walls, so no seam opens at their foot.
    private const float HouseOverlap = 0.1f;

    /// <summary>
    /// The rectangle (x0, x1, z0, z1) less the holes, as rectangles (x0, x1, z0, z1) that do not overlap:
    /// the grid of every edge, its open cells joined along x into strips, and strips equal across
    /// neighbouring rows joined along z.
    /// </summary>
    public static List<Vector4> Uncovered(float x0, float x1, float z0, float z1, IReadOnlyList<Vector4> holes)
    {
        var xs = new SortedSet<float> { x0, x1 };
        var zs = new SortedSet<float> { z0, z1 };
        foreach (var hole in holes)
        {
            xs.Add(Math.Clamp(hole.X, x0, x1));
            xs.Add(Math.Clamp(hole.Y, x0, x1));
            zs.Add(Math.Clamp(hole.Z, z0, z1));
            zs.Add(Math.Clamp(hole.W, z0, z1));
        }

        float[] gx = [.. xs], gz = [.. zs];
        bool Open(int i, int j)
        {
            float cx = (gx[i] + gx[i + 1]) / 2f, cz = (gz[j] + gz[j + 1]) / 2f;
            foreach (var hole in holes)
            {
                if (cx > hole.X && cx < hole.Y && cz > hole.Z && cz < hole.W)
                {
                    return false;
                }
            }

            return true;
        }

        var done = new List<Vector4>();
        var open = new List<Vector4>();
        for (int j = 0; j + 1 < gz.Length; j++)
        {
            var row = new List<Vector4>();
            for (int i = 0; i + 1 < gx.Length; i++)
            {
                if (!Open(i, j))
                {
                    continue;
                }

                int from = i;
                while (i + 2 < gx.Length && Open(i + 1, j))
                {
                    i++;
                }

                row.Add(new Vector4(gx[from], gx[i + 1], gz[j], gz[j + 1]));
            }

            // A strip the row before had with the same ends grows instead of starting anew.
            var next = new List<Vector4>();
            foreach (var strip in row)
            {
                int k = open.FindIndex(o => o.X == strip.X && o.Y == strip.Y);
                next.Add(k >= 0 ? open[k] with { W = strip.W } : strip);
                if (k >= 0)
                {
                    open.RemoveAt(k);
                }
            }

            done.AddRange(open);
            open = next;
        }

        done.AddRange(open);
        return done;
    }

    // A piece of a slab's top, its tiles running on from the slab's corner (ux, uz).
    private static void PavingTop(List<(Mesh, Matrix4x4)> tops, float x0, float x1, float z0, float z1, float ux, float uz, float h)
    {
        float w = x1 - x0, d = z1 - z0;
        var plane = MeshBuilder.Plane(w, d, w / 3f, d / 3f);
        var uv = plane.Uv;
        var shift = new Vector2((x0 - ux) / 3f, (z0 - uz) / 3f);
        for (int i = 0; i < uv.Length; i++)
        {
            uv[i] += shift;
        }

        plane.Uv = uv;
        tops.Add((plane, MeshTools.At(new Vector3((x0 + x1) / 2f, h + 0.005f, (z0 + z1) / 2f))));
    }

    private static void OuterSlab(GameObject slabs, GameObject walls, List<(Mesh, Matrix4x4)> tops, List<(Mesh, Matrix4x4)> kerbs,
        Squares squares, Random rnd, District d, Block kind, float x0, float x1, float z0, float z1)
    {
        float inset = CityPlan.PavementOuter - CityPlan.RoadHalf;
        var houses = Plot(kind, walls, kerbs, squares, rnd, d, x0 + inset, x1 - inset, z0 + inset, z1 - inset);
        Slab(slabs, tops, kerbs, x0, x1, z0, z1, kind == Block.Park ? inset : 0f, houses);
    }

    /// <summary>How the buildings of a plot are cut and raised.</summary>
    private readonly record struct Profile(int MinFloors, int FloorSpread, float Plot, float FloorHeight, bool Trees)
    {
        public static Profile Of(Block kind, District d) => kind switch
        {
            Block.Houses => new(1, 2, 15f, 3f, true),
            Block.Towers => new(12, 22, 30f, 3.4f, false),
            Block.Warehouses => new(2, 2, 34f, 4.5f, false),
            _ => new(d.MinFloors, d.FloorSpread, d.PlotSize, 3f, false),
        };
    }

    private static void Buildings(GameObject walls, Squares squares, Random rnd, Profile profile, float x0, float x1, float z0, float z1, List<Vector4> footprints)
    {
        const float street = 3f;
        float w = x1 - x0, d = z1 - z0;
        int nx = Math.Max(1, (int)MathF.Round(w / profile.Plot)), nz = Math.Max(1, (int)MathF.Round(d / profile.Plot));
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
                float floors = profile.MinFloors + rnd.Next(0, profile.FloorSpread);
                float ht = floors * profile.FloorHeight;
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
                footprints.Add(new Vector4(px, px + sw, pz, pz + sd));
                if (profile.Trees && a < nx - 1)
                {
                    // A garden tree in the gap beside the house.
                    Tree(walls, square.Furniture, new Vector3(bx + cw + (street / 2f), CityPlan.KerbHeight, bz + (cd / 2f)), 0.7f);
                }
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
        // Trunk, crown and top overlap: what of each lies inside another is left out (it never shows).
        var trunkAt = new Vector3(0f, 1.2f * scale, 0f);
        var crownAt = new Vector3(0f, 3.2f * scale, 0f);
        var topAt = new Vector3(0.3f * scale, 4.3f * scale, 0.2f * scale);
        (Mesh Trunk, Mesh Crown, Mesh Top) Shapes(int trunkSides, int crownSides, int crownRings, int topSides, int topRings)
        {
            var trunk = MeshBuilder.Colored(MeshBuilder.Cylinder(0.22f * scale, 2.4f * scale, trunkSides), new Color(0.45f, 0.3f, 0.18f, 1f));
            var crown = MeshBuilder.Colored(MeshBuilder.Sphere(1.6f * scale, crownSides, crownRings), new Color(0.22f, 0.52f, 0.2f, 1f));
            var top = MeshBuilder.Colored(MeshBuilder.Sphere(1.1f * scale, topSides, topRings), new Color(0.3f, 0.62f, 0.25f, 1f));
            float crownInner = MeshTools.InnerRadius(crown), topInner = MeshTools.InnerRadius(top);
            MeshTools.WithoutInside(trunk, crownAt - trunkAt, crownInner);
            MeshTools.WithoutInside(crown, topAt - crownAt, topInner);
            MeshTools.WithoutInside(top, crownAt - topAt, crownInner);
            return (trunk, crown, top);
        }

        var (trunk, crown, top) = Shapes(8, 10, 6, 8, 5);
        var far = Shapes(5, 7, 4, 6, 4);
        Coarse.Add(trunk, far.Trunk);
        Coarse.Add(crown, far.Crown);
        Coarse.Add(top, far.Top);
        painted.Add((trunk, MeshTools.At(foot + trunkAt)));
        painted.Add((crown, MeshTools.At(foot + crownAt)));
        painted.Add((top, MeshTools.At(foot + topAt)));
        MeshTools.Box(walls, foot + trunkAt, new Vector3(0.5f * scale, 2.4f * scale, 0.5f * scale));
    }

    /// <summary>A street lamp: pole, arm and a glowing head, with a collider round the pole.</summary>
    public static void Lamp(GameObject walls, List<(Mesh, Matrix4x4)> painted, List<(Mesh, Matrix4x4)> glowing, Vector3 foot, float yawToRoad) =>
        Lamp(walls, painted, glowing, foot, yawToRoad, false);

    /// <summary>A street lamp; at night it also throws a pool of light on the ground under its head.</summary>
    public static void Lamp(GameObject walls, List<(Mesh, Matrix4x4)> painted, List<(Mesh, Matrix4x4)> glowing, Vector3 foot, float yawToRoad, bool night)
    {
        var grey = new Color(0.3f, 0.32f, 0.36f, 1f);
        painted.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.09f, 6f, 8), grey), MeshTools.At(foot + new Vector3(0f, 3f, 0f))));
        var turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yawToRoad, 0f)) * Matrix4x4.CreateTranslation(foot);
        var arm = Matrix4x4.CreateTranslation(0f, 5.9f, 0.8f) * turn;
        painted.Add((MeshTools.Block(new Vector3(0.12f, 0.12f, 1.6f), grey), arm));
        var head = Matrix4x4.CreateTranslation(0f, 5.8f, 1.5f) * turn;
        glowing.Add((MeshTools.Block(new Vector3(0.4f, 0.12f, 0.7f), new Color(1f, 0.95f, 0.75f, 1f)), head));
        if (night)
        {
            // Lamps do not light the scene (the renderer keeps few lights); a warm disc on the ground under
            // each head shows where the light falls, and it costs no more than the head itself.
            var pool = Matrix4x4.CreateTranslation(0f, 0.02f - foot.Y + 0.01f, 2.2f) * turn;
            glowing.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(3.2f, 0.02f, 14), new Color(0.78f, 0.68f, 0.45f, 1f)), pool));
        }

        MeshTools.Box(walls, foot + new Vector3(0f, 3f, 0f), new Vector3(0.25f, 6f, 0.25f));
    }

    private static void StreetFurniture(GameObject walls, Squares squares, District d, IReadOnlyList<Pose> keepClear)
    {
        var xs = d.XLines;
        var zs = d.ZLines;
        const float off = 9.8f;
        int k = 0;
        int lineCount = Math.Max(xs.Length, zs.Length);
        for (int l = 0; l < lineCount; l++)
        {
            for (int s = 0; s < lineCount - 1; s++)
            {
                bool ns = l < xs.Length && s < zs.Length - 1 && d.Open(true, l, s);
                bool ew = l < zs.Length && s < xs.Length - 1 && d.Open(false, l, s);
                float nsFrom = ns ? zs[s] : 0f, nsTo = ns ? zs[s + 1] : 0f, ewFrom = ew ? xs[s] : 0f, ewTo = ew ? xs[s + 1] : 0f;
                float len = MathF.Max(nsTo - nsFrom, ewTo - ewFrom);
                // Posts and trees stand at least 22 m past a junction's centre and 16 m short of the next: 16 m
                // past it, a taxi straightening out of a turn clipped the first pole every time.
                for (float t = 22f; t < len - 16f; t += 17f)
                {
                    foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                    {
                        // North–south road at x, then east–west road at z.
                        if (ns && nsFrom + t < nsTo - 16f)
                        {
                            Place(new Vector3(xs[l] + (side * off), CityPlan.KerbHeight, nsFrom + t), side > 0 ? 270f : 90f);
                        }

                        if (ew && ewFrom + t < ewTo - 16f)
                        {
                            Place(new Vector3(ewFrom + t, CityPlan.KerbHeight, zs[l] + (side * off)), side > 0 ? 180f : 0f);
                        }
                    }
                }
            }
        }

        void Place(Vector3 foot, float yawToRoad)
        {
            if (foot.X < xs[0] - CityPlan.PavementOuter || foot.X > xs[^1] + CityPlan.PavementOuter || foot.Z < zs[0] - CityPlan.PavementOuter || foot.Z > zs[^1] + CityPlan.PavementOuter)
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
                Lamp(walls, painted, square.Lamps, foot, yawToRoad, d.Night);
            }
            else
            {
                Tree(walls, painted, foot, 0.8f);
            }
        }
    }

    // The quay along the south side: cranes over the water, stacked containers, a lighthouse at the west end.
    private static void Harbour(GameObject root, GameObject walls, List<(Mesh, Matrix4x4)> painted, Squares squares, LevelMaterials mats, float x0, float x1, float edge)
    {
        var water = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(GroundHalf * 2f, 0.04f, 400f), new Color(0.16f, 0.36f, 0.52f, 1f)), MeshTools.At(new Vector3(0f, 0.02f, edge - 200f))),
        };
        AddMerged(root, "water", water, mats.Painted);
        painted.Add((MeshTools.Block(new Vector3(x1 - x0, 0.9f, 0.5f), new Color(0.45f, 0.42f, 0.38f, 1f)), MeshTools.At(new Vector3((x0 + x1) / 2f, 0.45f, edge + 0.25f))));
        MeshTools.Box(walls, new Vector3((x0 + x1) / 2f, 1f, edge + 0.25f), new Vector3(x1 - x0, 2f, 0.5f));
        float quayMid = edge + (QuayDepth / 2f);
        for (float x = x0 + 70f; x < x1 - 40f; x += 90f)
        {
            Landmarks.Build(Landmark.Cranes, new Vector3(x, CityPlan.KerbHeight, quayMid - 6f), walls, squares.At(new Vector3(x, 0f, quayMid)), squares.Night);
        }

        Landmarks.Build(Landmark.Lighthouse, new Vector3(x0 + 22f, CityPlan.KerbHeight, quayMid - 2f), walls, squares.At(new Vector3(x0 + 22f, 0f, quayMid)), squares.Night);
    }

    /// <summary>The standing geometry of the city gathered per square of the grid.</summary>
    internal sealed class Squares(float[] xs, float[] zs, bool night)
    {
        public const int Styles = 4;

        private readonly SortedDictionary<(int, int), Square> squares = [];

        public bool Night => night;

        public Square At(Vector3 p)
        {
            var key = (Cell(xs, p.X), Cell(zs, p.Z));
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
                    // At night the walls are dark and the lit windows glow, whatever the moon does.
                    var facade = night ? mats.Textured("facadenight" + (k + 1), "Self-Illumin/Diffuse") : mats.Textured("facade" + (k + 1));
                    // House by house: a street sees the front row of a square's houses, and a house
                    // hidden behind it is no longer drawn for a neighbour in view.
                    AddMerged(houses, "buildings" + (k + 1), s.Facades[k], facade, piecewise: true);
                }

                AddMerged(houses, "roofs", s.Roofs, mats.Painted);
                AddMerged(houses, "signs", s.Signs, mats.Glowing);
                if (houses.Transform.ChildCount > 0)
                {
                    houses.AddComponent<Occluder>();
                }

                if (s.Furniture.Count > 0 || s.Lamps.Count > 0)
                {
                    var trees = MeshTools.Empty(name + "_trees", parent.Transform, Vector3.Zero);
                    AddMerged(trees, "trees", s.Furniture, mats.Painted);
                    if (trees.Transform.ChildCount > 0 && trees.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()?.Mesh is { } near)
                    {
                        near.PieceSize = TreePieceSize;

                        // A square without trees (lamps, benches) has no coarser version, and none is made.
                        if (s.Furniture.Exists(p => Coarse.TryGetValue(p.Item1, out _)))
                        {
                            var far = MeshBuilder.Merge(s.Furniture.ConvertAll(p => (Coarse.TryGetValue(p.Item1, out var c) ? c : p.Item1, p.Item2)), "trees far");
                            far.PieceSize = TreePieceSize;
                            near.Far = far;
                            near.FarFrom = TreesFarFrom;
                        }
                    }

                    AddMerged(trees, "lamplights", s.Lamps, mats.Glowing);
                    trees.AddComponent<Occluder>();
                }
            }
        }

        // Which square of the grid a coordinate falls in: −1 before the first line, the last index after the last.
        private static int Cell(float[] lines, float v)
        {
            int n = -1;
            while (n + 1 < lines.Length && v >= lines[n + 1])
            {
                n++;
            }

            return n;
        }
    }

    /// <summary>The parts of one square, merged per material when the city is built.</summary>
    internal sealed class Square
    {
        public List<(Mesh, Matrix4x4)>[] Facades { get; } = [[], [], [], []];

        public List<(Mesh, Matrix4x4)> Roofs { get; } = [];

        /// <summary>Self-lit parts of buildings and landmarks (lamp rooms, pods, floodlights).</summary>
        public List<(Mesh, Matrix4x4)> Signs { get; } = [];

        public List<(Mesh, Matrix4x4)> Furniture { get; } = [];

        public List<(Mesh, Matrix4x4)> Lamps { get; } = [];
    }
}
