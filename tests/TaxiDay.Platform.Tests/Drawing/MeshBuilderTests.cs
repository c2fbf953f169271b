/*
 * Checks the geometry that MeshBuilder makes: winding, normals, bounds, merging and change
 * tracking. The shape theory takes a name from Shapes and has Make turn it into a mesh with its
 * expected size, then walks the index list three entries at a time. The merge test repeats the
 * outward check on transformed parts, one of them mirrored. The last test covers the version
 * number that tells a mesh has changed.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "sphere", "wedge", "plane", "quad"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_outward_clockwise_faces_unit_normals_and_tight_bounds(string shape)
    {
        var (mesh, size) = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // Compared without tolerance, so the vertices must reach the full extent on each axis.
        Assert.Equal(size, mesh.Bounds.Size);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);

        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            // On curved shapes the three corner normals differ, so their sum stands for the
            // direction of the whole triangle; a positive dot product means the winding agrees
            // with it.
            var vertexNormal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormal) > 0f, $"{shape} triangle {i / 3} winds against its normals");

            // The closed shapes are convex: the whole shape lies behind each of its faces.
            if (shape is not ("plane" or "quad"))
            {
                // With a unit normal the dot product is a distance from the face. Vertices on the
                // face itself give about zero, and the 1e-4 leaves room for rounding.
                var unit = Vector3.Normalize(face);
                Assert.True(mesh.Vertices.All(v => Vector3.Dot(unit, v - a) < 1e-4f), $"{shape} triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Merging_places_each_part_by_its_matrix_and_a_mirrored_part_still_faces_out()
    {
        var box = MeshBuilder.Colored(MeshBuilder.Box(1f), Color.Red);
        var plane = MeshBuilder.Plane(2f, 2f);
        // Vectors are multiplied from the left, so the mirror or rotation acts before the
        // translation. A negative scale reverses the winding, which Merge has to undo for the
        // second box.
        var merged = MeshBuilder.Merge(
        [
            (box, Matrix4x4.CreateTranslation(10, 0, 0)),
            (box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0)),
            (plane, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 5, 0)),
        ]);

        Assert.Equal((box.VertexCount * 2) + plane.VertexCount, merged.VertexCount);
        // The boxes reach 0.5 beyond x = 10 and x = -10 and down to y = -0.5; the plane adds the
        // top at y = 5 and the depth from -1 to 1.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-10.5f, -0.5f, -1f), new Vector3(10.5f, 5f, 1f)), merged.Bounds);
        Assert.Equal(Color.Red, merged.Colors[0]);
        // The plane has no colours of its own, so its vertices are filled with white when merged
        // with a coloured part.
        Assert.Equal(Color.White, merged.Colors[^1]);

        // The plane turned upside down now faces down, normals included.
        Assert.All(merged.Normals.Skip(box.VertexCount * 2), n => Assert.True(n.Y < -0.99f));
        var t = merged.Triangles;
        // Covers the two boxes, whose triangles come first in the merged list. The vector from a
        // box centre to the middle of a face points outwards, so the face normal must lean the
        // same way.
        for (int i = 0; i < box.Triangles.Length * 2; i += 3)
        {
            Vector3 a = merged.Vertices[t[i]], b = merged.Vertices[t[i + 1]], c = merged.Vertices[t[i + 2]];
            var centre = i < box.Triangles.Length ? new Vector3(10, 0, 0) : new Vector3(-10, 0, 0);
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), ((a + b + c) / 3f) - centre) > 0f, $"merged triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Every_change_raises_the_version_so_the_backend_uploads_again()
    {
        var mesh = MeshBuilder.Quad();
        int v = mesh.Version;
        mesh.Vertices[0] = new Vector3(-5, -5, 0);
        // Writing into the array goes past the property setter, so the mesh has to be told.
        // Assigning a whole array, as done with Colors below, raises the version by itself.
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(-5f, mesh.Bounds.Min.X);
        v = mesh.Version;
        mesh.Colors = [Color.Red, Color.Red, Color.Red, Color.Red];
        Assert.True(mesh.Version > v);
    }

    /// <summary>
    /// Pairs a mesh with its full size, so a radius of 1 counts as 2. The 16 sides are a multiple
    /// of four, which lets a ring touch both ends of the x and z axes; an odd count could not.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size) Make(string shape) => shape switch
    {
        "box" => (MeshBuilder.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4)),
        "cylinder" => (MeshBuilder.Cylinder(1f, 3f, 16), new Vector3(2, 3, 2)),
        "sphere" => (MeshBuilder.Sphere(1.5f, 16, 10), new Vector3(3, 3, 3)),
        "wedge" => (MeshBuilder.Wedge(new Vector3(2, 1, 3)), new Vector3(2, 1, 3)),
        "plane" => (MeshBuilder.Plane(4f, 6f, 2f, 3f), new Vector3(4, 0, 6)),
        _ => (MeshBuilder.Quad(2f, 1f), new Vector3(2, 1, 0)),
    };
}
