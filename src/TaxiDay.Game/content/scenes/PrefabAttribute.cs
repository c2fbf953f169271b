namespace TaxiDay.Game.content.scenes;

/// <summary>Marks a static, parameterless method returning a GameObject that builds a named template.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PrefabAttribute(string name) : Attribute
{
    /// <summary>The template's name, letter for letter.</summary>
    public string Name { get; } = name;
}
