namespace TaxiDay.Platform;

/// <summary>A named template: a factory that builds a fresh object graph each time it is instantiated.</summary>
public sealed class Prefab
{
    /// <summary>Creates a template from a factory that returns the root of the new graph.</summary>
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The template's name; copies take it as their object name.</summary>
    public string Name { get; }

    internal Func<GameObject> Build { get; }
}
