/*
 * Checks how CityBuilder.Uncovered splits a 40 by 40 slab into rectangles around houses. Houses
 * and pieces are both Vector4 values that hold the X range in X and Y and the Z range in Z and W.
 * Each shape is sampled on a grid, and the pieces' own bounds are then checked.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using Xunit;

namespace TaxiDay.Game.Tests.level;

public class PavementTests
{
    public static TheoryData<string, Vector4[]> Holes => new()
    {
        { "none", [] },
        { "one house in a corner", [new(0f, 10f, 0f, 10f)] },
        { "a block's ring of houses with a yard", [new(0f, 18f, 0f, 18f), new(21f, 40f, 0f, 18f), new(0f, 18f, 21f, 40f), new(21f, 40f, 21f, 40f)] },
        { "a house reaching past the edge", [new(-5f, 12f, 30f, 45f)] },
        { "houses touching", [new(5f, 15f, 5f, 15f), new(15f, 25f, 5f, 12f)] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_pavement_round_houses_covers_the_slab_outside_them_once_and_nothing_under_them(string shape, Vector4[] holes)
    {
        var pieces = CityBuilder.Uncovered(0f, 40f, 0f, 40f, holes);

        // Sampled on a fine grid: every point outside the houses on exactly one piece, none under a house.
        for (float x = 0.25f; x < 40f; x += 0.5f)
        {
            for (float z = 0.25f; z < 40f; z += 0.5f)
            {
                bool underHouse = holes.Any(h => x > h.X && x < h.Y && z > h.Z && z < h.W);
                int on = pieces.Count(p => x > p.X && x < p.Y && z > p.Z && z < p.W);
                Assert.True(on == (underHouse ? 0 : 1), $"{shape}: ({x}, {z}) lies on {on} pieces");
            }
        }

        // Sampling cannot see pieces that stick out of the slab or have no width, so the bounds
        // are checked directly. The house reaching past the edge exercises this.
        Assert.All(pieces, p => Assert.True(p.X >= 0f && p.Y <= 40f && p.Z >= 0f && p.W <= 40f && p.Y > p.X && p.W > p.Z));
        if (holes.Length == 0)
        {
            Assert.Single(pieces);
        }
    }
}
