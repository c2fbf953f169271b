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

    /// <summary>Resets every mutable static field of the assembly's own types.</summary>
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

    private sealed class Snapshot
    {
        private readonly List<Type> rerun = [];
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
                    .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)))
                    .ToList();
                if (fields.Count == 0)
                {
                    continue;
                }

                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                if (fields.All(f => !f.IsInitOnly) && type.TypeInitializer is not null)
                {
                    // Running the initialiser again gives fresh arrays and lists as well as plain values.
                    rerun.Add(type);
                }

                foreach (var f in fields.Where(f => !f.IsInitOnly))
                {
                    saved.Add((f, f.GetValue(null)));
                }
            }
        }

        public void Restore()
        {
            foreach (var (field, value) in saved)
            {
                field.SetValue(null, value);
            }

            foreach (var type in rerun)
            {
                type.TypeInitializer!.Invoke(null, null);
            }
        }
    }
}
