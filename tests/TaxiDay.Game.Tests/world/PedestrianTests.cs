/*
 * Walks two pedestrians of day 3 for a minute of game time and checks how their paths end. The
 * walker with two points must return to its first, while the one with a longer path must be
 * switched off by its second. Distances are sampled after every frame, because the end state alone
 * would not show them.
 */
using System.Numerics;
using TaxiDay.Game.world;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.world;

public class PedestrianTests
{
    [Fact]
    public void Two_point_walks_go_back_and_forth_and_longer_walks_end_at_their_second_point()
    {
        using var h = StartDay(3);
        var pacer = h.Find("pedestrian1")!;
        var leaver = h.Find("pedestrian9")!;
        var leaverPath = leaver.GetComponent<wpchar>()!;
        var second = leaverPath.waypoints[1].Transform.Position;
        var first = pacer.GetComponent<wpchar>()!.waypoints[0].Transform.Position;
        var heading = pacer.Transform.Rotation;
        float farthest = 0f;
        bool backAtStart = false;
        h.Step("walk for a minute", x =>
        {
            for (int i = 0; i < 60 * 60; i++)
            {
                x.Frame();
                // Sampled only while the walker is active, so its position after it is switched
                // off does not count.
                if (leaver.ActiveSelf)
                {
                    farthest = MathF.Max(farthest, Vector3.Distance(leaverPath.waypoints[0].Transform.Position, leaver.Transform.Position));
                }

                // The pacer begins at its first point, so arrivals count only after 25 seconds,
                // once it has had time to leave.
                backAtStart |= i > 60 * 25 && Vector3.Distance(pacer.Transform.Position, first) < 1f;
            }
        });
        Assert.False(leaver.ActiveSelf);
        Assert.InRange(farthest, 0f, Vector3.Distance(leaverPath.waypoints[0].Transform.Position, second));
        Assert.True(backAtStart, "the two-point walker comes back to its first point");
        // The walker ends with the rotation it began with, so the way back must leave it facing as
        // before.
        Assert.Equal(heading, pacer.Transform.Rotation);
    }
}
