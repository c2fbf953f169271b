/*
 * Calls methods by name on the components of a game object, through reflection. Deliver asks Find
 * for the Receiver of each live component's type and hands it to the engine's Guard with the
 * component and the value. Receiver.Call picks between the method without an argument and the one
 * with a single argument. A Receiver holds no target, so one serves all instances of its type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TaxiDay.Platform;

/// <summary>Delivery of named messages; methods are looked up once per type and name.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    /// <summary>
    /// Null is stored too, so a type without the method is searched by reflection once, not on each
    /// message.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();

    public static bool Deliver(GameObject go, string methodName, object? value)
    {
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var r = Find(c.GetType(), methodName);
            if (r is null)
            {
                continue;
            }

            // True means that a live component has a matching method, whatever that method goes on
            // to do.
            any = true;
            Engine.Current.Guard(c, r, value);
        }

        return any;
    }

    public static Receiver? Find(Type type, string methodName) => Cache.GetOrAdd((type, methodName), static k => Lookup(k.Item1, k.Item2));

    private static Receiver? Lookup(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        // The walk goes from the type up through its bases, one level at a time, because
        // reflection leaves a base class's private methods out of a derived type's list. With ??=
        // the most derived match wins, and the two forms may come from different levels.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    none ??= m;
                }
                else if (ps.Length == 1)
                {
                    one ??= m;
                }
            }
        }

        return none is null && one is null ? null : new Receiver(none, one);
    }

    /// <summary>The methods of one name on one type: without and with an argument.</summary>
    internal sealed class Receiver(MethodInfo? none, MethodInfo? one)
    {
        private readonly Type? argType = one?.GetParameters()[0].ParameterType;

        public void Call(object target, object? value)
        {
            // The order of choice is the argument as it is, the argument converted, the method
            // without an argument, and last the one-argument method with a default.
            if (value is not null && one is not null && argType!.IsInstanceOfType(value))
            {
                one.Invoke(target, [value]);
            }
            else if (value is not null && one is not null && TryConvert(value, argType!, out var converted))
            {
                one.Invoke(target, [converted]);
            }
            else if (none is not null)
            {
                none.Invoke(target, null);
            }
            else
            {
                // Lookup never builds a Receiver with both methods null, so one is set here. An
                // int parameter gets 0, a reference type null.
                one!.Invoke(target, [argType!.IsValueType ? Activator.CreateInstance(argType) : null]);
            }
        }

        private static bool TryConvert(object value, Type to, out object? result)
        {
            try
            {
                // Int 3 reaches a float parameter as 3, and 2.5 reaches an int parameter as 2,
                // since the conversion rounds halves to even. Text that is no number ends in the
                // catch and counts as not convertible.
                if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(to))
                {
                    result = Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
                    return true;
                }
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
            }

            result = null;
            return false;
        }
    }
}
