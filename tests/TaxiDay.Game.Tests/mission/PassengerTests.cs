/*
 * Tests two kinds of walking figure: the passenger called to the taxi, which must come down from
 * the kerb to its door point, and the moveto walker, which steps through the points dest1 and
 * dest2. Both are watched frame by frame, since the rules concern how close a figure gets and what
 * one frame may do.
 */
using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class PassengerTests
{
    [Fact]
    public void A_called_passenger_walks_onto_its_door_point_even_off_the_kerb()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var figure = h.Find("charecter1Out")!;
        var door = h.Find("dest1")!.Transform.Position;
        Assert.True(MathF.Abs(figure.Transform.Position.Y - door.Y) > 0.1f, "the figure stands on the kerb above the road");
        h.Step("walk to the door point", x =>
        {
            charExpression.canMove = true;
            float nearest = float.MaxValue;
            for (int i = 0; i < 240; i++)
            {
                x.Frame();
                // The smallest distance over the 240 frames is kept, so the figure may move on
                // after reaching the point.
                nearest = MathF.Min(nearest, Vector3.Distance(figure.Transform.Position, door));
            }

            // The limit of 0.06 lies below the height gap of over 0.1 checked at the start, so a
            // figure staying at kerb height cannot pass.
            Assert.True(nearest < 0.06f, $"the figure comes within {nearest} of the point, not only above it");
        });
    }

    [Fact]
    public void A_path_walker_checks_its_points_from_its_first_frame_on_once_a_frame()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        var spot = new Vector3(10f, 0f, 10f);
        // Both points lie 5 cm from the walker, within reach from the start, so only the limit of
        // one check a frame keeps targetpoint from running on.
        h.Find("dest1")!.Transform.Position = spot + new Vector3(0.05f, 0f, 0f);
        h.Find("dest2")!.Transform.Position = spot - new Vector3(0.05f, 0f, 0f);
        var walker = new GameObject("walker");
        walker.Transform.Position = spot;
        var path = walker.AddComponent<moveto>();
        h.Step("first frame: one point reached", x =>
        {
            x.Frame();
            Assert.Equal(1, path.targetpoint);
        });
        h.Step("next frame: the second point, then round to 1", x =>
        {
            x.Frame();
            Assert.Equal(2, path.targetpoint);
            Assert.True(walker.ActiveSelf, "only a figure exactly on the second point vanishes");
        });
        h.Step("on the second point exactly it vanishes", x =>
        {
            // The position is copied exactly, because 5 cm away was not enough to make the walker
            // vanish.
            walker.Transform.Position = h.Find("dest2")!.Transform.Position;
            x.Frame();
            Assert.False(walker.ActiveSelf);
        });
    }
}
