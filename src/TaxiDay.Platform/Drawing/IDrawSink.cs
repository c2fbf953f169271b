using System.Numerics;

namespace TaxiDay.Platform.Drawing;

/// <summary>
/// What a backend is told to draw, in order, by <see cref="FrameDrawer"/>: each camera's view (opaque
/// meshes, then transparent ones far to near, then 3D texts), then the overlay by order, then the GUI list.
/// </summary>
public interface IDrawSink
{
    /// <summary>A camera starts drawing into its viewport (pixels, origin bottom left); clear as it says.</summary>
    void BeginCamera(Camera camera, Rect pixelRect);

    /// <summary>Draws a mesh with a material at a world matrix.</summary>
    void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 world);

    /// <summary>Draws a 3D text label at its world matrix.</summary>
    void DrawText(TextMesh text, in Matrix4x4 world);

    /// <summary>The camera's view is complete.</summary>
    void EndCamera(Camera camera);

    /// <summary>Draws an overlay image over its screen rectangle (pixels, origin bottom left).</summary>
    void DrawOverlayImage(OverlayImage image, Rect screenRect);

    /// <summary>Draws an overlay text at its anchor.</summary>
    void DrawOverlayText(OverlayText text);

    /// <summary>Draws one GUI command.</summary>
    void DrawGui(in GuiCommand command);
}
