namespace TaxiDay.Platform;

/// <summary>One engine's game time, frame time and real time; <see cref="Time"/> reads the current engine's.</summary>
internal sealed class Clock : IEngineService
{
    private float timeScale = 1f;

    public double Elapsed { get; set; }

    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double RealTime { get; set; }

    public long FrameCount { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Whether a modal hold stops the game clock.</summary>
    public bool Held { get; set; }

    public float RunningScale => Held ? 0f : timeScale;

    public double SceneLoadedAt { get; set; }

    public void OnSceneLoad(string scene) => SceneLoadedAt = Elapsed;

    public void Dispose()
    {
    }
}
