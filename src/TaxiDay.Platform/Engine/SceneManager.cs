namespace TaxiDay.Platform;

/// <summary>Scene loading by name: a request served at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>The name of the scene now loaded.</summary>
    public static string ActiveSceneName => Engine.Current.ActiveSceneName;

    /// <summary>Asks for a scene to be loaded at the end of this frame (the last request of a frame wins).</summary>
    public static void LoadScene(string name) => Engine.Current.RequestSceneLoad(name);

    /// <summary>Whether the catalogue holds the scene.</summary>
    public static bool Exists(string name) => Engine.Current.Scenes.Contains(name);

    /// <summary>How much of a scene is available to load: 1 for every scene the game ships, 0 for none.</summary>
    public static float StreamProgress(string name) => Exists(name) ? 1f : 0f;
}

/// <summary>The running application.</summary>
public static class Application
{
    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;

    /// <summary>The name of the scene now loaded.</summary>
    public static string LoadedLevelName => Engine.Current.ActiveSceneName;
}
