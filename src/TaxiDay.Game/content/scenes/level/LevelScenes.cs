/*
 * Builds each later level by looking up the district whose number the method carries and passing
 * it to Level1Scene.BuildLevel, so a change to that shared build order reaches these levels as
 * well as the first.
 */
namespace TaxiDay.Game.content.scenes.level;

/// <summary>The level scenes after the first, "LEVEL2" to "LEVEL10", each a district of its own.</summary>
public static class LevelScenes
{
    /// <summary>
    /// BuildLevel also sets the static District.Current and RoadGraph.Current, so whichever level
    /// is built last owns both.
    /// </summary>
    public static void Level2() => Level1Scene.BuildLevel(Districts.For(2));

    public static void Level3() => Level1Scene.BuildLevel(Districts.For(3));

    public static void Level4() => Level1Scene.BuildLevel(Districts.For(4));

    public static void Level5() => Level1Scene.BuildLevel(Districts.For(5));

    public static void Level6() => Level1Scene.BuildLevel(Districts.For(6));

    public static void Level7() => Level1Scene.BuildLevel(Districts.For(7));

    public static void Level8() => Level1Scene.BuildLevel(Districts.For(8));

    public static void Level9() => Level1Scene.BuildLevel(Districts.For(9));

    public static void Level10() => Level1Scene.BuildLevel(Districts.For(10));
}
