using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Keyframed vectors over time; values between keys interpolate linearly, or smoothly when asked.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float Time, Vector3 Value)> keys = [];

    /// <summary>Eases in and out between keys (cubic Hermite with Catmull-Rom slopes) instead of straight lines.</summary>
    public bool Smooth { get; set; }

    /// <summary>Number of keys.</summary>
    public int Count => keys.Count;

    /// <summary>Time of the last key.</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float Time, Vector3 Value)> Keys => keys;

    /// <summary>Adds a key (replacing one at the same time) and keeps the keys in time order.</summary>
    public void AddKey(float time, Vector3 value)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == time)
        {
            keys[i] = (time, value);
        }
        else
        {
            keys.Insert(i, (time, value));
        }
    }

    /// <summary>The value at a time; before the first key it holds the first, after the last the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return Vector3.Zero;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        int hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var (t0, v0) = keys[hi - 1];
        var (t1, v1) = keys[hi];
        float span = t1 - t0;
        float s = span > 0f ? (time - t0) / span : 1f;
        if (!Smooth)
        {
            return Vector3.Lerp(v0, v1, s);
        }

        // Slopes from the neighbours (Catmull-Rom), zero at the ends so the motion settles.
        var m0 = hi - 2 >= 0 ? (v1 - keys[hi - 2].Value) / (t1 - keys[hi - 2].Time) * span : Vector3.Zero;
        var m1 = hi + 1 < keys.Count ? (keys[hi + 1].Value - v0) / (keys[hi + 1].Time - t0) * span : Vector3.Zero;
        float s2 = s * s, s3 = s2 * s;
        return (v0 * ((2f * s3) - (3f * s2) + 1f)) + (m0 * (s3 - (2f * s2) + s)) + (v1 * ((-2f * s3) + (3f * s2))) + (m1 * (s3 - s2));
    }
}
