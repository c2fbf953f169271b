/*
 * Starts day 1 and collects the tree meshes under the city's blocks, then compares each one that
 * carries a far version with that version. The far mesh must have fewer triangles, bounds whose
 * corners lie within 0.3 of the near ones, and a switch distance of at least 100.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class FarTreesTests
{
    [Fact]
    public void A_days_city_has_a_coarser_far_version_of_its_trees_in_the_same_place()
    {
        using var h = LevelDriver.StartDay(1);
        var trees = h.Find("blocks")!.GetComponentsInChildren<MeshFilter>(true).Where(f => f.GameObject.Name == "trees").Select(f => f.Mesh!).ToList();
        Assert.NotEmpty(trees);
        // Without this check the loop below could pass by running over nothing.
        Assert.Contains(trees, t => t.Far is not null);
        foreach (var near in trees.Where(t => t.Far is not null))
        {
            var far = near.Far!;
            Assert.True(far.TriangleCount < near.TriangleCount, "the far trees are coarser");
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < 0.3f && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < 0.3f, "the far trees stand where the near ones do");
            Assert.True(near.FarFrom >= 100f, "the far trees are drawn only far away");
        }
    }
}
