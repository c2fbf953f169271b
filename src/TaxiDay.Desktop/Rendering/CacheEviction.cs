namespace TaxiDay.Desktop.Rendering;

/// <summary>The GPU caches' one way of freeing what was not drawn for a while (scenes that were left).</summary>
internal static class CacheEviction
{
    /// <summary>
    /// Frees and forgets the entries last used more than unusedFor frames ago. The stale list is the
    /// cache's own, reused so a sweep allocates nothing.
    /// </summary>
    public static void Evict<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> stale, long frame, long unusedFor, Func<TEntry, long> lastUsed, Action<TEntry> free)
        where TKey : notnull
    {
        stale.Clear();
        foreach (var (key, e) in entries)
        {
            if (frame - lastUsed(e) > unusedFor)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            free(entries[key]);
            entries.Remove(key);
        }
    }
}
