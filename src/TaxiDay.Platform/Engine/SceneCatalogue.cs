namespace TaxiDay.Platform;

/// <summary>The scenes the game can load, each built in code by its builder.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    /// <summary>The templates, resource providers and picture decoder every engine of this catalogue starts with.</summary>
    public ResourceCatalogue Resources { get; } = new();

    /// <summary>
    /// The factor overlay texts and GUI texts are drawn larger by (a text size setting), asked afresh each
    /// time one is drawn, so a change shows at once; 1 unless the game says otherwise.
    /// </summary>
    public Func<float> TextScale { get; set; } = static () => 1f;

    /// <summary>Scene names in the order they were registered; the first is the game's first scene.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }

        builders[name] = build;
    }

    /// <summary>Whether a scene of that exact name exists.</summary>
    public bool Contains(string name) => name is not null && builders.ContainsKey(name);

    internal Action? Get(string name) => builders.GetValueOrDefault(name);
}
