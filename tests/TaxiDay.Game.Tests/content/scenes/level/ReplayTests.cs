using System.Numerics;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.driving;

/// <summary>
/// A day's inputs, taken per game step at 60 frames a second, fed back per game step to a display at another
/// rate: the game steps at 60 a second whatever is drawn, so the day must come out the same to the last step.
/// </summary>
public class ReplayTests
{
    private readonly record struct Sample(long Frame, Key[] Held, bool Pointer, Vector2 At, float Fuel, float SecondsLeft, Vector3 Taxi, int Delivered);

    /// <summary>Notes what the game saw in every step it ran, and where the day stood at its end.</summary>
    private sealed class Recorder : Behaviour
    {
        private static readonly Key[] AllKeys = Enum.GetValues<Key>();

        public List<Sample> Samples { get; } = [];

        protected override void Update()
        {
            var held = AllKeys.Where(Input.GetKey).ToArray();
            var taxi = GameObject.Find("truck")?.Transform.Position ?? Vector3.Zero;
            Samples.Add(new Sample(
                Time.FrameCount,
                held,
                Input.GetMouseButton(0),
                new Vector2(Input.MousePosition.X, Input.MousePosition.Y),
                globalVar.curFuel,
                (timerClass.minuteRemaining * 60f) + timerClass.timeRemaining,
                taxi,
                globalVar.passengerCount));
        }
    }

    private static Recorder Attach() => new GameObject("replay recorder").AddComponent<Recorder>();

    private static List<Sample> Replay(int day, float displayHz, IReadOnlyList<Sample> taken)
    {
        using var h = DayDriveTests.StartDay(day, displayHz);
        var recorder = Attach();
        var byFrame = taken.ToDictionary(s => s.Frame);
        var feed = new InputFeed();
        h.BeforeLogicalFrame = x =>
        {
            if (byFrame.TryGetValue(Time.FrameCount, out var s))
            {
                feed.Hold(x, s.Held, s.Pointer, s.At);
            }
        };
        long last = taken[^1].Frame;
        h.Until(() => h.Scene != "LEVEL1" || Time.FrameCount > last, (last / 60f) + 2f, "the replay's last step");
        return recorder.Samples;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_day_replayed_at_30_and_144_frames_a_second_ends_exactly_as_at_60(int day, int passengers)
    {
        Recorder? recorder = null;
        DayDriveTests.Play(day, passengers, atStart: _ => recorder = Attach());
        var taken = recorder!.Samples;
        Assert.Equal(passengers, taken[^1].Delivered);
        Assert.True(taken.Count(s => s.Held.Length > 0) > 600, "the day was driven by keys");

        foreach (float hz in new[] { 30f, 144f })
        {
            var again = Replay(day, hz, taken);
            // The game saw the same inputs in the same steps...
            int n = Math.Min(again.Count, taken.Count);
            for (int i = 0; i < n; i++)
            {
                Assert.True(taken[i].Frame == again[i].Frame && taken[i].Held.SequenceEqual(again[i].Held) && taken[i].Pointer == again[i].Pointer,
                    $"{hz} Hz: step {taken[i].Frame} fed other inputs");
            }

            // ...and so left the day where 60 frames a second left it, step for step.
            var end = taken[^1];
            var replayed = again.First(s => s.Frame == end.Frame);
            Assert.Equal(end.Delivered, replayed.Delivered);
            Assert.Equal(end.Fuel, replayed.Fuel);
            Assert.Equal(end.SecondsLeft, replayed.SecondsLeft);
            Assert.Equal(end.Taxi, replayed.Taxi);
        }
    }
}
