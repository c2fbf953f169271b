namespace TaxiDay.Platform;

/// <summary>Game time (scaled by <see cref="TimeScale"/>), frame time and real time of the current engine.</summary>
public static class Time
{
    /// <summary>
    /// The game's own frame: every-frame steps run at 60 a second of real time whatever the display
    /// draws, so per-frame amounts (fuel burn, fixed turns) mean the same on every machine.
    /// </summary>
    public const float LogicalFrame = 1f / 60f;

    /// <summary>Logical frames run for one drawn frame at most; a slower display slows the game down.</summary>
    public const int MaximumLogicalFrames = 5;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static double Elapsed => Clock.Elapsed;

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public static double SinceSceneLoad => Clock.Elapsed - Clock.SceneLoadedAt;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>The physics step, 0.02 s of scaled time.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>The longest frame the engine will account for, so a stall does not flood physics.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Unscaled seconds of the logical frames run since the engine started (real time while the game keeps up).</summary>
    public static double RealTime => Clock.RealTime;

    /// <summary>Frames completed since the engine started.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>How fast game time runs; 0 pauses physics, tweens, game-time waits and delayed calls.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>
    /// Whether the engine's modal hold (<see cref="ModalHold"/>) holds the game clock. While held, game time
    /// stands still whatever <see cref="TimeScale"/> says, and the scale the game sets meanwhile is the one
    /// that runs afterwards: a hold never saves or restores the scale, so it cannot undo a pause or a resume.
    /// </summary>
    public static bool Held => Clock.Held;

    /// <summary>The scale game time runs at now: 0 while held, else <see cref="TimeScale"/>.</summary>
    public static float RunningScale => Clock.RunningScale;

    private static Clock Clock => Engine.Current.Clock;
}
