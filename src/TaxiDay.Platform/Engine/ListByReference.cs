namespace TaxiDay.Platform;

/// <summary>
/// Finding and removing list entries by reference. The engine's registries (cameras, lights, renderers,
/// listeners...) hold each component once; List's own search goes through the type's default equality
/// comparer, which is built on first use, so the first of a kind disabled mid-scene would allocate.
/// </summary>
internal static class ListByReference
{
    public static bool ContainsByReference<T>(this List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return true;
            }
        }

        return false;
    }

    public static bool RemoveByReference<T>(this List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
