namespace TaxiDay.Platform;

/// <summary>
/// A piece of one engine's state (its clock, input, GUI, physics world, draw lists, sound). The engine
/// builds every service in its constructor, tells each when a scene loads and disposes them with itself,
/// so nothing of one engine is seen by the next.
/// </summary>
internal interface IEngineService : IDisposable
{
    /// <summary>Called once a scene's old objects are gone and before its builder runs.</summary>
    void OnSceneLoad(string scene);
}
