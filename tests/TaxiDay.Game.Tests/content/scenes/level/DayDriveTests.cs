using System.Numerics;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.driving;

/// <summary>Whole days of a level scene driven with the keyboard from the taxi's start pose to the day complete screen.</summary>
public class DayDriveTests
{
    internal static Harness StartDay(int day, float displayHz) => StartDay("LEVEL1", day, displayHz);

    internal static Harness StartDay(string scene, int day, float displayHz) => GameHarness.Start(scene, displayHz: displayHz, settings: s =>
    {
        s.SetString("CurbtnDayText", "Ebtn1");
        s.SetInt("CurbtnDayEbtn1", day);
        s.SetInt("Day", day);
    });

    internal readonly record struct DayEnd(float Fuel, float SecondsLeft, double Elapsed);

    // The order a player would plan: the shortest tour over the roads that picks each passenger up before dropping them.
    internal static List<Stop> Plan(TestDriver driver, Vector3 start, Vector3 facing, List<Stop> stops)
    {
        var best = Tour.Plan(driver.Driver, start, facing, stops);
        Console.WriteLine($"tour: {string.Join(", ", best.Select(b => (b.Pickup ? "P" : "D") + b.Passenger))}");
        return best;
    }

    internal static void Visit(Harness h, TestDriver driver, JControlledCar car, Stop stop, string scene = "LEVEL1")
    {
        Console.WriteLine($"before {(stop.Pickup ? "pickup" : "drop")} {stop.Passenger}: fuel {globalVar.curFuel:F1} time {timerClass.minuteRemaining}:{timerClass.timeRemaining} at {Time.Elapsed:F0}s");
        int delivered = car.taskforLevelComplete;
        // Bays lie in the lane: a tour that drove through one on the way already stopped there.
        if (stop.Pickup ? !Waiting(stop.Passenger) : Dropped(stop.Passenger))
        {
            Console.WriteLine($"{(stop.Pickup ? "pickup" : "drop")} {stop.Passenger} was made on the way");
            return;
        }

        if (stop.Pickup)
        {
            h.Step($"drive to pickup bay {stop.Passenger}", _ => driver.ParkIn(stop.At, stop.Yaw));
            h.Step($"wait until passenger {stop.Passenger} has boarded", _ =>
            {
                h.Until(() => !Waiting(stop.Passenger), 2f, $"boarding begins (front in \"{frontcheck.isfront}\", back in \"{backcheck.isback}\", taxi at {truckAt(h)})");
                h.Seconds(4f).Until(() => TaxiDay.Game.vehicle.NewControls.instance!.controls!.ActiveSelf, 10f, "boarded");
            });
        }
        else
        {
            h.Step($"drive to drop bay {stop.Passenger}", _ => driver.ParkIn(stop.At, stop.Yaw));
            h.Step($"wait until passenger {stop.Passenger} has alighted", _ =>
                h.Until(() => h.Scene != scene || car.taskforLevelComplete > delivered, 10f, $"alighting (front in \"{frontcheck.isfront}\", back in \"{backcheck.isback}\", taxi at {truckAt(h)})"));
            if (h.Scene == scene)
            {
                h.Until(() => TaxiDay.Game.vehicle.NewControls.instance!.controls!.ActiveSelf, 5f, "controls back");
            }
        }
    }

    private static bool Waiting(int passenger) => passenger switch
    {
        1 => globalVar.pickUp1,
        2 => globalVar.pickUp2,
        _ => globalVar.pickUp3,
    };

    private static bool Dropped(int passenger) => passenger switch
    {
        1 => !globalVar.drop1,
        2 => !globalVar.drop2,
        _ => !globalVar.drop3,
    };

    private static string truckAt(Harness h) => h.FindAny("truck") is { } t ? $"{t.Transform.Position} facing {t.Transform.EulerAngles.Y + 180f:F0}" : "gone";

