namespace TaxiDay.Platform;

/// <summary>Game time (scaled by <see cref="TimeScale"/>), frame time and real time.</summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static double Elapsed { get; internal set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public static double SinceSceneLoad => Elapsed - SceneLoadedAt;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step, 0.02 s of scaled time.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// The game's own frame: every-frame steps run at 60 a second of real time whatever the display
    /// draws, so per-frame amounts (fuel burn, fixed turns) mean the same on every machine.
    /// </summary>
    public const float LogicalFrame = 1f / 60f;

    /// <summary>Logical frames run for one drawn frame at most; a slower display slows the game down.</summary>
    public const int MaximumLogicalFrames = 5;

    /// <summary>The longest frame the engine will account for, so a stall does not flood physics.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Unscaled seconds of the logical frames run since the engine started (real time while the game keeps up).</summary>
    public static double RealTime { get; internal set; }

    /// <summary>Frames completed since the engine started.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>How fast game time runs; 0 pauses physics, tweens, game-time waits and delayed calls.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Whether a modal card (an advert) holds the game clock. While held, game time stands still whatever
    /// <see cref="TimeScale"/> says, and the scale the game sets meanwhile is the one that runs afterwards:
    /// the card never saves or restores the scale, so it cannot undo a pause or a resume.
    /// </summary>
    public static bool Held { get; set; }

    /// <summary>The scale game time runs at now: 0 while held, else <see cref="TimeScale"/>.</summary>
    public static float RunningScale => Held ? 0f : timeScale;

    internal static double SceneLoadedAt { get; set; }

    internal static void Reset()
    {
        Elapsed = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        RealTime = 0;
        FrameCount = 0;
        SceneLoadedAt = 0;
        timeScale = 1f;
        Held = false;
        FixedDeltaTime = 0.02f;
    }
}
