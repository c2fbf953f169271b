/*
 * Plays whole days through the keyboard: StartDay stores the day in the settings and opens the
 * level, Play taps to start and calls Deliver once per passenger, and TestDriver does the driving.
 * Passengers go in number order, because Deliver finds the bays by that number. Play then waits
 * for the end screen and checks what was left of time, fuel and damage allowance.
 */
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.driving;

/// <summary>Whole days of "LEVEL1" driven with the keyboard from the taxi's start pose to the day complete screen.</summary>
public class DayDriveTests
{
    private static Harness StartDay(int day) => GameHarness.Start("LEVEL1", settings: s =>
    {
        // The second key's name ends in the value stored under the first.
        s.SetString("CurbtnDayText", "Ebtn1");
        s.SetInt("CurbtnDayEbtn1", day);
        s.SetInt("Day", day);
    });

    private static void Deliver(Harness h, TestDriver driver, JControlledCar car, int passenger)
    {
        // Where the bays stand, as the player sees their markers.
        var pickup = h.Find($"passenger{passenger}_parking")!.Transform;
        var drop = h.FindAny($"passenger{passenger}_drop")!.Transform;
        // The pose is copied out before driving, so the later step does not read the bay's
        // transform again.
        var dropAt = (drop.Position, drop.EulerAngles.Y);
        h.Step($"drive to pickup bay {passenger}", _ => driver.ParkIn(pickup.Position, pickup.EulerAngles.Y));
        h.Step($"wait until passenger {passenger} has boarded", _ =>
            h.Until(() => !globalVar.dropping && TaxiDay.Game.vehicle.NewControls.instance!.controls!.ActiveSelf, 15f, "boarded"));
        // Read before the drive, so a delivery counted while ParkIn is still running also ends the
        // wait below. A change of scene ends it too, as the last delivery can close the level.
        int delivered = car.taskforLevelComplete;
        h.Step($"drive to drop bay {passenger}", _ => driver.ParkIn(dropAt.Position, dropAt.Y));
        h.Step($"wait until passenger {passenger} has alighted", _ =>
            h.Until(() => h.Scene != "LEVEL1" || car.taskforLevelComplete > delivered, 10f, "alighted"));
    }

    private static void Play(int day, int passengers)
    {
        using var h = StartDay(day);
        h.Seconds(1f);
        var truck = h.Find("truck")!;
        var car = truck.GetComponent<JControlledCar>()!;
        var driver = new TestDriver(h, truck.Transform, RoadGraph.Current!) { Trace = true };
        h.Step("tap to start", _ => h.Tap(640, 300).Seconds(0.5f));
        for (int p = 1; p <= passengers; p++)
        {
            Deliver(h, driver, car, p);
            if (p < passengers)
            {
                // With three passengers this runs after the first and second: the day must not end
                // early.
                Assert.Equal("LEVEL1", h.Scene);
            }
        }

        // Copied before the wait for the end screen, so the checks judge the state at the last
        // delivery. One minute and 20 seconds left would count as 80.
        float minutes = timerClass.minuteRemaining, seconds = timerClass.timeRemaining, fuel = globalVar.curFuel;
        int damage = car.damagecount;
        h.Step("the day ends", _ => h.Until(() => h.Scene == "levelcomplete", 3f, "levelcomplete"));
        Assert.True((minutes * 60f) + seconds > 0f, "time was left on the countdown");
        Assert.True(fuel > 0f, $"fuel was left ({fuel})");
        Assert.True(damage > 0, $"damage allowance was left ({damage})");
        Assert.Equal(passengers, globalVar.passengerCount);
    }

    [Fact]
    public void Day_one_of_layout_one_is_driven_to_the_day_complete_screen() => Play(1, 1);

    [Fact]
    public void Day_three_carries_three_passengers() => Play(3, 3);
}
