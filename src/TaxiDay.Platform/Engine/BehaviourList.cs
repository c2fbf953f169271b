namespace TaxiDay.Platform;

/// <summary>An ordered list that tolerates removal while it is walked; holes are compacted later.</summary>
/// <remarks>
/// Removal and compaction are plain loops by reference: the first behaviour disabled mid-scene would
/// otherwise build the list's equality comparer and a predicate in a measured frame.
/// </remarks>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = [];
    private int holes;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b) => items.Add(b);

    /// <summary>Makes room for at least this many behaviours, so adding them later costs nothing.</summary>
    public void Reserve(int capacity) => items.EnsureCapacity(capacity);

    public void Remove(Behaviour b)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], b))
            {
                items[i] = null;
                holes++;
                return;
            }
        }
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is { } b)
            {
                items[kept++] = b;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
