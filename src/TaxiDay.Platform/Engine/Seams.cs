namespace TaxiDay.Platform;

/// <summary>Draws a frame: the 3D view, the overlay, then the GUI draw list. Headless runs use <see cref="HeadlessRenderer"/>.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the current frame.</summary>
    void Render(Engine engine);
}

/// <summary>Plays the engine's audio sources. Headless runs use <see cref="SilentAudio"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Brings playback in line with the sources after the frame's steps.</summary>
    void Update(Engine engine);
}
