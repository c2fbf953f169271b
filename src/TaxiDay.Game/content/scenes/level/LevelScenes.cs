namespace TaxiDay.Game.content.scenes.level;

/// <summary>The level scenes after the first, "LEVEL2" to "LEVEL10".</summary>
public static class LevelScenes
{
    [Scene("LEVEL2", 501)]
    private static void Level2() => Level1Scene.BuildLevel(Districts.For(2));

    [Scene("LEVEL3", 502)]
    private static void Level3() => Level1Scene.BuildLevel(Districts.For(3));

    [Scene("LEVEL4", 503)]
    private static void Level4() => Level1Scene.BuildLevel(Districts.For(4));

    [Scene("LEVEL5", 504)]
    private static void Level5() => Level1Scene.BuildLevel(Districts.For(5));

    [Scene("LEVEL6", 505)]
    private static void Level6() => Level1Scene.BuildLevel(Districts.For(6));

    [Scene("LEVEL7", 506)]
    private static void Level7() => Level1Scene.BuildLevel(Districts.For(7));

    [Scene("LEVEL8", 507)]
    private static void Level8() => Level1Scene.BuildLevel(Districts.For(8));

    [Scene("LEVEL9", 508)]
    private static void Level9() => Level1Scene.BuildLevel(Districts.For(9));

    [Scene("LEVEL10", 509)]
    private static void Level10() => Level1Scene.BuildLevel(Districts.For(10));
}
