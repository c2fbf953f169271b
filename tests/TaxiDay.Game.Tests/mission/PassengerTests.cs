using System.Numerics;
using TaxiDay.Game.mission;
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
                nearest = MathF.Min(nearest, Vector3.Distance(figure.Transform.Position, door));
            }

            Assert.True(nearest < 0.06f, $"the figure comes within {nearest} of the point, not only above it");
        });
    }
}
