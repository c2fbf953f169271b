/*
 * Checks that the city's ground is split along the lines of the CullCell grid and that its trees
 * have a coarser distant mesh. The first test cuts single planes with CityBuilder.CutAtCells and
 * compares each piece with the uncut plane; the second starts day 1 and inspects the meshes the
 * level really built. Both work in world coordinates, because the cell lines are fixed in the
 * world and not in a mesh.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class CellCutTests
{
    /// <summary>
    /// Yaw must stay a multiple of 90 degrees: the test adds up bounding boxes, which equal a
    /// piece's area only when its sides run along x and z.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Planes => new()
    {
        // width, depth, centre x, centre z, yaw
        { 14f, 30f, 10f, 5f, 0f },      // inside one cell: left whole
        { 14f, 100f, 20f, 0f, 0f },     // along z over two lines
        { 14f, 100f, 0f, 20f, 90f },    // turned, so its length runs along x
        { 90f, 70f, -3f, 41f, 0f },     // across lines both ways
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void A_plane_cut_at_the_cell_lines_keeps_its_area_and_texture_and_each_piece_stays_in_one_cell(float w, float d, float x, float z, float yaw)
    {
        // The texture repeats every 3 units across and every 14 along, so a 14 by 30 plane gets
        // about 4.67 by 2.14 repeats.
        var plane = MeshBuilder.Plane(w, d, w / 3f, d / 14f);
        var at = MeshTools.At(new Vector3(x, 0.01f, z), yaw);
        var pieces = CityBuilder.CutAtCells([(plane, at)]);

        // Where the plane's texture coordinates would be at a world point, from its own corners.
        Matrix4x4.Invert(at, out var toLocal);
        // Local positions run from -w/2 to w/2; dividing by w and adding 0.5 maps them to 0 to 1
        // before scaling by the repeats. For w = 14, x = -7 gives 0 and x = 7 gives 4.67.
        Vector2 Uv(Vector3 world)
        {
            var p = Vector3.Transform(world, toLocal);
            return new Vector2((p.X / w) + 0.5f, (p.Z / d) + 0.5f) * new Vector2(w / 3f, d / 14f);
        }

        float area = 0f;
        foreach (var (mesh, m) in pieces)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var p = Vector3.Transform(mesh.Vertices[i], m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
                var want = Uv(p);
                Assert.True(Vector2.Distance(want, mesh.Uv[i]) < 1e-3f, $"texture at {p}: {mesh.Uv[i]}, not {want}");
            }

            // The box is shrunk by 0.01 at both ends, since a piece ending exactly on a line would
            // otherwise be counted in the next cell too.
            Assert.Equal(MathF.Floor((lo.X + 0.01f) / CityBuilder.CullCell), MathF.Floor((hi.X - 0.01f) / CityBuilder.CullCell));
            Assert.Equal(MathF.Floor((lo.Z + 0.01f) / CityBuilder.CullCell), MathF.Floor((hi.Z - 0.01f) / CityBuilder.CullCell));
            area += (hi.X - lo.X) * (hi.Z - lo.Z);
            // Each piece keeps the plane's index list, so it has the same triangles and winding as
            // the whole.
            Assert.Equal(plane.Triangles, mesh.Triangles);
        }

        // A gap makes the sum too small and an overlap too large; the 0.5 allows for float error.
        Assert.Equal(w * d, area, 0.5f);
    }

    [Fact]
    public void A_days_city_has_its_paving_within_cells_and_a_coarser_far_version_of_its_trees_in_the_same_place()
    {
        using var h = LevelDriver.StartDay(1);
        foreach (var name in (string[])["roads", "junctions", "pavementtops"])
        {
            var paving = h.Find(name)!;
            var mesh = paving.GetComponent<MeshFilter>()!.Mesh!;
            var world = paving.Transform.LocalToWorld;
            var tris = mesh.Triangles;
            // Three indices make a triangle. Triangles are tested one by one because the whole
            // mesh may span many cells.
            for (int i = 0; i < tris.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[tris[i]], world);
                var b = Vector3.Transform(mesh.Vertices[tris[i + 1]], world);
                var c = Vector3.Transform(mesh.Vertices[tris[i + 2]], world);
                var lo = Vector3.Min(a, Vector3.Min(b, c)) + new Vector3(0.01f);
                var hi = Vector3.Max(a, Vector3.Max(b, c)) - new Vector3(0.01f);
                Assert.True(
                    MathF.Floor(lo.X / CityBuilder.CullCell) == MathF.Floor(hi.X / CityBuilder.CullCell) && MathF.Floor(lo.Z / CityBuilder.CullCell) == MathF.Floor(hi.Z / CityBuilder.CullCell),
                    $"{name} has a triangle across a cell line at {a}");
            }
        }

        var trees = h.Find("blocks")!.GetComponentsInChildren<MeshFilter>(true).Where(f => f.GameObject.Name == "trees").Select(f => f.Mesh!).ToList();
        Assert.NotEmpty(trees);
        // Without this, a city with no far trees would skip the loop below and pass.
        Assert.Contains(trees, t => t.Far is not null);
        foreach (var near in trees.Where(t => t.Far is not null))
        {
            var far = near.Far!;
            Assert.True(far.TriangleCount < near.TriangleCount, "the far trees are coarser");
            // Comparing opposite corners of the bounds catches both a shifted and a resized far
            // mesh, with 0.3 units allowed for the coarser shape.
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < 0.3f && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < 0.3f, "the far trees stand where the near ones do");
            Assert.True(near.FarFrom >= 100f, "the far trees are drawn only far away");
        }
    }
}
