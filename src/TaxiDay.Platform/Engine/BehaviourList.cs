namespace TaxiDay.Platform;

/// <summary>An ordered list that tolerates removal while it is walked; holes are compacted later.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = [];
    private int holes;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        items.RemoveAll(static b => b is null);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
