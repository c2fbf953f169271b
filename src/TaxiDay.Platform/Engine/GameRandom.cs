namespace TaxiDay.Platform;

/// <summary>The current engine's random numbers; tests seed them for repeatable runs.</summary>
public static class GameRandom
{
    /// <summary>A float in [0, 1].</summary>
    public static float Value => Random.NextSingle();

    private static Random Random => Engine.Current.Random.Source;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => Engine.Current.Random.Seed(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * Random.NextSingle());
}

/// <summary>One engine's random sequence.</summary>
internal sealed class RandomSource : IEngineService
{
    public Random Source { get; private set; } = new();

    public void Seed(int seed) => Source = new Random(seed);

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
    }
}
