/*
 * Sets up an engine whose scene is built by the test and whose frames go to a DrawRecorder. Start
 * runs the build action while loading the scene, so objects the action captures can be used once
 * it returns. Camera and Shape are meant to be called from within that action.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

/// <summary>Builds small scenes for the drawing tests and runs them with a recorder as the backend.</summary>
internal static class DrawScenes
{
    public static (TaxiDay.Platform.Engine Engine, DrawRecorder Recorder) Start(Action build, int width = 1280, int height = 720)
    {
        // The log is static, so lines from earlier tests would otherwise show up here.
        Debug.Clear();
        var cat = new SceneCatalogue();
        cat.Register("draw", build);
        cat.Register("other", () => { });
        var e = new TaxiDay.Platform.Engine(cat);
        // The size is set before the scene loads, so the build action already sees it.
        Screen.SetSize(width, height);
        var rec = new DrawRecorder();
        e.Renderer = rec;
        e.LoadSceneNow("draw");
        return (e, rec);
    }

    public static Camera Camera(string name, Vector3 at, Vector3 lookAt, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        // Position comes first, as LookAt works out the direction from it.
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    public static MeshRenderer Shape(string name, Vector3 at, string shader = "Diffuse", float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(size);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(shader);
        return r;
    }
}
