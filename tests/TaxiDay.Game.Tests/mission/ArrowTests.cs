using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.mission;

public class ArrowTests
{
    [Fact]
    public void Arrows_turn_to_the_first_active_guide_point_else_their_final_point()
    {
        using var h = StartDay(3);
        SkipIntro(h);
        h.Step("board passenger 2", x =>
        {
            ParkIn(x, "passenger2_parking");
            x.Seconds(4.5f);
        });
        var arrow = h.Find("Arrow2")!;
        var pointer = arrow.GetComponent<direction2>()!;
        h.Step("no guide point: the final point", x =>
        {
            x.Seconds(2f);
            Assert.Equal("arrow_2", pointer.Player1!.Name);
            var want = Vector3.Normalize(pointer.Player1.Transform.Position - arrow.Transform.Position);
            Assert.True(Vector3.Dot(arrow.Transform.Forward, want) > 0.98f, "the arrow points at its drop bay");
            // What is drawn lies flat toward the viewer and points the same way as seen on screen.
            var face = x.Find("Arrow2face")!.Transform;
            var toViewer = Vector3.Normalize(Camera.Main!.Transform.Position - face.Position);
            Assert.True(Vector3.Dot(face.Up, toViewer) > 0.99f, "the drawn arrow faces the camera");
            var onScreen = arrow.Transform.Forward - (Vector3.Dot(arrow.Transform.Forward, toViewer) * toViewer);
            Assert.True(Vector3.Dot(face.Forward, Vector3.Normalize(onScreen)) > 0.99f, "and points where the arrow points");
        });
        h.Step("a guide point active at start wins", x =>
        {
            var guide = new GameObject("guide");
            guide.Transform.Position = arrow.Transform.Position + new Vector3(0f, 0f, 30f);
            pointer.destination2 = guide;
            x.Frames(2);
            Assert.Same(guide, pointer.Player1);
            Assert.True(x.Logged("destinaiton2"));
        });
    }
}
