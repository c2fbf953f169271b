using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// Templates, textures, fonts and clips by the names the game uses ("Bus1", "pause1", "colors/f11").
/// The game registers templates by name and providers that make the rest on first request.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), object> Cache = [];
    private static readonly Dictionary<Type, Func<string, object?>> Providers = [];

    /// <summary>Registers (or replaces) a template.</summary>
    public static void RegisterPrefab(Prefab prefab) => Prefabs[prefab.Name] = prefab;

    /// <summary>Registers a template from a factory.</summary>
    public static void RegisterPrefab(string name, Func<GameObject> build) => RegisterPrefab(new Prefab(name, build));

    /// <summary>Sets the provider of a kind of resource (textures, fonts, clips); it returns null for unknown names.</summary>
    public static void SetProvider<T>(Func<string, T?> provider)
        where T : class => Providers[typeof(T)] = provider;

    /// <summary>A template by name, or null.</summary>
    public static Prefab? LoadPrefab(string name) => Prefabs.GetValueOrDefault(name);

    /// <summary>A texture by name, or null.</summary>
    public static Texture2D? LoadTexture(string name) => Load<Texture2D>(name);

    /// <summary>A font by name, or null.</summary>
    public static Font? LoadFont(string name) => Load<Font>(name);

    /// <summary>A clip by name, or null.</summary>
    public static AudioClip? LoadClip(string name) => Load<AudioClip>(name);

    /// <summary>A resource of a kind by name, made by its provider on first request and kept.</summary>
    public static T? Load<T>(string name)
        where T : class
    {
        if (typeof(T) == typeof(Prefab))
        {
            return LoadPrefab(name) as T;
        }

        if (Cache.TryGetValue((typeof(T), name), out var hit))
        {
            return (T)hit;
        }

        if (!Providers.TryGetValue(typeof(T), out var provider) || provider(name) is not T made)
        {
            return null;
        }

        Cache[(typeof(T), name)] = made;
        return made;
    }

    /// <summary>Whether a template of that name is registered.</summary>
    public static bool HasPrefab(string name) => Prefabs.ContainsKey(name);

    /// <summary>The registered template names.</summary>
    public static IReadOnlyCollection<string> PrefabNames => Prefabs.Keys;
}
