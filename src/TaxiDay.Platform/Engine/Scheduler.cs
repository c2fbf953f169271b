/*
 * Keeps delayed and repeating calls as pooled entries and fires them as game time reaches them.
 * Schedule resolves the method and adds an entry; Run copies the due entries to a second list,
 * sorts them and passes each to the engine's GuardInvoke. Cancelling only marks an entry dead, so
 * the lists keep their shape while calls are running. Compact later drops the dead entries and
 * returns them to the pool for Schedule to use again.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;

namespace TaxiDay.Platform;

/// <summary>Delayed and repeating calls of a behaviour's method by name, due in game time.</summary>
internal sealed class Scheduler(Clock clock) : IEngineService
{
    /// <summary>
    /// Shared by all schedulers, since the result depends only on type and name; a failed search is
    /// kept as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    private readonly Stack<Entry> pool = new();
    private readonly Comparison<Entry> byDueThenOrder = Compare;
    /// <summary>
    /// Grows with each scheduled call and breaks ties between equal due times, which the sort alone
    /// would not keep in order.
    /// </summary>
    private long sequence;
    private int made;
    private bool dirty;

    public int PendingCount => entries.Count;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static k => FindMethod(k.Item1, k.Item2));
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        Entry e;
        if (pool.Count > 0)
        {
            e = pool.Pop();
        }
        else
        {
            // The due list and the pool can hold every entry ever made, so the first call to come due
            // or to end mid-scene grows neither there and then.
            e = new Entry();
            made++;
            due.EnsureCapacity(made);
            pool.EnsureCapacity(made);
        }

        e.Owner = owner;
        e.MethodName = methodName;
        e.Method = method;
        // An Action can only be bound to a method returning void; for any other return type Action
        // stays null and the entry carries just Method.
        e.Action = method.ReturnType == typeof(void) ? CachedAction(owner, methodName, method) : null;
        // A negative delay counts as 0. Even then the call waits for a Run, and one made by a
        // firing call waits for the next Run, because the due list is already gathered.
        e.Due = clock.Elapsed + Math.Max(0f, delay);
        e.Repeat = repeatRate;
        e.Sequence = sequence++;
        e.Dead = false;
        entries.Add(e);
    }

    /// <summary>
    /// A null name matches every call of the owner. The entries stay in the list until Compact, so
    /// this can be called from a method that Run is firing.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Dead && ReferenceEquals(e.Owner, owner) && (methodName is null || e.MethodName == methodName))
            {
                e.Dead = true;
                dirty = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Dead && ReferenceEquals(e.Owner, owner) && (methodName is null || e.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose() => CancelAll();

    public void CancelAll()
    {
        foreach (var e in entries)
        {
            e.Dead = true;
        }

        dirty = true;
        Compact();
    }

    /// <summary>Fires every call due by now, earliest first, then schedule order.</summary>
    public void Run(double now)
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (!e.Dead && e.Due <= now)
            {
                due.Add(e);
            }
        }

        if (due.Count > 1)
        {
            // Sorting a list by a comparer object makes a delegate each time; a span by one made here does not.
            CollectionsMarshal.AsSpan(due).Sort(byDueThenOrder);
        }

        foreach (var e in due)
        {
            // A call fired earlier in this same pass may have cancelled this one.
            if (e.Dead)
            {
                continue;
            }

            // The entry is re-armed or marked dead before the method runs, so a method that
            // cancels its own repeat has the last word, and a single call no longer counts as
            // pending inside its own method. A rate of 0 or less means a single call.
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
                // With Due 10 and a rate of 0.5, a Run at 10.2 leaves the next call at 10.5,
                // keeping the rhythm; a Run at 12 finds 10.5 already past and moves it to 12.5.
                if (e.Due <= now)
                {
                    // A long frame fires a repeating call once, not in a burst.
                    e.Due = now + e.Repeat;
                }
            }
            else
            {
                e.Dead = true;
                dirty = true;
            }

            // Owner is cleared only by Compact and only on dead entries, so a live entry has one.
            var owner = e.Owner!;
            if (owner.IsDestroyed)
            {
                e.Dead = true;
                dirty = true;
                continue;
            }

            Engine.Current.GuardInvoke(owner, e);
        }

        due.Clear();
        Compact();
    }

    private void Compact()
    {
        if (!dirty)
        {
            return;
        }

        // Live entries slide down over dead ones in one pass and keep their order: A, dead B, C
        // becomes A, C, C, and RemoveRange cuts the last.
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            if (e.Dead)
            {
                // Clearing the references keeps the pool from holding on to behaviours and their
                // delegates. Dead stays true until Schedule reuses the entry.
                e.Owner = null;
                e.Action = null;
                e.Method = null;
                pool.Push(e);
            }
            else
            {
                entries[w++] = e;
            }
        }

        entries.RemoveRange(w, entries.Count - w);
        dirty = false;
    }

    // Re-arming a call must not allocate: keep one delegate per behaviour and method.
    private static Action CachedAction(Behaviour owner, string name, MethodInfo method)
    {
        // The name is enough as a key because the dictionary belongs to one behaviour, and
        // FindMethod gives one method for its type and name.
        owner.InvokeDelegates ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!owner.InvokeDelegates.TryGetValue(name, out var action))
        {
            action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
            owner.InvokeDelegates[name] = action;
        }

        return action;
    }

    // Earliest first, then in the order they were scheduled.
    private static int Compare(Entry x, Entry y)
    {
        int c = x.Due.CompareTo(y.Due);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }

    private static MethodInfo? FindMethod(Type t, string name)
    {
        // Searching level by level also finds private methods of base classes, and the most
        // derived one wins. Only methods without parameters match.
        for (var type = t; type is not null && type != typeof(object); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Instances are reused, so Schedule must set every property; one left out would carry over
    /// from an earlier call.
    /// </summary>
    internal sealed class Entry
    {
        public Behaviour? Owner { get; set; }

        public string MethodName { get; set; } = "";

        public MethodInfo? Method { get; set; }

        public Action? Action { get; set; }

        public double Due { get; set; }

        public float Repeat { get; set; }

        public long Sequence { get; set; }

        public bool Dead { get; set; }
    }
}
