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
}
