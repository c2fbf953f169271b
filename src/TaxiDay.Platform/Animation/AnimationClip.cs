using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// Keyframed local positions, rotations (Euler degrees) and scales of an object's children by path
/// ("" for the object itself, "door/handle" for a grandchild), plus named messages at given times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<ClipEvent> events = [];
    private float? length;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name = "clip") => Name = name;

    /// <summary>The name it is played by.</summary>
    public string Name { get; set; }

    /// <summary>Duration in seconds: as set, else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            float end = 0f;
            foreach (var c in curves)
            {
                end = MathF.Max(end, c.Curve.EndTime);
            }

            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }

        set => length = value;
    }

    /// <summary>The clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>The curves of the clip.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The timed messages of the clip, in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>The curve of one path and property, made when missing.</summary>
    public AnimationCurve Curve(string path, AnimatedProperty property)
    {
        foreach (var c in curves)
        {
            if (c.Path == path && c.Property == property)
            {
                return c.Curve;
            }
        }

        var curve = new AnimationCurve();
        curves.Add(new ClipCurve(path, property, curve));
        return curve;
    }

    /// <summary>Adds a key for one child path and property.</summary>
    public AnimationClip AddKey(string path, AnimatedProperty property, float time, Vector3 value)
    {
        Curve(path, property).AddKey(time, value);
        return this;
    }

    /// <summary>Sends a named message (without argument, no receiver required) to the animated object when the time passes.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        int i = 0;
        while (i < events.Count && events[i].Time <= time)
        {
            i++;
        }

        events.Insert(i, new ClipEvent(time, methodName));
        return this;
    }

    /// <summary>Poses the object's children as the clip has them at a time (already wrapped into the clip).</summary>
    public void Sample(Transform root, float time)
    {
        foreach (var c in curves)
        {
            var target = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (target is null || c.Curve.Count == 0)
            {
                continue;
            }

            var v = c.Curve.Evaluate(time);
            switch (c.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = v;
                    break;
                case AnimatedProperty.EulerAngles:
                    target.LocalRotation = MathUtil.Euler(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = v;
                    break;
            }
        }
    }
}

/// <summary>One curve of a clip: which child, which property.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>A message a clip sends when its time passes.</summary>
public readonly record struct ClipEvent(float Time, string MethodName);
