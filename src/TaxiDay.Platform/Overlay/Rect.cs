using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>A rectangle of x, y, width and height.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The smallest x.</summary>
    public readonly float XMin => MathF.Min(X, X + Width);

    /// <summary>The largest x.</summary>
    public readonly float XMax => MathF.Max(X, X + Width);

    /// <summary>The smallest y.</summary>
    public readonly float YMin => MathF.Min(Y, Y + Height);

    /// <summary>The largest y.</summary>
    public readonly float YMax => MathF.Max(Y, Y + Height);

    /// <summary>The centre.</summary>
    public readonly Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Whether a point lies inside (edges at the minimum included, at the maximum excluded).</summary>
    public readonly bool Contains(Vector2 p) => p.X >= XMin && p.X < XMax && p.Y >= YMin && p.Y < YMax;

    /// <summary>Whether a point lies inside (z ignored).</summary>
    public readonly bool Contains(Vector3 p) => Contains(new Vector2(p.X, p.Y));

    /// <summary>Whether two rectangles overlap.</summary>
    public readonly bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;
}

/// <summary>Padding of a GUI style in pixels.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom);

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top centre.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Middle left.</summary>
    MiddleLeft,
    /// <summary>Middle centre.</summary>
    MiddleCenter,
    /// <summary>Middle right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom centre.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}
