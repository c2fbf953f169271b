/*
 * Plays pickups and drops and checks the rules that end a day. A passenger boards once the front
 * and the back sensor of the pickup bay are both entered, and the taxi is held in place until
 * boarding is over. A drop counts only after its pickup, and levelcomplete loads about 3 seconds
 * after the last drop the day needs. Progress is kept in static fields of globalVar, frontcheck
 * and backcheck, which the tests read directly.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.world;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.level;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class DeliveryTests
{
    private static Camera MainCamera(Harness h) => h.Find("Main Camera")!.GetComponent<Camera>()!;

    [Fact]
    public void Day_one_pickup_and_drop_complete_the_day_three_seconds_after_the_drop()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("park in pickup bay 1", x =>
        {
            ParkIn(x, "passenger1_parking");
            // The flag is true while the pickup is still to be made and is cleared by it, so false
            // means done. The drop flags work the same way.
            Assert.False(globalVar.pickUp1, "both sensors of bay 1 pick passenger 1 up");
            // A drag of 1000 pins the taxi while the passenger walks over. It must be back at 0.5
            // once the passenger is aboard, or the taxi could not drive on.
            Assert.Equal(1000f, Body(x).Drag);
            Assert.Equal(15f, MainCamera(x).FieldOfView);
            Assert.True(charExpression.canMove, "the waiting passenger walks to the taxi");
        });
        h.Step("wait until boarded", x =>
        {
            x.Until(() => x.Find("Arrow") != null, 4.5f, "the arrow shows once boarded");
            Assert.Equal(0.5f, Body(x).Drag);
            Assert.Equal(50f, MainCamera(x).FieldOfView);
            Assert.Null(x.Find("charecter1Out"));
        });
        h.Step("park in drop bay 1", x =>
        {
            ParkIn(x, "passenger1_drop");
            Assert.False(globalVar.drop1);
            Assert.Equal(1, globalVar.passengerCount);
            Assert.NotNull(x.Find("charecter1_in"));
            Assert.Equal(15f, MainCamera(x).FieldOfView);
        });
        h.Step("complete 3 s after the drop", x =>
        {
            // Nothing for 2.7 seconds, then at most 0.6 more: the load has to fall between 2.7 and
            // 3.3 seconds after parking.
            x.Seconds(2.7f);
            Assert.Equal("LEVEL1", x.Scene);
            x.Until(() => x.Scene == "levelcomplete", 0.6f, "levelcomplete loaded");
        });
    }

    [Theory]
    [InlineData(2, new[] { 2, 1 }, 2)]
    [InlineData(7, new[] { 3, 1, 2 }, 3)]
    public void Later_days_need_their_number_of_deliveries_in_any_order(int day, int[] order, int needed)
    {
        using var h = StartDay(day);
        SkipIntro(h);
        int done = 0;
        // Neither order starts with passenger 1, so a rule that tied deliveries to the numbering
        // would fail.
        foreach (int n in order)
        {
            h.Step($"deliver passenger {n}", x =>
            {
                Board(x, $"passenger{n}_parking");
                ParkIn(x, $"passenger{n}_drop");
                x.Seconds(2.9f);
                done++;
                if (done < needed)
                {
                    // This brings the wait to 3.4 seconds, past the moment at which a final drop
                    // would have loaded levelcomplete.
                    x.Seconds(0.5f);
                    Assert.Equal("LEVEL1", x.Scene);
                }
                else
                {
                    x.Until(() => x.Scene == "levelcomplete", 0.6f, "levelcomplete after the last delivery");
                }
            });
        }

        // The number needed equals the day up to a limit of 3: day 2 needs 2, day 7 needs 3.
        Assert.Equal(needed, car_selection.LEVELNUMBER >= 3 ? 3 : car_selection.LEVELNUMBER);
    }

    [Fact]
    public void Only_the_front_sensor_or_a_drop_before_its_pickup_does_nothing()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Step("front sensor of pickup 1 only", x =>
        {
            var bay = x.Find("passenger1_parking")!;
            var pose = new Pose(bay.Transform.Position with { Y = 0f }, bay.Transform.EulerAngles.Y);
            // Across the bay: the nose in the front sensor, the tail out over the kerb line.
            var side = new Pose(pose.At(0f, 2f), pose.Yaw + 90f);
            Place(x, new Pose(side.At(0f, -2.05f), side.Yaw));
            x.Frames(5);
            Assert.Equal("checkfront1", frontcheck.isfront);
            // The static field may hold another sensor's name, so the check is only that it isn't
            // the back sensor of bay 1.
            Assert.NotEqual("checkback1", backcheck.isback);
            Assert.True(globalVar.pickUp1);
        });
        h.Step("drop bay 2 before its pickup", x =>
        {
            ParkIn(x, "passenger2_drop");
            // The sensor's name proves that the taxi did reach drop bay 2, so the unchanged flag,
            // count and drag come from the missing pickup and not from a missed bay.
            Assert.Equal("checkfrontfinal2", frontcheck.isfront);
            Assert.True(globalVar.drop2);
            Assert.Equal(0, globalVar.passengerCount);
            Assert.NotEqual(1000f, Body(x).Drag);
        });
    }
}
