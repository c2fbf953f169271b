using System.Collections;

namespace TaxiDay.Platform;

/// <summary>
/// One engine's enabled overlay images and texts, in the order they were enabled (the backend sorts them
/// by drawing order). Elements put themselves in and take themselves out as they are enabled and disabled;
/// everyone else only reads.
/// </summary>
public sealed class OverlayList : IReadOnlyList<OverlayElement>, IEngineService
{
    private readonly List<OverlayElement> elements = [];

    internal OverlayList()
    {
    }

    /// <summary>Number of enabled elements.</summary>
    public int Count => elements.Count;

    /// <summary>An element by index.</summary>
    public OverlayElement this[int index] => elements[index];

    /// <summary>Walks the elements without allocating.</summary>
    public List<OverlayElement>.Enumerator GetEnumerator() => elements.GetEnumerator();

    IEnumerator<OverlayElement> IEnumerable<OverlayElement>.GetEnumerator() => elements.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => elements.GetEnumerator();

    internal void Add(OverlayElement element) => elements.Add(element);

    internal void Remove(OverlayElement element) => elements.RemoveByReference(element);

    void IEngineService.OnSceneLoad(string scene)
    {
    }

    void IDisposable.Dispose() => elements.Clear();
}
