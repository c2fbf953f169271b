namespace TaxiDay.Game.content.scenes;

/// <summary>
/// Marks a static, parameterless method that adds its objects to the level scene after the city and the
/// mission objects exist (driving controls, pickups, pause overlay). Lower orders run first.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LevelContentAttribute(int order = 100) : Attribute
{
    /// <summary>Position among the level's extra builders.</summary>
    public int Order { get; } = order;
}
