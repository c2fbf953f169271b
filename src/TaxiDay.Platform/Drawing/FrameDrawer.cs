using System.Numerics;

namespace TaxiDay.Platform.Drawing;

/// <summary>
/// Decides what a frame draws and in which order, for any backend: cameras by depth, within each the
/// opaque meshes it sees, then transparent and faded meshes from far to near, then 3D texts; then overlay
/// elements by their order; then the GUI draw list. Overlay images go to the sink in window pixels; texts
/// and GUI commands keep their page positions (the sink moves them by <see cref="Screen.PageLeft"/>). Objects outside a camera's view or layers are skipped.
/// Reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class FrameDrawer
{
    private readonly List<(float Distance, MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World)> transparent = [];
    private readonly List<OverlayElement> overlay = [];

    /// <summary>Meshes skipped by the last frame because no camera saw them.</summary>
    public int Culled { get; private set; }

    /// <summary>Draws the engine's current frame into a sink.</summary>
    public void Draw(Engine engine, IDrawSink sink)
    {
        var world = RenderWorld.Of(engine);
        Culled = 0;
        var cameras = world.CamerasByDepth();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var rect = cam.PixelRect;
            if (!cam.IsActiveAndEnabled || rect.Width < 1f || rect.Height < 1f)
            {
                continue;
            }

            DrawCamera(world, cam, rect, sink);
        }

        DrawOverlay(engine, sink);
        var gui = engine.GuiState.DrawList;
        for (int i = 0; i < gui.Count; i++)
        {
            var c = gui[i];
            sink.DrawGui(in c);
        }
    }

    /// <summary>Whether a sphere in world space lies at least partly inside a camera's view.</summary>
    public static bool Sees(Camera cam, Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre, cam.WorldToCamera);
        if (c.Z + radius < cam.NearClip || c.Z - radius > cam.FarClip)
        {
            return false;
        }

        float halfH, halfW;
        if (cam.Orthographic)
        {
            halfH = cam.OrthographicSize;
            halfW = halfH * cam.Aspect;
            return MathF.Abs(c.X) <= halfW + radius && MathF.Abs(c.Y) <= halfH + radius;
        }

        // Distance to each side plane through the eye: the plane normal of the x side is (1, 0, -tanX) normalised.
        float tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * cam.Aspect;
        float dx = (MathF.Abs(c.X) - (c.Z * tanX)) / MathF.Sqrt(1f + (tanX * tanX));
        float dy = (MathF.Abs(c.Y) - (c.Z * tanY)) / MathF.Sqrt(1f + (tanY * tanY));
        return dx <= radius && dy <= radius;
    }

    private void DrawCamera(RenderWorld world, Camera cam, Rect rect, IDrawSink sink)
    {
        sink.BeginCamera(cam, rect);
        var eye = cam.Transform.Position;
        transparent.Clear();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !cam.DrawsLayer(r.GameObject.Layer))
            {
                continue;
            }

            var filter = r.CachedFilter;
            if (filter is null || filter.IsDestroyed || !ReferenceEquals(filter.GameObjectOrNull, r.GameObjectOrNull))
            {
                filter = r.GameObject.GetComponent<MeshFilter>();
                r.CachedFilter = filter;
            }

            var mesh = filter?.Mesh;
            var mats = r.SharedMaterials;
            if (mesh is null || mesh.TriangleCount == 0 || mats.Length == 0)
            {
                continue;
            }

            var m = r.Transform.LocalToWorld;
            var b = mesh.Bounds;
            var centre = Vector3.Transform(b.Center, m);
            var scale = r.Transform.LossyScale;
            float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = b.Extents.Length() * maxScale;
            if (!Sees(cam, centre, radius))
            {
                Culled++;
                continue;
            }

            var mat = mats[0];
            if (mat.Shader.Transparent || r.Fade < 1f)
            {
                transparent.Add((Vector3.DistanceSquared(centre, eye), r, mesh, mat, m));
            }
            else
            {
                sink.DrawMesh(r, mesh, mat, in m);
            }
        }

        SortFarToNear(transparent);
        foreach (var t in transparent)
        {
            var m = t.World;
            sink.DrawMesh(t.Renderer, t.Mesh, t.Material, in m);
        }

        transparent.Clear();
        var texts = world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || t.Text.Length == 0 || !cam.DrawsLayer(t.GameObject.Layer))
            {
                continue;
            }

            var m = t.Transform.LocalToWorld;
            sink.DrawText(t, in m);
        }

        sink.EndCamera(cam);
    }

    private void DrawOverlay(Engine engine, IDrawSink sink)
    {
        overlay.Clear();
        foreach (var e in engine.OverlayElements)
        {
            if (e.IsActiveAndEnabled)
            {
                overlay.Add(e);
            }
        }

        // Stable insertion sort by order: equal orders keep the order they were enabled in.
        for (int i = 1; i < overlay.Count; i++)
        {
            var e = overlay[i];
            float o = e.Order;
            int j = i - 1;
            while (j >= 0 && overlay[j].Order > o)
            {
                overlay[j + 1] = overlay[j];
                j--;
            }

            overlay[j + 1] = e;
        }

        foreach (var e in overlay)
        {
            switch (e)
            {
                case OverlayImage img when img.Texture is not null && img.Color.A > 0f:
                    sink.DrawOverlayImage(img, Screen.PageToWindow(img.GetScreenRect()));
                    break;
                case OverlayText txt when txt.Text.Length > 0 && txt.Color.A > 0f:
                    sink.DrawOverlayText(txt);
                    break;
            }
        }

        overlay.Clear();
    }

    private static void SortFarToNear(List<(float Distance, MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World)> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Distance < x.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = x;
        }
    }
}
