/*
 * Checks the two halves of occlusion culling: SolidBoxes.Find, which picks out of a mesh the
 * closed boxes and floors that can hide things, and OcclusionBuffer, which takes them in and tells
 * what they hide. Shape builds the meshes for the first half by name. View gives the second half a
 * buffer already begun for an eye at the origin; each test then adds its boxes before it asks
 * Hides, OpenFrom or Open.
 */
using System.Numerics;
using TaxiDay.Desktop.Rendering;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Desktop.Tests;

public class OcclusionTests
{
    /// <summary>
    /// Each shape comes with the number of boxes Find should report. A quarter turn leaves the
    /// sides along the axes and still counts, an eighth does not; of a box merged with a cylinder
    /// only the box counts.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "box", 1 },
        { "two boxes merged, one turned a quarter", 2 },
        { "box turned an eighth", 0 },
        { "box without its top", 0 },
        { "box inside out", 0 },
        { "box smaller than a metre", 0 },
        { "cylinder", 0 },
        { "wedge", 0 },
        { "box and cylinder merged", 1 },
        { "floor", 1 },
        { "floor seen from both sides", 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Solid_boxes_are_whole_closed_boxes_facing_out(string shape, int expected)
    {
        var mesh = Shape(shape);
        var tris = mesh.Triangles.ToList();

        Assert.Equal(expected, SolidBoxes.Find(mesh.Vertices, tris, false).Length);

        // As the renderer hands them over, wound for OpenGL.
        var turned = new List<int>();
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            // Swapping the last two corners reverses each triangle, (0, 1, 2) becoming (0, 2, 1).
            // The true passed below has to allow for this, or boxes facing out would pass for
            // inside-out ones and count 0.
            turned.AddRange([tris[i], tris[i + 2], tris[i + 1]]);
        }

        Assert.Equal(expected, SolidBoxes.Find(mesh.Vertices, turned, true).Length);
    }

    [Fact]
    public void A_solid_box_has_the_mesh_bounds()
    {
        var mesh = MeshBuilder.Merge([(MeshBuilder.Box(new Vector3(4f, 10f, 6f)), Matrix4x4.CreateTranslation(1f, 5f, -2f))]);

        var box = Assert.Single(SolidBoxes.Find(mesh.Vertices, mesh.Triangles, false));

        // Size 4 × 10 × 6 about the centre (1, 5, -2): 1 ∓ 2, 5 ∓ 5 and -2 ∓ 3 give the two
        // corners.
        Assert.Equal(new Vector3(-1f, 0f, -5f), box.Min);
        Assert.Equal(new Vector3(3f, 10f, 1f), box.Max);
    }