    /// <summary>Drives a whole day; a hook may act once the player has control, before the tour is planned.</summary>
    internal static DayEnd Play(int day, int passengers, float displayHz = 60f, Action<Harness>? takeControl = null, Action<Harness>? atStart = null, string scene = "LEVEL1")
    {
        using var h = StartDay(scene, day, displayHz);
        atStart?.Invoke(h);
        h.Seconds(1f);
        var truck = h.Find("truck")!;
        var car = truck.GetComponent<JControlledCar>()!;
        var driver = new TestDriver(h, truck.Transform, RoadGraph.Current!);
        h.Step("tap to start", _ => h.Tap(640, 300).Seconds(0.5f));
        takeControl?.Invoke(h);
        // Where the bays stand, as the player sees their markers.
        var stops = new List<Stop>();
        for (int p = 1; p <= passengers; p++)
        {
            var pickup = h.Find($"passenger{p}_parking")!.Transform;
            var drop = h.FindAny($"passenger{p}_drop")!.Transform;
            stops.Add(new Stop(p, true, pickup.Position, pickup.EulerAngles.Y));
            stops.Add(new Stop(p, false, drop.Position, drop.EulerAngles.Y));
        }

        var plan = Plan(driver, truck.Transform.Position, driver.Nose, stops);
        for (int i = 0; i < plan.Count; i++)
        {
            Visit(h, driver, car, plan[i], scene);
            if (i < plan.Count - 1)
            {
                Assert.True(h.Scene == scene, $"the day went on, but \"{h.Scene}\" loaded: {string.Join(" | ", h.LogTexts.TakeLast(12))}");
            }
        }

        float minutes = timerClass.minuteRemaining, seconds = timerClass.timeRemaining, fuel = globalVar.curFuel;
        int damage = car.damagecount;
        h.Step("the day ends", _ => h.Until(() => h.Scene == "levelcomplete", 3f, "levelcomplete"));
        Assert.True((minutes * 60f) + seconds > 0f, "time was left on the countdown");
        Assert.True(fuel > 0f, $"fuel was left ({fuel})");
        Assert.True(damage > 0, $"damage allowance was left ({damage})");
        Assert.Equal(passengers, globalVar.passengerCount);
        return new DayEnd(fuel, (minutes * 60f) + seconds, Time.Elapsed);
    }

    [Fact]
    public void Day_one_of_layout_one_is_driven_to_the_day_complete_screen() => Play(1, 1);

    [Fact]
    public void Day_two_leaves_a_newcomers_margin()
    {
        // Its second passenger waits straight on along the road of the first drop; the driver leaves most of the time.
        var end = Play(2, 2);
        Assert.True(end.SecondsLeft > 75f, $"{end.SecondsLeft:F0} s left of 150");
    }

    [Fact]
    public void Day_three_carries_three_passengers() => Play(3, 3);

    // The driver decides once per game step, but each leg and each wait starts on a drawn frame, so a leg
    // can start a step later on one display than on another and its line (and the day's length) differs a
    // little; the game's own per-frame amounts must not differ at all (burning per drawn frame, 144 Hz
    // would take 2.4 times the fuel of 60 Hz and 30 Hz half of it).
    [Theory]
    [InlineData(1, 1, 30f)]
    [InlineData(1, 1, 144f)]
    [InlineData(3, 3, 30f)]
    [InlineData(3, 3, 144f)]
    public void The_same_day_ends_alike_whatever_the_display_rate(int day, int passengers, float displayHz)
    {
        var at60 = Play(day, passengers);
        var other = Play(day, passengers, displayHz);
        Console.WriteLine($"day {day}: 60 Hz {at60}, {displayHz} Hz {other}");
        Assert.InRange(other.Fuel, at60.Fuel - 4f, at60.Fuel + 4f);
        Assert.InRange(other.SecondsLeft, at60.SecondsLeft - 4f, at60.SecondsLeft + 4f);
    }
}
