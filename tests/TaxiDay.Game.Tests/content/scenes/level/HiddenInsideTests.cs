using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class HiddenInsideTests
{
    [Theory]
    [InlineData(0f, 0.5f, "all")] // a small box in the middle of the crown
    [InlineData(1.2f, 1.1f, "some")] // the top poking out of the crown, as a tree's does
    [InlineData(5f, 1.1f, "none")] // beside it
    public void Only_triangles_wholly_inside_the_solid_are_left_out(float offset, float size, string dropped)
    {
        var solid = MeshBuilder.Sphere(1.6f, 10, 6);
        var part = size < 1f ? MeshBuilder.Box(size) : MeshBuilder.Sphere(size, 8, 5);
        var before = part.Triangles.ToArray();
        var v = part.Vertices;

        // The solid sits at minus the offset from the part: the part is `offset` up from the solid's centre.
        MeshTools.WithoutInside(part, new Vector3(0f, -offset, 0f), MeshTools.InnerRadius(solid));
        var kept = part.Triangles;

        int left = before.Length - kept.Length;
        Assert.True(dropped switch { "all" => kept.Length == 0, "none" => left == 0, _ => left > 0 && kept.Length > 0 }, $"{left / 3} of {before.Length / 3} triangles left out");

        // Whatever reaches the sphere's skin stays: a left-out triangle never has a corner that far out.
        var keptSet = Enumerable.Range(0, kept.Length / 3).Select(t => (kept[3 * t], kept[(3 * t) + 1], kept[(3 * t) + 2])).ToHashSet();
        for (int t = 0; t < before.Length / 3; t++)
        {
            var tri = (before[3 * t], before[(3 * t) + 1], before[(3 * t) + 2]);
            float reach = new[] { tri.Item1, tri.Item2, tri.Item3 }.Max(i => Vector3.Distance(v[i], new Vector3(0f, -offset, 0f)));
            if (reach >= 1.6f * MathF.Cos(MathF.PI / 10f) * MathF.Cos(MathF.PI / 12f))
            {
                Assert.Contains(tri, keptSet);
            }
        }
    }
}
