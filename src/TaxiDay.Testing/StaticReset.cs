using System.Reflection;
using System.Runtime.CompilerServices;

namespace TaxiDay.Testing;

/// <summary>
/// Puts the static fields of an assembly back to their initial values, so that one test's game state
/// never leaks into the next.
/// </summary>
public static class StaticReset
{
    private static readonly Dictionary<Assembly, Snapshot> Snapshots = [];

    /// <summary>Resets every mutable static field and static auto-property of the assembly's own types.</summary>
    public static void Reset(Assembly assembly)
    {
        if (!Snapshots.TryGetValue(assembly, out var snap))
        {
            // The first call sees the initial values: no game code has run in this process yet.
            snap = new Snapshot(assembly);
            Snapshots[assembly] = snap;
            return;
        }

        snap.Restore();
    }

    // A static auto-property's hidden field: game state like any other.
    private static bool IsPropertyBacking(FieldInfo f) => f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private sealed class Snapshot
    {
        private readonly List<(FieldInfo Field, object? Value)> saved = [];

        public Snapshot(Assembly assembly)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsEnum || type.IsInterface)
                {
                    continue;
                }

                var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsLiteral && !f.IsInitOnly && (!f.IsDefined(typeof(CompilerGeneratedAttribute)) || IsPropertyBacking(f)))
                    .ToList();
                if (fields.Count == 0)
                {
                    continue;
                }

                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                foreach (var f in fields)
                {
                    saved.Add((f, Copy(f.GetValue(null))));
                }
            }
        }

        public void Restore()
        {
            foreach (var (field, value) in saved)
            {
                field.SetValue(null, Copy(value));
            }
        }

        // Arrays and the common collections are copied, so changes made inside them do not survive.
        private static object? Copy(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case Array a:
                    return a.Clone();
            }

            var t = value.GetType();
            if (t.IsGenericType)
            {
                var def = t.GetGenericTypeDefinition();
                if (def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(Dictionary<,>))
                {
                    return Activator.CreateInstance(t, value);
                }
            }

            return value;
        }
    }
}
