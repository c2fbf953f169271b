namespace TaxiDay.Game.Tests.content.scenes;

public class GameScenesTests
{
    public static TheoryData<string> SceneNames() => [.. GameBoot.Prepare().Names];

    // Each line of the scene list names a builder that makes a scene which runs: a wrong or broken builder
    // shows as an exception here, including the development scenes no other test starts.
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_of_the_catalogue_builds_and_runs_its_first_second(string scene)
    {
        using var h = GameHarness.Start(scene);
        Assert.NotEmpty(h.Engine.Objects);
        h.Seconds(1f);
    }

    // Scene state kept in the game's statics must not outlive its engine: the next start sees first values.
    [Fact]
    public void A_levels_occluders_and_road_graph_do_not_leak_into_the_next_start()
    {
        using (var h = GameHarness.Start("LEVEL1"))
        {
            h.Frames(2);
            Assert.NotEmpty(TaxiDay.Game.cameras.Occluder.All);
            Assert.NotNull(TaxiDay.Game.world.RoadGraph.Current);
        }

        using var next = GameHarness.Start("sandbox");
        Assert.Empty(TaxiDay.Game.cameras.Occluder.All);
        Assert.Null(TaxiDay.Game.world.RoadGraph.Current);
    }
}
