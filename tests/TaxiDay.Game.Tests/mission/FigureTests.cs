/*
 * Takes one passenger through a whole ride and checks which clip the figure and the taxi's door
 * play at each stage. Parking at the pickup starts the walk, touching the taxi opens the door, and
 * parking at the drop pays the fare and sets a second figure walking off. The stages share one
 * running level and must keep this order, as each starts from the state the last one left.
 */
using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class FigureTests
{
    [Fact]
    public void Figures_play_their_clips_board_on_touching_the_taxi_and_alight_walking_away_with_the_door_animated()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        var fig = h.Find("charecter1Out")!;
        var anim = fig.GetComponent<Animation>()!;
        var door = h.Find("car_anim")!.GetComponent<Animation>()!;
        ParkIn(h, "passenger1_parking");
        Assert.True(anim.IsPlaying("walk1"));
        h.Until(() => anim.IsPlaying("walk2"), 3.5f, "touch taxi");
        Assert.False(charExpression.canMove);
        Assert.True(door.IsPlaying("carDoorOpen"));
        h.Seconds(3f);
        Assert.True(door.IsPlaying("carDoorClosed"));
        // The fare is measured against the balance just before the drop, so the starting money
        // does not matter.
        float paid = globalVar.dollar;
        ParkIn(h, "passenger1_drop");
        Assert.Equal(paid + 50, globalVar.dollar);
        var inFig = h.Find("charecter1_in")!;
        Assert.True(inFig.GetComponent<Animation>()!.IsPlaying("walk1"));
        Assert.True(door.IsPlaying("carDoorOpen"));
        var p = inFig.Transform.Position;
        h.Seconds(1f);
        // Comparing distances to the destination proves the direction of the walk, whatever its
        // speed.
        var fin = h.Find("finalDest1")!.Transform.Position;
        Assert.True(Vector3.Distance(inFig.Transform.Position, fin) < Vector3.Distance(p, fin));
        // A request the clip table does not name leaves the current clip playing.
        charExpression.anim = "nothing";
        inFig.SendMessage("changeAnim");
        Assert.True(inFig.GetComponent<Animation>()!.IsPlaying("walk1"));
        // The request travels in a static field, so it has to be written before the message that
        // makes the figure read it.
        charExpression.anim = "static";
        inFig.SendMessage("changeAnim");
        Assert.True(inFig.GetComponent<Animation>()!.IsPlaying("static_1"));
    }
}
