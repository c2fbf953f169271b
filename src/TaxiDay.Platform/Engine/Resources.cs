using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// Templates, textures, fonts and clips of the current engine by the names the game uses ("Bus1",
/// "pause1", "colors/f11"). The game registers templates and providers in its catalogue's
/// <see cref="SceneCatalogue.Resources"/>; what is registered here while an engine runs stays with it.
/// </summary>
public static class Resources
{
    /// <summary>The registered template names.</summary>
    public static IReadOnlyCollection<string> PrefabNames => Store.PrefabNames;

    private static ResourceStore Store => Engine.Current.Resources;

    /// <summary>Registers (or replaces) a template for the current engine.</summary>
    public static void RegisterPrefab(Prefab prefab) => Store.RegisterPrefab(prefab);

    /// <summary>Registers a template from a factory for the current engine.</summary>
    public static void RegisterPrefab(string name, Func<GameObject> build) => Store.RegisterPrefab(new Prefab(name, build));

    /// <summary>Sets the current engine's provider of a kind of resource; it returns null for unknown names.</summary>
    public static void SetProvider<T>(Func<string, T?> provider)
        where T : class => Store.SetProvider(typeof(T), provider);

    /// <summary>A template by name, or null.</summary>
    public static Prefab? LoadPrefab(string name) => Store.LoadPrefab(name);

    /// <summary>A texture by name, or null.</summary>
    public static Texture2D? LoadTexture(string name) => Store.Load<Texture2D>(name);

    /// <summary>A font by name, or null.</summary>
    public static Font? LoadFont(string name) => Store.Load<Font>(name);

    /// <summary>A clip by name, or null.</summary>
    public static AudioClip? LoadClip(string name) => Store.Load<AudioClip>(name);

    /// <summary>A resource of a kind by name, made by its provider on first request and kept.</summary>
    public static T? Load<T>(string name)
        where T : class => Store.Load<T>(name);

    /// <summary>Whether a template of that name is registered.</summary>
    public static bool HasPrefab(string name) => Store.HasPrefab(name);
}
