namespace TaxiDay.Game.remote;

/// <summary>String shuffling with one process-wide generator.</summary>
public static class PelnorUtils
{
    private static Random? random;

    /// <summary>A new array with the elements in random order; the input stays as it is.</summary>
    public static string[] RandomizeStrings(string[] array)
    {
        random ??= new Random(Environment.TickCount);
        var keyed = new (int Key, int Index, string Value)[array.Length];
        for (int i = 0; i < array.Length; i++)
        {
            keyed[i] = (random.Next(), i, array[i]);
        }

        return [.. keyed.OrderBy(k => k.Key).ThenBy(k => k.Index).Select(k => k.Value)];
    }
}
