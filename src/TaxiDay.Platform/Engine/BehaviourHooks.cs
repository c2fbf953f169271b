/*
 * Reflects over a behaviour's runtime type when Behaviour.Bind calls For, and keeps the result as
 * read-only flags that instances of the same type share through a static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TaxiDay.Platform;

/// <summary>Which engine steps a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks(Type t)
    {
        Update = Overrides(t, nameof(Behaviour.Update));
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        OnGui = Overrides(t, nameof(Behaviour.OnGUI));
        // One flag covers three notices, so overriding OnTriggerExit alone sets it.
        Trigger = Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider))
            || Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider))
            || Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider));
        Collision = Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collision))
            || Overrides(t, nameof(Behaviour.OnCollisionStay), typeof(Collision))
            || Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Collision));
    }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public bool FixedUpdate { get; }

    public bool OnGui { get; }

    public bool Trigger { get; }

    public bool Collision { get; }

    /// <summary>
    /// Racing first calls for a type may each build an instance, but GetOrAdd returns the one it
    /// stored.
    /// </summary>
    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, static t => new BehaviourHooks(t));

    private static bool Overrides(Type t, string name, params Type[] args)
    {
        // The lookup finds the most derived match, so the declaring type is Behaviour only if no
        // subclass overrides the method; an override inherited from an intermediate base counts
        // too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
