namespace TaxiDay.Platform;

/// <summary>The physics world the engine steps at the fixed rate.</summary>
internal interface IPhysicsWorld
{
    /// <summary>Advances the world by one fixed step and delivers trigger and collision notices.</summary>
    void Step(float dt);
}

/// <summary>Draws a frame: the 3D view, the overlay, then the GUI draw list. Headless runs have none.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the current frame.</summary>
    void Render(Engine engine);
}

/// <summary>Plays the engine's audio sources. Headless runs have none and stay silent.</summary>
public interface IAudioBackend
{
    /// <summary>Brings playback in line with the sources after the frame's steps.</summary>
    void Update(Engine engine);
}
