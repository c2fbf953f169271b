/*
 * Checks the shape of the ground mesh on day 1 by flattening its triangles to the XZ plane and
 * probing them with points. A coarse grid shows that ground exists outside the paved square and
 * none lies well inside it, a finer walk follows the square's outer edge, and the total area rules
 * out overlapping strips. Flat, Cross and Inside supply the plan geometry for all three.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class GroundTests
{
    [Fact]
    public void GrassCoversTheGroundOutsideThePavedCityAndNothingInside()
    {
        using var h = LevelDriver.StartDay(1);
        var ground = h.Find("ground")!;
        var mesh = ground.GetComponent<MeshFilter>()!.Mesh!;
        var world = ground.Transform.LocalToWorld;
        var tris = mesh.Triangles;
        var corners = new List<(Vector2 A, Vector2 B, Vector2 C)>();
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var t = (Flat(mesh.Vertices[tris[i]], world), Flat(mesh.Vertices[tris[i + 1]], world), Flat(mesh.Vertices[tris[i + 2]], world));
            corners.Add(t);
            // The cross product of two sides is twice the triangle's area. The absolute value
            // makes the sum independent of winding.
            area += MathF.Abs(Cross(t.Item2 - t.Item1, t.Item3 - t.Item1)) / 2f;
        }

        // The paved city: roads, pavements and the outer ring of blocks.
        float paved = CityPlan.Lines[^1] + CityPlan.RoadHalf + 40f;
        float half = 800f;
        bool Grass(Vector2 p) => corners.Exists(t => Inside(p, t.A, t.B, t.C));

        for (float x = -half + 5f; x < half; x += 10f)
        {
            for (float z = -half + 5f; z < half; z += 10f)
            {
                var p = new Vector2(x, z);
                bool inCity = MathF.Abs(x) < paved && MathF.Abs(z) < paved;
                bool grass = Grass(p);
                Assert.True(inCity || grass, $"no ground at ({x}, {z})");
                // Samples in the outermost 10 m of the paved square are left out of this check.
                // With the edge at 190, a sample at 175 must be free of grass, while one at 185 is
                // not judged.
                if (MathF.Abs(x) < paved - 10f && MathF.Abs(z) < paved - 10f)
                {
                    Assert.False(grass, $"grass drawn under the city at ({x}, {z})");
                }
            }
        }

        // Right along the outside of the paved square there is grass, so no gap shows the sky.
        for (float t = -half + 1f; t < half; t += 7f)
        {
            float edge = paved + 0.5f;
            foreach (var p in (Vector2[])[new(edge, t), new(-edge, t), new(t, edge), new(t, -edge)])
            {
                Assert.True(Grass(p), $"a gap beside the city at ({p.X}, {p.Y})");
            }
        }

        // No strip lies over another.
        float hole = 2f * 190f;
        // Coverage alone would miss doubled strips, but they would add to the summed area.
        // Expected is 1600 x 1600 less 380 x 380, which is 2,415,600, to within 1.
        Assert.Equal((4f * half * half) - (hole * hole), area, 1f);
        Assert.True(ground.GetComponent<BoxCollider>() is not null, "the ground keeps its collider");
    }

    private static Vector2 Flat(Vector3 v, Matrix4x4 world)
    {
        var w = Vector3.Transform(v, world);
        return new Vector2(w.X, w.Z);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Each cross product tells which side of one edge the point lies on. Mixed signs mean
        // outside, so either winding works, and a point exactly on an edge gives zero and counts
        // as inside.
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