    // The eye at the origin looking along +Z; a wall 20 m wide, 6 m high and 2 m thick, 10 m ahead.
    public static TheoryData<string, Vector3, Vector3, bool> Pieces => new()
    {
        { "wholly behind the wall", new Vector3(0f, 0f, 30f), new Vector3(2f), true },
        { "behind, far off to the side", new Vector3(40f, 0f, 30f), new Vector3(2f), false },
        { "behind, across the wall's edge", new Vector3(33f, 0f, 30f), new Vector3(2f), false },
        { "behind, reaching above the wall", new Vector3(0f, 15f, 30f), new Vector3(2f, 10f, 2f), false },
        { "in front of the wall", new Vector3(0f, 0f, 5f), new Vector3(1f), false },
        { "reaching from behind to in front", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 8f), false },
        { "behind the eye", new Vector3(0f, 0f, -30f), new Vector3(2f), false },
    };

    /// <summary>
    /// The wall's front edge lies at x/z = 10/9, about 1.11. The piece at x = 33 reaches from
    /// 31/32, about 0.97, to 35/28 = 1.25, so part of it shows; the one at x = 40 starts at 38/32,
    /// about 1.19, clear of the wall.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void Pieces_are_hidden_only_wholly_behind_a_solid_box(string piece, Vector3 centre, Vector3 half, bool hidden)
    {
        var buffer = View();
        buffer.Add(Matrix4x4.Identity, new SolidBox(new Vector3(-10f, -3f, 9f), new Vector3(10f, 3f, 11f)));

        Assert.True(hidden == buffer.Hides(centre, half), piece);
    }

    [Fact]
    public void A_floor_faces_up()
    {
        var floor = Assert.Single(SolidBoxes.Find(MeshBuilder.Plane(20f, 30f).Vertices, MeshBuilder.Plane(20f, 30f).Triangles, false));

        Assert.True(floor.Flat);
        Assert.True(floor.FacesTowards(new Vector3(0f, 2f, 0f)));
        Assert.False(floor.FacesTowards(new Vector3(0f, -2f, 0f)));
    }

    [Fact]
    public void A_floor_round_the_eye_covers_the_view_up_to_where_it_ends()
    {
        var buffer = View();
        Assert.Equal(-1f, buffer.OpenFrom(OcclusionBuffer.Columns / 2, -1f, 1f));

        // 2 m below the eye, 50 m out every way: seen up to 2/50 below the middle of the view.
        var floor = SolidBoxes.Find(MeshBuilder.Plane(100f, 100f).Vertices, MeshBuilder.Plane(100f, 100f).Triangles, false)[0];
        buffer.Add(Matrix4x4.CreateTranslation(0f, -2f, 0f), floor);

        float open = buffer.OpenFrom(OcclusionBuffer.Columns / 2, -1f, 1f);
        // The true edge is at -0.04. The open part may begin lower, down to -0.15, but not higher,
        // where the floor would be said to cover what shows beyond it.
        Assert.InRange(open, -0.15f, -0.04f);

        // What is nearer than the floor's far edge may show anywhere.
        Assert.Equal(-1f, buffer.OpenFrom(OcclusionBuffer.Columns / 2, -1f, 0.5f));
    }

    [Fact]
    public void A_wall_across_the_middle_of_the_view_leaves_the_cells_above_and_below_it_open()
    {
        // 10 m ahead, 6 m tall round the eye's height: the sky shows above it and the far plane below, not through it.
        var buffer = View();
        // At its front face the wall reaches 20/9, about 2.2, to each side, past the view's 16/9,
        // but only 3/9 up and down, short of the view's 1; so the outer rows stay open.
        buffer.Add(Matrix4x4.Identity, new SolidBox(new Vector3(-20f, -3f, 9f), new Vector3(20f, 3f, 11f)));
        int c = OcclusionBuffer.Columns / 2, rows = buffer.Rows;
        Assert.True(buffer.Open(c, 0, 1f));
        Assert.False(buffer.Open(c, rows / 2, 1f));
        Assert.True(buffer.Open(c, rows / 2, 0.5f));
        Assert.True(buffer.Open(c, rows - 1, 1f));
    }

    [Fact]
    public void A_box_round_the_eye_hides_nothing()
    {
        var buffer = View();
        buffer.Add(Matrix4x4.Identity, new SolidBox(new Vector3(-10f, -10f, -5f), new Vector3(10f, 10f, 5f)));

        // The box runs from z = -5 to 5 with the eye inside it, so it must not count as a cover.
        Assert.False(buffer.Any);
        Assert.False(buffer.Hides(new Vector3(0f, 0f, 30f), new Vector3(2f)));
    }

    [Fact]
    public void A_box_placed_by_its_world_matrix_hides_what_is_behind_it_there()
    {
        var buffer = View();
        buffer.Add(Matrix4x4.CreateTranslation(5f, 0f, 20f), new SolidBox(new Vector3(-10f, -3f, 9f), new Vector3(10f, 3f, 11f)));

        // Placed, the box spans x -5 to 15 and z 29 to 31. The unmoved box would hide both pieces
        // that have to show: the first stands in front of the moved one, the second lies to the
        // left of it.
        Assert.False(buffer.Hides(new Vector3(0f, 0f, 20f), new Vector3(1f)));
        Assert.False(buffer.Hides(new Vector3(-20f, 0f, 90f), new Vector3(1f)));
        Assert.True(buffer.Hides(new Vector3(10f, 0f, 90f), new Vector3(1f)));
    }

    private static OcclusionBuffer View()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        // An upright field of view of 90 degrees puts the view's edges at y/z = 1 and x/z = 16/9,
        // so the tests can reckon with plain slopes.
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2f, 16f / 9f, 0.3f, 1000f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view * projection, 16f / 9f, 0.3f);
        return buffer;
    }

    private static Mesh Shape(string shape)
    {
        var box = MeshBuilder.Box(new Vector3(4f, 10f, 6f));
        switch (shape)
        {
            case "box":
                return box;
            case "two boxes merged, one turned a quarter":
                // The turn comes first in the product, so the second box spins about its own
                // centre and is then moved 20 m clear of the first.
                return MeshBuilder.Merge([(box, Matrix4x4.Identity), (box, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(20f, 0f, 0f))]);
            case "box turned an eighth":
                return MeshBuilder.Merge([(box, Matrix4x4.CreateRotationY(MathF.PI / 4f))]);
            case "box without its top":
            {
                // The top is the fifth side: its two triangles go.
                var open = MeshBuilder.Box(new Vector3(4f, 10f, 6f));
                // Each side takes six indices: Take(24) keeps four sides and Skip(30) goes on with
                // the sixth.
                open.Triangles = [.. open.Triangles.Take(24), .. open.Triangles.Skip(30)];
                return open;
            }

            case "box inside out":
            {
                var inside = MeshBuilder.Box(new Vector3(4f, 10f, 6f));
                var t = inside.Triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
                }

                inside.Triangles = t;
                return inside;
            }

            case "box smaller than a metre":
                return MeshBuilder.Box(0.5f);
            case "cylinder":
                return MeshBuilder.Cylinder(2f, 6f);
            case "wedge":
                return MeshBuilder.Wedge(new Vector3(4f, 3f, 6f));
            case "floor":
                return MeshBuilder.Plane(20f, 30f);
            case "floor seen from both sides":
            {
                var both = MeshBuilder.Plane(20f, 30f);
                var t = both.Triangles;
                // The same two triangles again with their winding reversed, so the sheet faces
                // both ways and must not count as a floor.
                both.Triangles = [.. t, t[0], t[2], t[1], t[3], t[5], t[4]];
                return both;
            }

            case "box and cylinder merged":
                return MeshBuilder.Merge([(box, Matrix4x4.Identity), (MeshBuilder.Cylinder(2f, 6f), Matrix4x4.CreateTranslation(10f, 0f, 0f))]);
            default:
                throw new ArgumentException(shape);
        }
    }
}
