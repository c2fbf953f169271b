/*
 * Attach hooks a pilot to the harness: before each game step the pilot decides, and an InputFeed
 * turns what it holds into presses and releases. PlayDay attaches one, runs until the scene
 * changes and returns the day's figures. The day's scene must already be loaded, since its name
 * and the taxi are looked up at the start.
 */
using TaxiDay.Game.autopilot;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.autopilot;

/// <summary>Lets the game's pilot play under the harness: before every game step its input is pressed.</summary>
internal static class PilotRun
{
    internal readonly record struct DayFigures(string Scene, int Day, int Layout, double Seconds, int DamageTaken, int DamageLeft, float Fuel, float SecondsLeft, string Ended, int Yields);

    internal static void Attach(Harness h, DayPilot pilot)
    {
        var feed = new InputFeed();
        // Assigned, not added: a pilot attached later takes the place of this one. The feed is
        // shared by all steps, as it has to remember what the step before held.
        h.BeforeLogicalFrame = x =>
        {
            var f = pilot.Step();
            feed.Hold(x, f.KeysHeld, f.PointerHeld, f.PointerPosition);
        };
    }

    /// <summary>Plays the day under way to its end; what the countdown, tank and damage held on its last step.</summary>
    internal static DayFigures PlayDay(Harness h, int day, float maxSeconds = 400f, List<string>? trace = null)
    {
        string scene = h.Scene;
        var pilot = new DayPilot();
        Attach(h, pilot);
        var car = h.Find("truck")!.GetComponent<JControlledCar>()!;
        int damageAtStart = car.damagecount;
        double start = Time.RealTime;
        float fuel = 0f, left = 0f;
        int damage = 0, layout = 0;
        h.Until(
            () =>
            {
                // Leaves before anything is read, so the figures keep the values of the last step
                // in the day's own scene.
                if (h.Scene != scene)
                {
                    return true;
                }

                if (trace is not null && Time.FrameCount % 120 == 0)
                {
                    trace.Add($"{Time.RealTime - start:F0}s {pilot.Doing} at {car.Transform.Position} v={pilot.Driver?.SpeedKmh:F0} yielding={pilot.Driver?.Yielding} damage={car.damagecount}");
                }

                fuel = globalVar.curFuel;
                left = (timerClass.minuteRemaining * 60f) + timerClass.timeRemaining;
                damage = car.damagecount;
                layout = car_selection.LEVELNUMBER;
                return false;
            },
            maxSeconds,
            $"the end of day {day} in {scene}");
        h.BeforeLogicalFrame = null;
        // damagecount runs down, so the damage taken is the start less the end: from 100 to 85 is
        // 15.
        return new DayFigures(scene, day, layout, Time.RealTime - start, damageAtStart - damage, damage, fuel, left, h.Scene, pilot.Yields);
    }
}
