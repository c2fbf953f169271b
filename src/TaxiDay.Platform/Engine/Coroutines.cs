using System.Collections;
using System.Reflection;

namespace TaxiDay.Platform;

/// <summary>A running timed sequence.</summary>
public sealed class Coroutine
{
    // The started routine lives in a field; a stack is made only when a routine yields another, so a
    // flat sequence costs its handle and nothing more.
    private IEnumerator? root;
    private Stack<IEnumerator>? nested;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        root = routine;
        MethodName = methodName;
    }

    /// <summary>True once the sequence has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; }

    internal string? MethodName { get; }

    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>The innermost routine still running, or null when all have ended.</summary>
    internal IEnumerator? Top => nested is { Count: > 0 } ? nested.Peek() : root;

    internal void Push(IEnumerator routine) => (nested ??= new Stack<IEnumerator>()).Push(routine);

    /// <summary>Drops the innermost routine, which has ended.</summary>
    internal void Pop()
    {
        if (nested is { Count: > 0 })
        {
            nested.Pop();
        }
        else
        {
            root = null;
        }
    }

    internal void Clear()
    {
        nested?.Clear();
        root = null;
    }
}

/// <summary>Waits a number of seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while a condition holds, tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Runs timed sequences once per frame after the every-frame steps.</summary>
internal sealed class CoroutineRunner(Clock clock) : IEngineService
{
    private readonly List<Coroutine> running = [];
    private bool dirty;

    public int Count => running.Count;

    /// <summary>Makes room for this many sequences running at once.</summary>
    public void Reserve(int capacity) => running.EnsureCapacity(capacity);

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName = null)
    {
        var co = new Coroutine(owner, routine, methodName);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            co.IsDone = true;
            return co;
        }

        running.Add(co);
        Advance(co, clock.Elapsed);
        return co;
    }

    public Coroutine? Start(Behaviour owner, string methodName, object? value)
    {
        var m = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started!");
            return null;
        }

        object?[]? args = m.GetParameters().Length == 1 ? [value] : null;
        var routine = (IEnumerator)m.Invoke(owner, args)!;
        return Start(owner, routine, methodName);
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null && !co.IsDone)
        {
            co.IsDone = true;
            dirty = true;
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (var co in running)
        {
            if (ReferenceEquals(co.Owner, owner) && co.MethodName == methodName)
            {
                Stop(co);
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                Stop(co);
            }
        }
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
        {
            if (!co.IsDone && ReferenceEquals(co.Owner.GameObjectOrNull, go))
            {
                Stop(co);
            }
        }
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose() => StopEverything();

    public void StopEverything()
    {
        foreach (var co in running)
        {
            co.IsDone = true;
        }

        running.Clear();
    }

    public void Run(double now, double realNow, long frame)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.ResumeFrame > frame || !Ready(co, now, realNow))
            {
                continue;
            }

            Advance(co, now);
        }

        if (dirty)
        {
            // A plain loop: RemoveAll's predicate would be made on the first sequence to end.
            int kept = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (!running[i].IsDone)
                {
                    running[kept++] = running[i];
                }
            }

            running.RemoveRange(kept, running.Count - kept);
            dirty = false;
        }
    }

    private static bool Ready(Coroutine co, double now, double realNow) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => now >= co.WaitUntilTime,
        WaitForSecondsRealtime => realNow >= co.WaitUntilTime,
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        Coroutine child => child.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co, double now)
    {
        var engine = Engine.Current;
        while (co.Top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.ReportException(co.Owner, e);
                more = false;
                co.Clear();
                break;
            }

            if (co.IsDone)
            {
                return;
            }

            if (!more)
            {
                co.Pop();
                continue;
            }

            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Push(nested);
                continue;
            }

            co.Waiting = y;
            co.ResumeFrame = engine.FrameCount + 1;
            switch (y)
            {
                case WaitForSeconds s:
                    co.WaitUntilTime = now + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WaitUntilTime = clock.RealTime + r.Seconds;
                    break;
            }

            return;
        }

        co.IsDone = true;
        dirty = true;
    }
}
