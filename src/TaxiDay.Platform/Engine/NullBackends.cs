namespace TaxiDay.Platform;

/// <summary>Draws nothing: the engine's renderer when headless (tests, the engine bench, soak runs).</summary>
public sealed class HeadlessRenderer : IRenderBackend
{
    /// <summary>The one headless renderer; it keeps no state.</summary>
    public static HeadlessRenderer Instance { get; } = new();

    private HeadlessRenderer()
    {
    }

    /// <inheritdoc />
    public void Render(Engine engine)
    {
    }
}

/// <summary>Plays nothing: the engine's audio backend when silent (tests, the engine bench, soak runs).</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <summary>The one silent backend; it keeps no state.</summary>
    public static SilentAudio Instance { get; } = new();

    private SilentAudio()
    {
    }

    /// <inheritdoc />
    public void Update(Engine engine)
    {
    }
}
