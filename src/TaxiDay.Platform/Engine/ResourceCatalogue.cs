using TaxiDay.Platform.Net;

namespace TaxiDay.Platform;

/// <summary>
/// What the game brings for <see cref="Resources"/>: templates by name, the providers that make textures,
/// fonts and clips on first request, and the decoder that makes textures of downloaded pictures. Filled
/// before an engine starts; every engine made from the catalogue starts from these.
/// </summary>
public sealed class ResourceCatalogue
{
    internal Dictionary<string, Prefab> Prefabs { get; } = new(StringComparer.Ordinal);

    internal Dictionary<Type, Func<string, object?>> Providers { get; } = [];

    /// <summary>Turns downloaded picture bytes into textures; null leaves picture downloads failing at once.</summary>
    public IPictureDecoder? PictureDecoder { get; set; }

    /// <summary>Registers (or replaces) a template.</summary>
    public void RegisterPrefab(Prefab prefab) => Prefabs[prefab.Name] = prefab;

    /// <summary>Registers a template from a factory.</summary>
    public void RegisterPrefab(string name, Func<GameObject> build) => RegisterPrefab(new Prefab(name, build));

    /// <summary>Sets the provider of a kind of resource (textures, fonts, clips); it returns null for unknown names.</summary>
    public void SetProvider<T>(Func<string, T?> provider)
        where T : class => Providers[typeof(T)] = provider;
}

/// <summary>
/// One engine's resources: the catalogue's templates and providers, what game code registers while the
/// engine runs, and what the providers made so far.
/// </summary>
internal sealed class ResourceStore : IEngineService
{
    private readonly Dictionary<string, Prefab> prefabs;
    private readonly Dictionary<Type, Func<string, object?>> providers;
    private readonly Dictionary<(Type, string), object> cache = [];

    public ResourceStore(ResourceCatalogue catalogue)
    {
        prefabs = new Dictionary<string, Prefab>(catalogue.Prefabs, StringComparer.Ordinal);
        providers = new Dictionary<Type, Func<string, object?>>(catalogue.Providers);
    }

    public IReadOnlyCollection<string> PrefabNames => prefabs.Keys;

    public void RegisterPrefab(Prefab prefab) => prefabs[prefab.Name] = prefab;

    public void SetProvider(Type kind, Func<string, object?> provider)
    {
        providers[kind] = provider;

        // What the old provider made is not what the new one would.
        foreach (var key in cache.Keys.Where(k => k.Item1 == kind).ToList())
        {
            cache.Remove(key);
        }
    }

    public Prefab? LoadPrefab(string name) => prefabs.GetValueOrDefault(name);

    public bool HasPrefab(string name) => prefabs.ContainsKey(name);

    public T? Load<T>(string name)
        where T : class
    {
        if (typeof(T) == typeof(Prefab))
        {
            return LoadPrefab(name) as T;
        }

        if (cache.TryGetValue((typeof(T), name), out var hit))
        {
            return (T)hit;
        }

        if (!providers.TryGetValue(typeof(T), out var provider) || provider(name) is not T made)
        {
            return null;
        }

        cache[(typeof(T), name)] = made;
        return made;
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose() => cache.Clear();
}
