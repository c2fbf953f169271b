using System.Reflection;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes;

/// <summary>
/// The game's scene catalogue and templates, gathered from the builders marked with
/// <see cref="SceneAttribute"/> and <see cref="PrefabAttribute"/>.
/// </summary>
public static class GameScenes
{
    /// <summary>A catalogue with every scene of the game, the first scene first.</summary>
    public static SceneCatalogue CreateCatalogue()
    {
        var catalogue = new SceneCatalogue();
        var found = new List<(int Order, string Name, MethodInfo Method)>();
        foreach (var m in Builders())
        {
            foreach (var a in m.GetCustomAttributes<SceneAttribute>())
            {
                found.Add((a.Order, a.Name, m));
            }
        }

        foreach (var (_, name, method) in found.OrderBy(f => f.Order).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            var build = (Action)Delegate.CreateDelegate(typeof(Action), method);
            catalogue.Register(name, build);
        }

        return catalogue;
    }

    /// <summary>Registers every template of the game in a catalogue's resources.</summary>
    public static void RegisterPrefabs(ResourceCatalogue resources)
    {
        foreach (var m in Builders())
        {
            foreach (var a in m.GetCustomAttributes<PrefabAttribute>())
            {
                var build = (Func<GameObject>)Delegate.CreateDelegate(typeof(Func<GameObject>), m);
                resources.RegisterPrefab(a.Name, build);
            }
        }
    }

    /// <summary>Runs the builders marked <see cref="LevelContentAttribute"/>, lowest order first.</summary>
    public static void AddLevelContent()
    {
        var methods = typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(m => (Method: m, Attr: m.GetCustomAttribute<LevelContentAttribute>()))
            .Where(x => x.Attr is not null)
            .OrderBy(x => x.Attr!.Order)
            .ThenBy(x => x.Method.DeclaringType!.FullName, StringComparer.Ordinal);
        foreach (var (method, _) in methods)
        {
            method.Invoke(null, null);
        }
    }

    private static IEnumerable<MethodInfo> Builders() =>
        typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(m => m.IsDefined(typeof(SceneAttribute)) || m.IsDefined(typeof(PrefabAttribute)));
}
