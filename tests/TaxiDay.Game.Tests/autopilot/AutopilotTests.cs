using TaxiDay.Game.Tests.driving;
using TaxiDay.Testing;
using Xunit;
using Xunit.Abstractions;

namespace TaxiDay.Game.Tests.autopilot;

/// <summary>The game's own pilot plays whole days headless, from the taxi's start to the day complete screen.</summary>
public class AutopilotTests(ITestOutputHelper output)
{
    // The career's city: layouts 1 to 5 come with days 1 to 5; from day 6 on the layout is drawn at random,
    // so day 6 is played under several seeds. Then a day of every other level scene.
    public static TheoryData<string, int, int> Days() => new()
    {
        { "LEVEL1", 1, 1 }, { "LEVEL1", 2, 1 }, { "LEVEL1", 3, 1 }, { "LEVEL1", 4, 1 }, { "LEVEL1", 5, 1 },
        { "LEVEL1", 6, 1 }, { "LEVEL1", 6, 2 }, { "LEVEL1", 6, 3 }, { "LEVEL1", 6, 4 },
        { "LEVEL2", 2, 1 }, { "LEVEL3", 3, 1 }, { "LEVEL4", 4, 1 }, { "LEVEL5", 5, 1 }, { "LEVEL6", 1, 1 },
        { "LEVEL7", 2, 1 }, { "LEVEL8", 3, 1 }, { "LEVEL9", 4, 1 }, { "LEVEL10", 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_pilot_completes_the_day_with_time_fuel_and_damage_to_spare(string scene, int day, int seed)
    {
        using var h = GameHarness.Start(scene, seed: seed, settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", day);
            s.SetInt("Day", day);
        });
        var trace = new List<string>();
        var d = PilotRun.PlayDay(h, day, trace: trace);
        output.WriteLine($"| {d.Scene} | {d.Day} | {d.Layout} | {d.Seconds:F1} | {d.DamageTaken} | {d.DamageLeft} | {d.Fuel:F1} | {d.SecondsLeft:F0} | {d.Yields} |");
        if (d.Ended != "levelcomplete")
        {
            foreach (var line in trace)
            {
                output.WriteLine(line);
            }
        }

        Assert.Equal("levelcomplete", d.Ended);
        Assert.True(d.SecondsLeft > 0f && d.Fuel > 0f && d.DamageLeft > 0, $"ended with {d}");
    }
}
