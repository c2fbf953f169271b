/*
 * Measures how the taxi handles on the sandbox road: acceleration, top speed, braking, cornering
 * and hitting an obstacle. The tests hold keys, run until a speed or a log line is reached, and
 * compare times, distances and angles with ranges, since the figures come out of the physics. Kmh
 * is the shared speed reading. The display rate test also adds a SpeedWatch to the scene, which
 * samples the speed inside the game's own updates, so its times do not depend on how often the
 * harness draws.
 */
using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.vehicle;

/// <summary>The taxi on the sandbox's flat road, driven with the keys.</summary>
public class HandlingTests
{
    /// <summary>
    /// Projects the velocity on the front left wheel's forward direction, so sideways sliding does
    /// not count and rolling backwards is negative. The factor 3.6 turns metres per second into
    /// km/h: 13.9 gives about 50.
    /// </summary>
    private static float Kmh(Harness h, player drive) =>
        Vector3.Dot(h.Find("truck")!.GetComponent<Rigidbody>()!.Velocity, drive.frontleft!.Transform.Forward) * 3.6f;

    [Fact]
    public void Reaches_fifty_in_a_few_seconds_tops_out_near_eighty_and_brakes_to_a_stop()
    {
        using var h = GameHarness.Start("drivetest");
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        h.Seconds(1f);
        var start = h.Find("truck")!.Transform.Position;
        h.Seconds(2f);
        var now = h.Find("truck")!.Transform.Position;
        // Height is left out, so settling on the springs does not count as moving.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(now.X, now.Z)) < 0.05f, $"with no pedal the taxi stands still ({start} to {now})");

        // The level runs the taxi at drag 0.5 from the first boarding on: tune for that.
        h.Find("truck")!.GetComponent<Rigidbody>()!.Drag = 0.5f;
        double t0 = Time.Elapsed;
        h.KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) >= 50f, 8f, "fifty km/h");
        Assert.InRange(Time.Elapsed - t0, 4.0, 6.5);
        // Long enough after reaching fifty for the speed to level off, so that the next reading is
        // the top speed.
        h.Seconds(17f);
        float top = Kmh(h, drive);
        Assert.InRange(top, 72f, 86f);
        var up = h.Find("truck")!.Transform.Up;
        Assert.True(up.Y > 0.95f, "the taxi stays upright");

        h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow).Seconds(6f);
        // The range includes small negative speeds, so a brake that pushed the taxi backwards
        // would fail.
        Assert.InRange(Kmh(h, drive), -0.5f, 0.5f);
        h.KeyUp(Key.DownArrow).Frames(3);
        Assert.Equal(0f, Kmh(h, drive), 2);
    }

    [Fact]
    public void Corners_at_forty_without_rolling_over()
    {
        using var h = GameHarness.Start("drivetest");
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        var taxi = h.Find("truck")!.Transform;
        h.Frames(3);
        h.KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) > 40f, 10f, "forty km/h");
        h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow).KeyDown(Key.RightArrow);
        // Keeps the worst lean of the whole turn; a reading at the end would miss a taxi that
        // tipped and fell back.
        float lowest = 1f;
        for (int i = 0; i < 180; i++)
        {
            // Brakes down to 30 and then drives on with the wheels still turned. Nothing in the
            // loop presses the brake again.
            if (Kmh(h, drive) < 30f)
            {
                h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow);
            }

            h.Frame();
            lowest = MathF.Min(lowest, taxi.Up.Y);
        }

        Assert.True(lowest > 0.8f, $"the taxi leans at most about 35 degrees (up.y {lowest})");
        // A dot product below 0.7 means the heading is more than about 45 degrees away from +Z.
        Assert.True(Vector3.Dot(drive.frontleft!.Transform.Forward, Vector3.UnitZ) < 0.7f, "the taxi has turned");
    }

    [Fact]
    public void Touching_an_obstacle_with_the_level_flow_on_loads_levelfail()
    {
        using var h = GameHarness.Start("drivetest");
        h.Frames(2);
        var wall = new GameObject("obstacle");
        // The box is 2 high and centred at height 1, so it stands on the ground, with its near
        // face at Z 15.5.
        wall.Transform.Position = new Vector3(2f, 1f, 16f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        h.KeyDown(Key.UpArrow).Until(() => h.Logged("Level fail"), 10f, "the taxi hits the obstacle");
        h.Frame();
        Assert.Equal("levelfail", h.Scene);
    }

    // The same taxi whatever the display draws: the game steps at its own 60 Hz inside the drawn frames.
    // Times are read in the game's own frames, from the first one that sees the key, so neither a slow
    // display's coarse frames nor where the press falls among them adds to the figures.
    [Theory]
    [InlineData(25f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_handling_figures_hold_at_any_display_rate(float displayHz)
    {
        using var h = GameHarness.Start("drivetest", displayHz: displayHz);
        var drive = h.FindAny("truck")!.GetComponent<player>()!;
        var taxi = h.Find("truck")!.Transform;
        h.Seconds(1f);
        h.Find("truck")!.GetComponent<Rigidbody>()!.Drag = 0.5f;
        var watch = new GameObject("speedWatch").AddComponent<SpeedWatch>();
        // Must be set before the next frame, because until then the watch records a speed of 0.
        watch.Kmh = () => Kmh(h, drive);
        h.Frame();

        h.KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) >= 50f, 8f, "fifty km/h");
        // Read after the run, since the watch fills it in during the first update that sees the
        // key.
        double t0 = watch.Pressed;
        double toFive = watch.FirstAt(5f, t0) - t0;
        double toFifty = watch.FirstAt(50f, t0) - t0;

        var from = taxi.Position;
        // The distance is the straight line from the point where fifty was seen to the point where
        // the taxi falls below 0.2 km/h.
        h.KeyUp(Key.UpArrow).KeyDown(Key.DownArrow).Until(() => Kmh(h, drive) < 0.2f, 6f, "a stop");
        float brake = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(taxi.Position.X, taxi.Position.Z));

        h.KeyUp(Key.DownArrow).KeyDown(Key.UpArrow).Until(() => Kmh(h, drive) >= 50f, 8f, "fifty again");
        var before = drive.frontleft!.Transform.Forward;
        h.KeyDown(Key.RightArrow).Seconds(1f).KeyUp(Key.RightArrow);
        var after = drive.frontleft!.Transform.Forward;
        // The angle between the two headings on the ground plane, without a sign. Rounding can
        // push the dot product of unit vectors just past 1, where Acos returns NaN, hence the
        // clamp.
        float turned = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(new Vector2(before.X, before.Z)), Vector2.Normalize(new Vector2(after.X, after.Z))), -1f, 1f)) * 180f / MathF.PI;

        Console.WriteLine($"{displayHz} Hz: 0-5 {toFive:F3} s, 0-50 {toFifty:F2} s, brake {brake:F1} m, turn {turned:F0} degrees");
        Assert.True(toFive <= 0.5 + 1e-3, $"0-5 km/h in {toFive:F2} s");
        Assert.InRange(toFifty, 4.0, 6.5);
        Assert.True(brake <= 12f, $"braked from 50 km/h in {brake:F1} m");
        Assert.InRange(turned, 5f, 45f);
    }

    /// <summary>
    /// Records the speed once per update, with the game time, for lookups after the run.
    /// </summary>
    private sealed class SpeedWatch : Behaviour
    {
        /// <summary>
        /// Entries are added in time order, which lets FirstAt take the first match as the
        /// earliest.
        /// </summary>
        private readonly List<(double At, float Kmh)> seen = [];

        public Func<float> Kmh { get; set; } = () => 0f;

        /// <summary>Game time of the first frame that saw the accelerator key.</summary>
        public double Pressed { get; private set; } = double.NaN;

        /// <summary>
        /// Throws when no sample qualifies, so ask only for a speed the taxi has reached.
        /// </summary>
        public double FirstAt(float kmh, double after) => seen.First(s => s.At >= after && s.Kmh >= kmh).At;

        protected override void Update()
        {
            // NaN means not pressed yet. Only the first press is kept, so accelerating again later
            // leaves the start time alone.
            if (double.IsNaN(Pressed) && Input.GetKey(Key.UpArrow))
            {
                Pressed = Time.Elapsed;
            }

            seen.Add((Time.Elapsed, Kmh()));
        }
    }
}
