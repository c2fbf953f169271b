/*
 * Takes the place of a real renderer so that tests can read what a frame would have drawn. Render
 * empties the list, counts the frame and passes itself to the FrameDrawer, which calls back once
 * for each thing to draw. Each callback appends one record, so list order is draw order.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

/// <summary>A backend that draws nothing and writes down what it was told to draw, where and in which order.</summary>
internal sealed class DrawRecorder : IRenderBackend, IDrawSink
{
    private readonly FrameDrawer drawer = new();

    /// <summary>
    /// The same list is cleared and refilled by each Render, so a reference kept across frames
    /// shows the newer one. Names builds a new list on each read.
    /// </summary>
    public List<Drawn> Frame { get; } = [];

    public int Frames { get; private set; }

    /// <summary>The names drawn in the last frame, in order ("cam:Main", "mesh:Box", "overlay:Panel", "gui:Play").</summary>
    public List<string> Names => Frame.Select(d => d.Name).ToList();

    public void Render(TaxiDay.Platform.Engine engine)
    {
        Frame.Clear();
        Frames++;
        drawer.Draw(engine, this);
    }

    public void BeginCamera(Camera camera, Rect pixelRect) => Frame.Add(new Drawn("cam:" + camera.Name, pixelRect, Matrix4x4.Identity, null));

    public void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 world) =>
        Frame.Add(new Drawn("mesh:" + renderer.Name, default, world, material));

    public void DrawText(TextMesh text, in Matrix4x4 world) => Frame.Add(new Drawn("text:" + text.Text, default, world, null));

    /// <summary>
    /// The end mark shows which meshes and texts fall inside which camera's pass.
    /// </summary>
    public void EndCamera(Camera camera) => Frame.Add(new Drawn("end:" + camera.Name, default, Matrix4x4.Identity, null));

    public void DrawOverlayImage(OverlayImage image, Rect screenRect) => Frame.Add(new Drawn("overlay:" + image.Name, screenRect, Matrix4x4.Identity, null));

    public void DrawOverlayText(OverlayText text) => Frame.Add(new Drawn("overlay:" + text.Text, default, Matrix4x4.Identity, null));

    /// <summary>
    /// A command without text is named after its texture; with neither, the name is just "gui:".
    /// </summary>
    public void DrawGui(in GuiCommand command) => Frame.Add(new Drawn("gui:" + (command.Text ?? command.Texture?.Name), command.Rect, Matrix4x4.Identity, null));

    /// <summary>
    /// Fields that a callback has no value for hold a default Rect, the identity matrix or null, so
    /// they say nothing about the drawn item.
    /// </summary>
    public readonly record struct Drawn(string Name, Rect Rect, Matrix4x4 World, Material? Material);
}
