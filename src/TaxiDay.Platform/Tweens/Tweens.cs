using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>How a tween repeats.</summary>
public enum LoopType
{
    /// <summary>Runs once.</summary>
    None,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Runs back and forth.</summary>
    PingPong,
}

/// <summary>
/// Tweens of an object's position, scale, rotation, opacity and of plain values. Parameters by name:
/// "x", "y", "z", "position", "time" (default 1), "delay", "easetype" (default "easeOutExpo"),
/// "islocal", "looptype", "alpha"/"a", "amount", "from", "to", "onupdate", "oncomplete" and their
/// "...target" objects. Tweens run on game time after the delayed calls of the frame.
/// </summary>
public static class Tweens
{
    /// <summary>Builds parameters from name, value pairs.</summary>
    public static TweenArgs Hash(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0)
        {
            throw new ArgumentException("tween parameters come in name, value pairs", nameof(pairs));
        }

        var a = new TweenArgs();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            a.Set(pairs[i]?.ToString() ?? "", pairs[i + 1]);
        }

        return a;
    }

    /// <summary>Moves the object to a position (missing axes keep their value).</summary>
    public static void MoveTo(GameObject target, TweenArgs args) => Add(target, TweenKind.Move, args, false);

    /// <summary>Moves the object to a position over time seconds.</summary>
    public static void MoveTo(GameObject target, Vector3 position, float time) => MoveTo(target, Hash("position", position, "time", time));

    /// <summary>Moves the object from a position to where it is now.</summary>
    public static void MoveFrom(GameObject target, TweenArgs args) => Add(target, TweenKind.Move, args, true);

    /// <summary>Moves the object by an amount.</summary>
    public static void MoveBy(GameObject target, TweenArgs args) => Add(target, TweenKind.MoveBy, args, false);

    /// <summary>Scales the object to a local scale.</summary>
    public static void ScaleTo(GameObject target, TweenArgs args) => Add(target, TweenKind.Scale, args, false);

    /// <summary>Scales the object from a local scale to its current one.</summary>
    public static void ScaleFrom(GameObject target, TweenArgs args) => Add(target, TweenKind.Scale, args, true);

    /// <summary>Turns the object to Euler angles in degrees.</summary>
    public static void RotateTo(GameObject target, TweenArgs args) => Add(target, TweenKind.Rotate, args, false);

    /// <summary>Turns the object by Euler angles in degrees.</summary>
    public static void RotateBy(GameObject target, TweenArgs args) => Add(target, TweenKind.RotateBy, args, false);

    /// <summary>Fades the object (and its children unless "includechildren" is false) to "alpha".</summary>
    public static void FadeTo(GameObject target, TweenArgs args) => Add(target, TweenKind.Fade, args, false);

    /// <summary>Sets the opacity to "alpha" and fades back to the current one.</summary>
    public static void FadeFrom(GameObject target, TweenArgs args) => Add(target, TweenKind.Fade, args, true);

    /// <summary>Punches the local scale by "amount" (or "x", "y", "z") and returns to it.</summary>
    public static void PunchScale(GameObject target, TweenArgs args) => Add(target, TweenKind.PunchScale, args, false);

    /// <summary>Punches the position by "amount" (or "x", "y", "z") and returns to it.</summary>
    public static void PunchPosition(GameObject target, TweenArgs args) => Add(target, TweenKind.PunchPosition, args, false);

    /// <summary>
    /// Tweens a value ("from" and "to": float, Vector2, Vector3, Color or Rect), sending it each frame to
    /// "onupdate" (a method name on "onupdatetarget", else on the object; or an Action of the value type).
    /// </summary>
    public static void ValueTo(GameObject target, TweenArgs args) => Add(target, TweenKind.Value, args, false);

    /// <summary>Stops every tween of the object.</summary>
    public static void Stop(GameObject target) => Engine.Current.Tweens.Stop(target, false);

    /// <summary>Stops every tween of the object and its children.</summary>
    public static void Stop(GameObject target, bool includeChildren) => Engine.Current.Tweens.Stop(target, includeChildren);

    /// <summary>Stops every tween.</summary>
    public static void Stop() => Engine.Current.Tweens.StopAll();

    /// <summary>Number of tweens running or waiting on the object.</summary>
    public static int Count(GameObject target) => Engine.Current.Tweens.Count(target);

    private static void Add(GameObject target, TweenKind kind, TweenArgs args, bool from)
    {
        ArgumentNullException.ThrowIfNull(target);
        Engine.Current.Tweens.Add(new Tween(target, kind, args, from));
    }
}

internal enum TweenKind
{
    Move,
    MoveBy,
    Scale,
    Rotate,
    RotateBy,
    Fade,
    PunchScale,
    PunchPosition,
    Value,
}
