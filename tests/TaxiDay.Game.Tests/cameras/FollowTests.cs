using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.cameras;

public class FollowTests
{
    [Fact]
    public void Day_two_places_two_passengers_from_the_second_entries_and_the_camera_follows_out_along_the_taxis_nose()
    {
        using var h = StartDay(2);
        var cam = h.Find("Main Camera")!.GetComponent<newsmoothfollow>()!;
        Assert.Equal(2, car_selection.LEVELNUMBER);
        Assert.Equal(cam.pickUpPassinger1[1]!.Position, cam.passinger1!.Transform.Position);
        Assert.Equal(cam.pickUpPassinger2[1]!.Position, cam.passinger2!.Transform.Position);
        Assert.Equal(cam.dropingPointsPlyer2[1]!.Position, cam.destination2!.Transform.Position);
        // Passenger 3 keeps the pose the scene gave it; the taxi starts from the pose indexed by the layout itself.
        Assert.NotEqual(cam.pickUpPassinger3[1]!.Position, cam.passinger3!.Transform.Position);
        Assert.Equal(cam.playerPoses[2]!.Position, cam.truck!.Transform.Position);
        Assert.Equal("Bus1", cam.selectedtruck);
        Assert.Equal(180f, newsmoothfollow.angle);
        SkipIntro(h);
        h.Seconds(9f);
        var t = h.Find("truck")!.Transform;
        var c = h.Find("Main Camera")!.Transform;
        var d = c.Position - t.Position;
        Assert.InRange(new Vector2(d.X, d.Z).Length(), 21.5f, 22.5f);
        Assert.InRange(d.Y, 6.5f, 7.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(d with { Y = 0 }), t.Forward) > 0.95f);
    }
}
