namespace TaxiDay.Platform;

/// <summary>The classic easing curves, by name.</summary>
public enum EaseType
{
    /// <summary>Straight line.</summary>
    Linear,
    /// <summary>Overshoots and settles like a spring.</summary>
    Spring,
    /// <summary>Quadratic in.</summary>
    EaseInQuad,
    /// <summary>Quadratic out.</summary>
    EaseOutQuad,
    /// <summary>Quadratic in-out.</summary>
    EaseInOutQuad,
    /// <summary>Cubic in.</summary>
    EaseInCubic,
    /// <summary>Cubic out.</summary>
    EaseOutCubic,
    /// <summary>Cubic in-out.</summary>
    EaseInOutCubic,
    /// <summary>Quartic in.</summary>
    EaseInQuart,
    /// <summary>Quartic out.</summary>
    EaseOutQuart,
    /// <summary>Quartic in-out.</summary>
    EaseInOutQuart,
    /// <summary>Quintic in.</summary>
    EaseInQuint,
    /// <summary>Quintic out.</summary>
    EaseOutQuint,
    /// <summary>Quintic in-out.</summary>
    EaseInOutQuint,
    /// <summary>Sine in.</summary>
    EaseInSine,
    /// <summary>Sine out.</summary>
    EaseOutSine,
    /// <summary>Sine in-out.</summary>
    EaseInOutSine,
    /// <summary>Exponential in.</summary>
    EaseInExpo,
    /// <summary>Exponential out (also the fallback for unknown names).</summary>
    EaseOutExpo,
    /// <summary>Exponential in-out.</summary>
    EaseInOutExpo,
    /// <summary>Circular in.</summary>
    EaseInCirc,
    /// <summary>Circular out.</summary>
    EaseOutCirc,
    /// <summary>Circular in-out.</summary>
    EaseInOutCirc,
    /// <summary>Bounce in.</summary>
    EaseInBounce,
    /// <summary>Bounce out.</summary>
    EaseOutBounce,
    /// <summary>Bounce in-out.</summary>
    EaseInOutBounce,
    /// <summary>Back in (pulls back first).</summary>
    EaseInBack,
    /// <summary>Back out (overshoots).</summary>
    EaseOutBack,
    /// <summary>Back in-out.</summary>
    EaseInOutBack,
    /// <summary>Elastic in.</summary>
    EaseInElastic,
    /// <summary>Elastic out.</summary>
    EaseOutElastic,
    /// <summary>Elastic in-out.</summary>
    EaseInOutElastic,
    /// <summary>A hit that wobbles and returns to 0.</summary>
    Punch,
}

/// <summary>Easing curves from 0 to 1 over t in 0..1 (punch starts and ends at 0).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The curve of a name, matched without regard to case; unknown names give exponential ease-out.</summary>
    public static EaseType Parse(string? name)
    {
        if (name is not null && Enum.TryParse<EaseType>(name.Trim(), ignoreCase: true, out var e) && Enum.IsDefined(e) && !int.TryParse(name, out _))
        {
            return e;
        }

        return EaseType.EaseOutExpo;
    }

    /// <summary>The value of a curve at t (t held within 0..1).</summary>
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return type switch
        {
            EaseType.Linear => t,
            EaseType.Spring => 1f - (MathF.Cos(4.5f * MathF.PI * t) * MathF.Exp(-6f * t) * (1f - t)),
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - ((1f - t) * (1f - t)),
            EaseType.EaseInOutQuad => InOut(t, static u => u * u),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseType.EaseInOutCubic => InOut(t, static u => u * u * u),
            EaseType.EaseInQuart => MathF.Pow(t, 4f),
            EaseType.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseType.EaseInOutQuart => InOut(t, static u => MathF.Pow(u, 4f)),
            EaseType.EaseInQuint => MathF.Pow(t, 5f),
            EaseType.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseType.EaseInOutQuint => InOut(t, static u => MathF.Pow(u, 5f)),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            EaseType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            EaseType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => InOut(t, static u => u <= 0f ? 0f : MathF.Pow(2f, 10f * (u - 1f))),
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - ((1f - t) * (1f - t))),
            EaseType.EaseInOutCirc => InOut(t, static u => 1f - MathF.Sqrt(1f - (u * u))),
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - (2f * t))) / 2f : (1f + BounceOut((2f * t) - 1f)) / 2f,
            EaseType.EaseInBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            EaseType.EaseOutBack => 1f - BackIn(1f - t),
            EaseType.EaseInOutBack => InOut(t, BackIn),
            EaseType.EaseInElastic => 1f - ElasticOut(1f - t),
            EaseType.EaseOutElastic => ElasticOut(t),
            EaseType.EaseInOutElastic => t < 0.5f ? (1f - ElasticOut(1f - (2f * t))) / 2f : (1f + ElasticOut((2f * t) - 1f)) / 2f,
            EaseType.Punch => PunchCurve(t),
            _ => t,
        };
    }

    /// <summary>A damped wobble that starts and ends at 0 and first swings to about +1.</summary>
    public static float PunchCurve(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        return MathF.Sin(t * MathF.PI * 5f) * MathF.Exp(-3.5f * t) * (1f - t) * 1.6f;
    }

    // Mirrors an ease-in curve into an in-out one.
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(2f * t) / 2f : 1f - (easeIn(2f * (1f - t)) / 2f);

    private static float BackIn(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float BounceOut(float t)
    {
        // Four parabolic hops of shrinking height.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float ElasticOut(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        const float period = 0.3f;
        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (period / 4f)) * (2f * MathF.PI) / period)) + 1f;
    }
}
