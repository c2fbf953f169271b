namespace TaxiDay.Platform;

/// <summary>The game's random numbers; tests seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static Random random = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>A float in [0, 1].</summary>
    public static float Value => random.NextSingle();
}
