/*
 * Drives a running day through the LevelDriver helpers and checks what the cameras show: the
 * follow view's placement and catch-up after a turn, the driver's seat view over the bonnet, and
 * the close-up at stops. Most tests start a day, skip the intro and run game time so the view can
 * settle before they read transforms. The seat tests cast rays at the triangles of the taxi's body
 * mesh through RayHitsMesh, while the close-up test asks newsmoothfollow.ClearSight about the line
 * to the taxi.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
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
        // Day 2 reads index 1 of the pickup and drop arrays, one below the level number, while the
        // taxi's own pose further down is read at index 2.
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
        var follow = c.GetComponent<newsmoothfollow>()!;
        Assert.InRange(new Vector2(d.X, d.Z).Length(), follow.distance - 0.5f, follow.distance + 0.5f);
        Assert.InRange(d.Y, follow.height - 0.5f, follow.height + 0.5f);
        // The taxi's Forward points out of its tail, so a camera behind it lies on the Forward
        // side. A dot product above 0.95 allows about 18 degrees off that line, with height left
        // out.
        Assert.True(Vector3.Dot(Vector3.Normalize(d with { Y = 0 }), t.Forward) > 0.95f);
    }

    /// <summary>
    /// The taxi is turned in a single step, so the whole angle has to be made up by the camera.
    /// After a 180 degree turn, less than 4 degrees may remain at half a second and less than 2 at
    /// one second.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void After_a_turn_the_follow_view_catches_up_within_half_a_second(float turn)
    {
        using var h = StartDay(2);
        SkipIntro(h);
        h.Seconds(9f);
        var t = h.Find("truck")!.Transform;
        var c = h.Find("Main Camera")!.Transform;
        // Shifting by 180 before the wrap and back after it gives the shortest signed angle. A raw
        // difference of 350 becomes 530, wraps to 170 and ends as -10, so the gap is 10 and not
        // 350.
        float Gap() => MathF.Abs(MathUtil.Wrap360(t.EulerAngles.Y - newsmoothfollow.angle - c.EulerAngles.Y + 180f) - 180f);
        Assert.True(Gap() < 2f, $"settled behind the taxi ({Gap():F0} degrees)");
        var nose = -t.Forward;
        // Atan2 of X over Z gives the nose's yaw in degrees, 0 along +Z and 90 along +X, and the
        // turn is added to that. The nose is used because the transform's Forward points the other
        // way.
        Place(h, new TaxiDay.Game.content.scenes.level.Pose(t.Position with { Y = 0f }, (MathF.Atan2(nose.X, nose.Z) * 180f / MathF.PI) + turn));
        h.Seconds(0.5f);
        Assert.True(Gap() < 4f, $"{Gap():F0} degrees behind the taxi's heading half a second after the turn");
        h.Seconds(0.5f);
        Assert.True(Gap() < 2f, $"{Gap():F0} degrees behind after a second");
    }
}

public class SeatViewTests
{
    // Nearest hit of a ray on a drawn mesh's triangles, or null.
    private static float? RayHitsMesh(Ray ray, MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var m = r.Transform.LocalToWorld;
        var v = mesh.Vertices;
        var tri = mesh.Triangles;
        float? best = null;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var a = Vector3.Transform(v[tri[i]], m);
            var e1 = Vector3.Transform(v[tri[i + 1]], m) - a;
            var e2 = Vector3.Transform(v[tri[i + 2]], m) - a;
            var p = Vector3.Cross(ray.Direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area, and dividing by it would give meaningless coordinates.
            if (MathF.Abs(det) < 1e-8f)
            {
                continue;
            }

            var s = ray.Origin - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(ray.Direction, q) / det;
            float t = Vector3.Dot(e2, q) / det;
            // The crossing is inside the triangle when u and w are not negative and add up to at
            // most 1. Requiring t above 0 drops triangles behind the ray's origin.
            if (u >= 0f && w >= 0f && u + w <= 1f && t > 0f && (best is null || t < best))
            {
                best = t;
            }
        }

        return best;
    }

    [Fact]
    public void Every_taxis_seat_sees_over_its_own_bonnet()
    {
        using var h = StartDay(1);
        for (int i = 1; i <= 6; i++)
        {
            var taxi = TaxiDay.Game.content.scenes.level.TaxiPrefabs.Build(i);
            taxi.Name = "showtaxi" + i;
            taxi.Transform.Position = new Vector3(600f + (i * 20f), 0f, 600f);
            h.Frame();
            var body = taxi.Transform.Find("model")!.GameObject.GetComponent<MeshRenderer>()!;
            var seat = taxi.Transform.Find("Driverposition")!;
            // The middle of the view, and the line just over the dashboard (about 11 degrees lower).
            foreach (float down in (ReadOnlySpan<float>)[0f, 11f])
            {
                // The tilt stands on the right of the product, so it is applied in the seat's own
                // frame before the seat's rotation. A positive angle lowers the view.
                var dir = Vector3.Transform(Vector3.UnitZ, seat.Rotation * MathUtil.Euler(down, 0f, 0f));
                Assert.True(RayHitsMesh(new Ray(seat.Position, dir), body) is null, $"taxi {i}: its body is in the seat's view {down} degrees down");
            }

            EngineObject.Destroy(taxi);
        }
    }

    [Fact]
    public void The_drivers_seat_looks_along_the_nose_over_the_bonnet_at_the_road()
    {
        using var h = StartDay(1);
        SkipIntro(h);
        // Centre of the camera button on a 1280 by 720 screen. The whole-number divisions
        // truncate: 1280 / 13 is 98, so bx is about 1040.7 + 49 = 1089.7, and by is 720 - (16 +
        // 27.5) = 676.5.
        float bx = (1280 / 1.23f) + (1280 / 13 / 2f), by = 720 - ((720 / 43) + (720 / 13 / 2f));
        var truck = h.Find("truck")!;
        var camera = h.Find("Main Camera")!.GetComponent<Camera>()!;
        var body = truck.Transform.Find("model")!.GameObject.GetComponent<MeshRenderer>()!;
        var nose = TaxiDay.Game.content.scenes.level.TaxiPrefabs.NosePose(truck.Transform).Forward;

        // Past the intro's 8 seconds (until then the intro turns the camera to the taxi), and turned away
        // first, as the follow view is after a turn: the seat view still faces the nose.
        h.Seconds(8.5f);
        h.Find("Main Camera")!.Transform.Rotation = MathUtil.Euler(20f, 90f, 0f);
        h.Tap(bx, by).Frames(3);
        Assert.Equal(2, JControlledCar.camview);
        var eye = camera.Transform;
        Assert.True(Vector3.Dot(Vector3.Normalize(eye.Forward with { Y = 0f }), nose) > 0.99f, $"the seat looks along the nose ({eye.Forward} vs {nose})");
        // Looks down by roughly 1 to 17 degrees.
        Assert.InRange(eye.Forward.Y, -0.3f, -0.02f);

        // The middle of the view and the view just over the dashboard show no part of the taxi and reach the road ahead.
        foreach (float up in (ReadOnlySpan<float>)[0.5f, 0.3f])
        {
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, up, 0f));
            Assert.True(RayHitsMesh(ray, body) is null, $"the taxi's own body fills the view at {up:P0} of its height");
            Assert.True(ray.Direction.Y < 0f, "the view reaches down to the road");
            // Follows the ray to height 0. From an eye 1.5 up with a direction Y of -0.1 the
            // factor is 15. The check above that the direction falls keeps the factor positive and
            // the division away from zero.
            var ground = ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
            Assert.InRange(Vector3.Dot(ground - truck.Transform.Position, nose), 4f, 60f);
        }
    }
}

public class CloseUpTests
{
    [Fact]
    public void At_every_bay_of_every_layout_the_stop_close_up_comes_to_rest_with_nothing_between_it_and_the_taxi()
    {
        // Two dozen stops take longer than day 1's minute; day 3 has three and a half.
        using var h = StartDay(3);
        SkipIntro(h);
        h.Seconds(8.5f);
        var follow = h.Find("Main Camera")!.GetComponent<newsmoothfollow>()!;
        var camera = follow.Transform;
        var truck = h.Find("truck")!;
        var pose = truck.Transform.Find("cam1")!;
        // The close-up pose's yaw before any stop, against which each bay's turn is measured.
        float scenePose = pose.LocalEulerAngles.Y;
        int turned = 0;
        var turns = new List<float>();
        var blocked = new List<string>();
        // The scene's own bays would start passengers' stops and end the day; the drive tests stop there.
        var own = Enumerable.Range(1, 3).SelectMany(p => new[] { h.FindAny($"passenger{p}_parking")!.Transform.Position, h.FindAny($"passenger{p}_drop")!.Transform.Position }).ToList();
        // Each bay that is kept yields two poses, so bays.Count is twice the number of bays tried.
        var bays = TaxiDay.Game.content.scenes.level.LevelLayouts.Pickups.Concat(TaxiDay.Game.content.scenes.level.LevelLayouts.Drops)
            .SelectMany(t => t).Where(b => own.All(o => Vector3.Distance(o with { Y = 0f }, b.Position with { Y = 0f }) > 4f))
            // A taxi may stop anywhere across a bay's markers: in the lane, and at the kerb, nearer the walls.
            .SelectMany(b => new[] { b, b with { Position = b.At(TaxiDay.Game.content.scenes.level.CityPlan.BayOffset - TaxiDay.Game.content.scenes.level.CityPlan.StopOffset, 0f) } }).ToList();
        foreach (var bay in bays)
        {
            Place(h, bay);
            h.Frames(2);
            follow.checkCam();
            h.Seconds(3f);
            Assert.True(h.Scene == "LEVEL1", $"the day went on, but \"{h.Scene}\" loaded after the bay at {bay.Position}: {string.Join(" | ", h.LogTexts.TakeLast(8))}");
            var centre = occlusionfade.TaxiCentre(truck)!.Value;
            if (!newsmoothfollow.ClearSight(camera.Position, centre, truck.Transform))
            {
                // Gathered instead of asserted here, so one run reports every blocked bay.
                blocked.Add($"bay at {bay.Position} facing {bay.Yaw}: camera at {camera.Position}");
            }

            // Shortest signed turn: from 350 to 20 the difference of -330 becomes 30.
            float turn = MathUtil.Wrap360(pose.LocalEulerAngles.Y - scenePose + 180f) - 180f;
            turns.Add(MathF.Round(turn));
            // Differences of up to 1 degree are taken as no turn.
            turned += MathF.Abs(turn) > 1f ? 1 : 0;
            follow.SwitchCamera();
            h.Seconds(0.5f);
        }

        Assert.True(blocked.Count == 0, string.Join(" | ", blocked));
        // Some bays stand where the scene's own close-up would look through a wall.
        Assert.True(turned > 0, "no bay needed the close-up turned");
        Console.WriteLine($"close-up turned at {turned} of {bays.Count} bays, by {string.Join(", ", turns)} degrees");
    }
}
