using System.Runtime.CompilerServices;
using TaxiDay.Platform;

namespace TaxiDay.Game.events;

/// <summary>A stable identity number per scene object, handed out on first request.</summary>
public static class ObjectIdentity
{
    private static readonly ConditionalWeakTable<GameObject, StrongBox<int>> Ids = [];
    private static int next;

    /// <summary>The object's identity number; the same for as long as the object lives.</summary>
    public static int Of(GameObject obj) => Ids.GetValue(obj, static _ => new StrongBox<int>(Interlocked.Increment(ref next))).Value;
}
