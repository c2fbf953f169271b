namespace TaxiDay.Platform.Drawing;

/// <summary>
/// What an engine has to draw: its enabled cameras, lights, mesh renderers and 3D texts, kept up to
/// date as they are enabled and disabled so a backend never searches the object tree, and the
/// scene's lighting, fog and sky, back to the defaults on every scene load.
/// </summary>
public sealed class RenderWorld : IEngineService
{
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> sortedCameras = [];
    private bool camerasDirty;

    internal RenderWorld() => Settings.Defaults();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled lights.</summary>
    public List<Light> Lights { get; } = [];

    /// <summary>Enabled mesh renderers.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    /// <summary>Enabled 3D texts.</summary>
    public List<TextMesh> Texts { get; } = [];

    /// <summary>Per-scene lighting, fog and sky.</summary>
    internal RenderSettingsState Settings { get; } = new();

    /// <summary>The draw lists of an engine (the same as <see cref="Engine.RenderWorld"/>).</summary>
    public static RenderWorld Of(Engine engine) => engine.RenderWorld;

    /// <summary>The draw lists of the current engine.</summary>
    public static RenderWorld Current => Engine.Current.RenderWorld;

    /// <summary>Enabled cameras on active objects in drawing order: lower depth first, ties by enabling order.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        if (camerasDirty)
        {
            sortedCameras.Clear();
            sortedCameras.AddRange(cameras);
            camerasDirty = false;
        }

        // Depth can change at any time; an insertion sort on a handful of cameras is stable and allocates nothing.
        for (int i = 1; i < sortedCameras.Count; i++)
        {
            var c = sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && sortedCameras[j].Depth > c.Depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }

            sortedCameras[j + 1] = c;
        }

        return sortedCameras;
    }

    internal void Add(Camera c)
    {
        if (!cameras.ContainsByReference(c))
        {
            cameras.Add(c);
            camerasDirty = true;
        }
    }

    internal void Remove(Camera c)
    {
        if (cameras.RemoveByReference(c))
        {
            camerasDirty = true;
        }
    }

    void IEngineService.OnSceneLoad(string scene) => Settings.Defaults();

    void IDisposable.Dispose()
    {
        cameras.Clear();
        sortedCameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Texts.Clear();
    }
}
