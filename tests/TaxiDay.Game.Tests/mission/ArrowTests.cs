/*
 * Checks the 3D arrow over the taxi against the HUD pointer and against the guide points it can
 * follow. Each test starts a day, skips the intro and boards a passenger before it looks the arrow
 * up, then lets time run before it reads a transform. PointerWay turns the pointer's screen angle
 * into a world direction, so a dot product near 1 means that arrow and pointer agree.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Testing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class ArrowTests
{
    // The HUD pointer's heading as a flat world direction: its angle is 0 to the taxi's right, −90 ahead.
    private static Vector3 PointerWay(Harness h)
    {
        var g = Guide(h);
        float a = g.PointerAngle * MathF.PI / 180f;
        var nose = g.TaxiNose;
        // A quarter turn right of the nose on the ground: a nose of (0, 0, 1) gives (1, 0, 0).
        var side = new Vector3(nose.Z, 0f, -nose.X);
        // The sine is subtracted because the angle grows clockwise on screen: at −90 the cosine is
        // 0 and the sine −1, which leaves the nose itself.
        return Vector3.Normalize((side * MathF.Cos(a)) - (nose * MathF.Sin(a)));
    }

    [Fact]
    public void Past_the_turn_the_arrow_leads_back_along_the_road_as_the_pointer_does_not_across_the_block()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        h.Step("aboard", x =>
        {
            Board(x, "passenger1_parking");
        });
        h.Step("15 m past the junction where the drop's road turns off", x =>
        {
            Place(x, new Pose(new Vector3(CityPlan.LaneOffset, 0f, -60f), 0f));
            x.Seconds(2f);
            var arrow = x.Find("Arrow")!.Transform;
            var flat = Vector3.Normalize(arrow.Forward with { Y = 0f });
            Assert.True(Vector3.Dot(flat, PointerWay(x)) > 0.98f, "arrow and pointer agree");
            var drop = x.FindAny("arrow_1")!.Transform.Position;
            var straight = Vector3.Normalize((drop - arrow.Position) with { Y = 0f });
            // Below 0.75 the arrow is more than 41 degrees off the straight line, so an arrow that
            // merely aimed at the drop would fail here.
            Assert.True(Vector3.Dot(flat, straight) < 0.75f, $"not straight at the drop across the block ({Vector3.Dot(flat, straight):F2})");
            Assert.True(MathF.Abs(arrow.Forward.Y) < 0.05f, "level over the roof");
        });
    }

    [Fact]
    public void Arrows_turn_to_the_first_active_guide_point_else_their_final_point()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Step("board passenger 2", x =>
        {
            Board(x, "passenger2_parking");
        });
        var arrow = h.Find("Arrow2")!;
        var pointer = arrow.GetComponent<direction2>()!;
        h.Step("no guide point: the final point", x =>
        {
            x.Seconds(2f);
            Assert.Equal("arrow_2", pointer.Player1!.Name);
            Assert.True(Vector3.Dot(arrow.Transform.Forward, PointerWay(x)) > 0.98f, "the arrow points where the HUD pointer leads");
            // What is drawn lies flat toward the viewer and points the same way as seen on screen.
            var face = x.Find("Arrow2face")!.Transform;
            var toViewer = Vector3.Normalize(Camera.Main!.Transform.Position - face.Position);
            Assert.True(Vector3.Dot(face.Up, toViewer) > 0.99f, "the drawn arrow faces the camera");
            // Taking away the part along the line of sight leaves the direction as the viewer sees
            // it. It is shorter than 1 when the arrow leans toward or away from the camera, hence
            // the Normalize below.
            var onScreen = arrow.Transform.Forward - (Vector3.Dot(arrow.Transform.Forward, toViewer) * toViewer);
            Assert.True(Vector3.Dot(face.Forward, Vector3.Normalize(onScreen)) > 0.99f, "and points where the arrow points");
        });
        h.Step("a guide point active at start wins", x =>
        {
            var guide = new GameObject("guide");
            guide.Transform.Position = arrow.Transform.Position + new Vector3(0f, 0f, 30f);
            pointer.destination2 = guide;
            // The guide is set while the day is running, so the component must take it up in a
            // later frame in place of arrow_2.
            x.Frames(2);
            Assert.Same(guide, pointer.Player1);
            Assert.True(x.Logged("destinaiton2"));
        });
    }
}
