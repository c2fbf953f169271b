using System.Globalization;
using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Named tween parameters ("x", "time", "easetype", ...), names matched without regard to case.</summary>
public sealed class TweenArgs
{
    private readonly Dictionary<string, object?> values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sets a parameter.</summary>
    public TweenArgs Set(string name, object? value)
    {
        values[name] = value;
        return this;
    }

    /// <summary>Whether a parameter is given.</summary>
    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>A parameter as a float, or the fallback.</summary>
    public float Float(string name, float fallback)
    {
        if (!values.TryGetValue(name, out var v) || v is null)
        {
            return fallback;
        }

        try
        {
            return Convert.ToSingle(v, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return fallback;
        }
    }

    /// <summary>A parameter as text, or null.</summary>
    public string? String(string name) => values.TryGetValue(name, out var v) ? v?.ToString() : null;

    /// <summary>A parameter as a boolean, or the fallback.</summary>
    public bool Bool(string name, bool fallback) => values.TryGetValue(name, out var v) && v is bool b ? b : fallback;

    /// <summary>A raw parameter.</summary>
    public object? Get(string name) => values.GetValueOrDefault(name);

    /// <summary>A parameter as a point, when it is a Vector3, a Vector2 or a Transform.</summary>
    public Vector3? Vector(string name) => values.GetValueOrDefault(name) switch
    {
        Vector3 v => v,
        Vector2 v2 => new Vector3(v2, 0f),
        Transform t => t.Position,
        _ => null,
    };

    /// <summary>The easing named by "easetype" (a name or an <see cref="EaseType"/>).</summary>
    public EaseType Ease(EaseType fallback) => values.GetValueOrDefault("easetype") switch
    {
        EaseType e => e,
        string s => Easing.Parse(s),
        null => fallback,
        var other => Easing.Parse(other.ToString()),
    };
}
