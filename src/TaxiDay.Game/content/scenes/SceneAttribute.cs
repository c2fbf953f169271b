namespace TaxiDay.Game.content.scenes;

/// <summary>Marks a static, parameterless method that builds a scene of the catalogue.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name, int order = 100) : Attribute
{
    /// <summary>The scene's name, letter for letter.</summary>
    public string Name { get; } = name;

    /// <summary>Position in the catalogue; the lowest is the game's first scene.</summary>
    public int Order { get; } = order;
}
