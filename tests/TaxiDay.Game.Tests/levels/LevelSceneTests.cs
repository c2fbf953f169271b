/*
 * Starts each numbered level scene with a stored career slot whose day is 2, runs three frames,
 * and checks that the scene name, the static level number, the "truck" object and the current road
 * graph are in place.
 */
using TaxiDay.Game.mission;
using TaxiDay.Game.world;

namespace TaxiDay.Game.Tests.levels;

/// <summary>The ten level scenes "LEVEL1" to "LEVEL10".</summary>
public class LevelSceneTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_scene_loads_with_its_number_a_taxi_and_a_road_graph(int level)
    {
        using var h = GameHarness.Start("LEVEL" + level, settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 2);
        });
        h.Frames(3);
        Assert.Equal("LEVEL" + level, h.Scene);
        Assert.Equal(level, JControlledCar.currentlevel);
        Assert.NotNull(h.Find("truck"));
        Assert.NotNull(RoadGraph.Current);
    }
}
