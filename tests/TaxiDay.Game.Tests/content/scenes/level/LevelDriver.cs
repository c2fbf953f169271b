using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.level;

/// <summary>Starts a day of the level and moves the taxi about as a test driver would.</summary>
public static class LevelDriver
{
    public static Harness StartDay(int day) =>
        GameHarness.Start("LEVEL1", 1280, 720, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", day);
            s.SetInt("Day", day);
        });

    public static void SkipIntro(Harness h) => h.Step("skip the intro", x =>
    {
        x.Frames(2);
        x.Tap(640, 360);
        x.Frames(3);
        Assert.True(newsmoothfollow.showbtns, "the skip should allow the controls");
    });

    public static Rigidbody Body(Harness h) => h.Find("truck")!.GetComponent<Rigidbody>()!;

    /// <summary>Places the taxi's body at a nose pose, at rest.</summary>
    public static void Place(Harness h, Pose nose, Vector3 velocity = default)
    {
        var truck = h.Find("truck")!;
        var body = Body(h);
        var root = TaxiPrefabs.RootPose(nose);
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
        body.Position = root.Position + new Vector3(0f, 0.05f, 0f);
        body.Rotation = root.Rotation;
        truck.Transform.Position = body.Position;
        truck.Transform.Rotation = root.Rotation;
    }

    /// <summary>Sets the taxi going from a pose with the accelerator held (with no pedal the drive holds it still).</summary>
    public static void Drive(Harness h, Pose nose, float speed, int frames)
    {
        h.KeyDown(Key.UpArrow).Frames(2);
        Place(h, nose, nose.Forward * speed);
        h.Frames(frames);
        h.KeyUp(Key.UpArrow);
    }

    /// <summary>Puts the taxi squarely in a bay (both sensors) and runs a few frames.</summary>
    public static void ParkIn(Harness h, string bayName)
    {
        var bay = h.Find(bayName) ?? throw new InvalidOperationException("no active bay " + bayName);
        Place(h, new Pose(bay.Transform.Position with { Y = 0f }, bay.Transform.EulerAngles.Y));
        h.Frames(3);
    }

    /// <summary>The day's HUD guide: its target, pointer and coaching line.</summary>
    public static HudGuide Guide(Harness h) => h.Find("HUD")!.GetComponent<HudGuide>()!;

    /// <summary>Parks in a bay and waits out the boarding there (a passenger takes about four seconds).</summary>
    public static void Board(Harness h, string bayName)
    {
        ParkIn(h, bayName);
        h.Seconds(4.5f);
    }

    /// <summary>Drives the taxi into a point from a few metres away, then backs it off again.</summary>
    public static void RamInto(Harness h, Vector3 point, float fromDistance = 5f)
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        var start = point - (dir * fromDistance);
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        Drive(h, new Pose(start with { Y = 0f }, yaw), 9f, 30);
        Place(h, new Pose(start - (dir * 6f) with { Y = 0f }, yaw));
        h.Frames(10);
    }
}
