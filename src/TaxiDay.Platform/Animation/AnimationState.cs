namespace TaxiDay.Platform;

/// <summary>The playing state of one clip in an <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The name the clip was added by.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate (negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Overrides the clip's wrap mode unless Default.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Seconds since the clip began (not wrapped).</summary>
    public float Time { get; set; }

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Whether it is playing.</summary>
    public bool Enabled { get; set; }

    /// <summary>Blend weight (kept for code that sets it; the last playing clip wins).</summary>
    public float Weight { get; set; } = 1f;
}
