/*
 * Checks that each park block in district 1 has pavement round its edge and none under the middle
 * of its lawn. The mesh triangles are first reduced to world-space rectangles, then the district's
 * grid is walked block by block, and each park is probed at chosen points against those
 * rectangles.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class ParkPavingTests
{
    [Fact]
    public void A_parks_pavement_is_a_ring_round_its_lawn_with_no_gap()
    {
        using var h = LevelDriver.StartDay(1);
        var paving = h.Find("pavementtops")!;
        var mesh = paving.GetComponent<MeshFilter>()!.Mesh!;
        var world = paving.Transform.LocalToWorld;
        var tris = mesh.Triangles;
        var rects = new List<(float X0, float X1, float Z0, float Z1)>();
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[tris[t]], world);
            var b = Vector3.Transform(mesh.Vertices[tris[t + 1]], world);
            var c = Vector3.Transform(mesh.Vertices[tris[t + 2]], world);
            // Half of a rectangle aligned with the axes has the same bounding box as the whole, so
            // each triangle stands for its full rectangle. This holds only while the pavement is
            // built from such rectangles; a slanted triangle would claim too much ground.
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            rects.Add((lo.X, hi.X, lo.Z, hi.Z));
        }

        bool Paved(float x, float z) => rects.Exists(r => x > r.X0 && x < r.X1 && z > r.Z0 && z < r.Z1);
        var d = Districts.For(1);
        float inset = CityPlan.PavementOuter - CityPlan.RoadHalf;
        int parks = 0;
        // A block lies between two neighbouring lines, so there is one block fewer than lines each
        // way.
        for (int i = 0; i + 1 < d.XLines.Length; i++)
        {
            for (int j = 0; j + 1 < d.ZLines.Length; j++)
            {
                if (d.BlockAt(i, j) != Block.Park)
                {
                    continue;
                }

                parks++;
                float x0 = d.XLines[i] + CityPlan.RoadHalf, x1 = d.XLines[i + 1] - CityPlan.RoadHalf;
                float z0 = d.ZLines[j] + CityPlan.RoadHalf, z1 = d.ZLines[j + 1] - CityPlan.RoadHalf;
                float mx = (x0 + x1) / 2f, mz = (z0 + z1) / 2f;
                Assert.False(Paved(mx, mz), "pavement drawn under the lawn");
                // The probes are the middle of each side, one corner, and a point half a metre
                // outside the inner edge of the high-X strip at its far end, close to where two
                // strips meet.
                foreach (var (x, z) in ((float, float)[])[(x0 + 0.5f, mz), (x1 - 0.5f, mz), (mx, z0 + 0.5f), (mx, z1 - 0.5f), (x0 + 0.5f, z0 + 0.5f), (x1 - inset + 0.5f, z1 - 0.5f)])
                {
                    Assert.True(Paved(x, z), $"a gap in the park's pavement at ({x}, {z})");
                }
            }
        }

        Assert.True(parks > 0, "LEVEL1 has a park");
    }
}
