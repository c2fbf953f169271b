using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using EngineColor = TaxiDay.Platform.Drawing.Color;
using EngineMaterial = TaxiDay.Platform.Drawing.Material;
using EngineMesh = TaxiDay.Platform.Drawing.Mesh;
using EngineTexture = TaxiDay.Platform.Drawing.Texture2D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// Draws the engine's frames with raylib: each camera into its viewport with the scene shader, then the
/// overlay and the GUI in screen pixels. The engine's left-handed camera space goes straight to clip
/// space through the camera's own projection, so nothing needs mirroring; only the triangle winding
/// turns (see <see cref="MeshCache"/>).
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IDrawSink, IDisposable
{
    private const long EvictAfterFrames = 600;

    // A software GL rasterises a batch of draws while the next are queued. Each hand-over costs this
    // thread too: on "LEVEL1" (about 290 draws) every 128 was best, every 48 no better than none, and one
    // more at the end of the pass slower (so were menus of a few dozen draws).
    private const int FlushEvery = 128;

    private readonly FrameDrawer drawer = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontCache fonts = new();
    private readonly Dictionary<object, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLayout> guiLayouts = [];
    private readonly List<object> staleLayouts = new(256);
    private readonly List<QueuedMesh> opaque = [];
    private SortKey[] sortKeys = new SortKey[256];
    private readonly List<Cover> covers = [];
    private readonly OcclusionBuffer occlusion = new();
    private readonly Vector4[] lightPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector3[] lightAxis = new Vector3[Shaders.MaxLights];
    private readonly SceneShaders shaders = new();
    private RlMaterial material;
    private RlTexture white;
    private Engine? engine;
    private int guiIndex;
    private bool blending;
    private bool skyPending;
    private int preloadedCount = -1;
    private string? preloadedScene;
    private EngineColor skyTop, skyBottom;
    private uint lastTexture;
    private uint lastProgram = uint.MaxValue, boundTexture = uint.MaxValue;
    private float hiddenBelow, hiddenAbove;
    private Vector3 eye;
    private Camera? camera;

    // What the camera being drawn shares across its draws: the variant bits of its lights and fog, and
    // a number that tells the programs whether their scene values are this camera's.
    private int sceneFog, sceneLights;
    private int cameraNumber;
    private int occlusionCamera = -1;
    private SceneShaders.SceneValues scene;
    private readonly bool software;
    private int sinceFlush;

    /// <param name="software">Whether the GL is a software rasteriser (llvmpipe and the like), which the host has asked.</param>
    public RaylibRenderer(bool software)
    {
        material = Raylib.LoadMaterialDefault();
        this.software = software;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>A PNG to write of the next frame drawn, or null.</summary>
    public string? CaptureTo { get; set; }

    /// <summary>Whether the last capture was written.</summary>
    public bool CaptureWritten { get; private set; }

    /// <summary>Mesh draw calls in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Times the last frame's meshes changed texture from one draw to the next.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Pieces of meshes in view that the last frame skipped as out of view themselves.</summary>
    public int PiecesCulled { get; private set; }

    /// <summary>Meshes the last frame skipped as out of view.</summary>
    public int Culled => drawer.Culled;

    /// <summary>Stopwatch ticks the last frame spent handing its drawing to GL.</summary>
    public long DrawTicks { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent presenting (swap; a software GL rasterises here).</summary>
    public long PresentTicks { get; private set; }

    /// <summary>Bytes the last frame's drawing allocated.</summary>
    public long DrawBytes { get; private set; }

    /// <summary>Bytes the last frame's present allocated.</summary>
    public long PresentBytes { get; private set; }

    /// <summary>Whether the frame rate is drawn in the bottom right corner.</summary>
    public bool ShowFps { get; set; }

    /// <inheritdoc />
    public void Render(Engine engine)
    {
        long t0 = Stopwatch.GetTimestamp();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        this.engine = engine;
        long frame = engine.FrameCount;
        DrawCalls = 0;
        PiecesCulled = 0;
        TextureChanges = 0;
        lastTexture = uint.MaxValue;
        guiIndex = 0;
        Preload(engine, frame);
        FindCovers(engine);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        drawer.Draw(engine, this);
        if (ShowFps)
        {
            Raylib.DrawFPS(Raylib.GetRenderWidth() - 96, Raylib.GetRenderHeight() - 26);
        }

        Rlgl.DrawRenderBatchActive();
        if (CaptureTo is { } path)
        {
            CaptureWritten = Capture(path);
            CaptureTo = null;
        }

        if (frame % EvictAfterFrames == 0)
        {
            // What the scene still holds stays, seen lately or not; only what scenes left behind goes.
            Preload(engine, frame, true);
            meshes.Evict(frame, EvictAfterFrames);
            textures.Evict(frame, EvictAfterFrames);
            EvictLayouts(frame);
        }

        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.EndDrawing();
        DrawTicks = t1 - t0;
        DrawBytes = b1 - b0;
        PresentTicks = Stopwatch.GetTimestamp() - t1;
        PresentBytes = GC.GetAllocatedBytesForCurrentThread() - b1;
    }

    /// <inheritdoc />
    public void BeginCamera(Camera camera, Rect pixelRect)
    {
        Rlgl.DrawRenderBatchActive();
        int x = (int)pixelRect.X, y = (int)pixelRect.Y, w = (int)pixelRect.Width, h = (int)pixelRect.Height;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearTo(camera.BackgroundColor);
                break;
            case CameraClearFlags.Skybox:
                // A flat sky is only the clear; a gradient is drawn after the opaque meshes, at the far
                // plane, where nothing covers it.
                skyTop = RenderSettings.SkyboxTop;
                skyBottom = RenderSettings.SkyboxBottom;
                ClearTo(skyBottom);
                skyPending = skyTop != skyBottom;
                break;
            case CameraClearFlags.Depth:
                GlExtras.ClearDepth();
                break;
        }

        // Rows under opaque pictures across the whole screen are not drawn at all: the pictures come after.
        // Only after the clear: a software GL clears a part of the screen by drawing it.
        int y0 = Math.Max(y, (int)hiddenBelow), y1 = Math.Min(y + h, Screen.Height - (int)hiddenAbove);
        if (y0 > y || y1 < y + h)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Scissor(x, y0, w, Math.Max(0, y1 - y0));
        }

        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.WorldToCamera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        eye = camera.Transform.Position;
        this.camera = camera;
        opaque.Clear();
        cameraNumber++;
        SetSceneUniforms(camera);
    }

    /// <inheritdoc />
    public void DrawMesh(MeshRenderer renderer, EngineMesh mesh, EngineMaterial mat, in Matrix4x4 world)
    {
        float fade = renderer.Fade;
        if ((mat.Color.A * fade) <= 0f && (mat.Shader.Transparent || fade < 1f))
        {
            // Fully faded glass leaves no mark.
            return;
        }

        if (!mat.Shader.Transparent && fade >= 1f)
        {
            // Opaque meshes are held until the camera's glass or texts come, then drawn grouped by program
            // and texture, so state changes only between groups.
            // Queued piece by piece: a mesh spread over the city is culled and ordered by its pieces.
            if (mesh.Far is { } far && camera is not null)
            {
                var whole = Bounds.OfBox(world, mesh.Bounds.Center, mesh.Bounds.Extents);
                var gap = Vector3.Max(Vector3.Abs(eye - whole.Center) - whole.Extents, Vector3.Zero);
                if (gap.LengthSquared() >= mesh.FarFrom * mesh.FarFrom)
                {
                    mesh = far;
                }
            }

            var parts = meshes.Get(mesh, engine!.FrameCount);
            int variant = VariantOf(mat);
            uint texture = TextureOf(mat).Id;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var box = Bounds.OfBox(world, part.Centre, part.Extents);
                Vector3 centre = box.Center, half = box.Extents;
                if (parts.Count > 1 && camera is { } cam && !FrameDrawer.Sees(cam, centre, half.Length()))
                {
                    PiecesCulled++;
                    continue;
                }

                var outside = Vector3.Max(Vector3.Abs(eye - centre) - half, Vector3.Zero);
                opaque.Add(new QueuedMesh(part.Mesh, mat, world, outside.LengthSquared(), variant, texture, part.Boxes, centre, half));
            }

            return;
        }

        FlushOpaque();
        Issue(mesh, mat, world, fade);
    }

    /// <inheritdoc />
    public void DrawText(TextMesh text, in Matrix4x4 world)
    {
        FlushOpaque();
        var layout = LayoutFor(text);
        const float pixels = 64f;
        var font = fonts.Get(text.Font, false, (int)pixels);
        layout.Layout(font, text.Text, pixels, false, 0f);
        float unit = text.LineHeight / layout.LineHeight;

        // Place the block so the anchor point sits at the origin, in pixels with y down.
        float bw = layout.BlockWidth, bh = layout.BlockHeight;
        float ox = TextLayout.Horizontal(text.Anchor) switch { 0 => 0f, 1 => bw / 2f, _ => bw };
        float oy = TextLayout.Vertical(text.Anchor) switch { 0 => 0f, 1 => bh / 2f, _ => bh };
        var toLocal = Matrix4x4.CreateTranslation(-ox, -oy, 0f) * Matrix4x4.CreateScale(unit, -unit, unit);
        Matrix4x4 m;
        if (text.Billboard && Camera.Main is { } cam)
        {
            var s = text.Transform.LossyScale;
            m = toLocal * Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(cam.Transform.Rotation) * Matrix4x4.CreateTranslation(text.Transform.Position);
        }
        else
        {
            m = toLocal * world;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        layout.Draw(font, new Rect(0f, 0f, bw, bh), text.Alignment, ToRl(text.Color));
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void EndCamera(Camera camera)
    {
        FlushOpaque();
        Rlgl.DrawRenderBatchActive();
        if (blending)
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            blending = false;
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        this.camera = null;
    }

    /// <inheritdoc />
    public void DrawOverlayImage(OverlayImage image, Rect screenRect)
    {
        // Pictures parked off screen until they are shown cost a texture bind and a batch each.
        if (OffScreen(screenRect.XMin, screenRect.YMin, screenRect.XMax, screenRect.YMax))
        {
            return;
        }

        var tex = textures.Get(image.Texture!, engine!.FrameCount);
        float h = Screen.Height;
        var dest = new Rectangle(screenRect.XMin, h - screenRect.YMax, screenRect.XMax - screenRect.XMin, screenRect.YMax - screenRect.YMin);
        var content = textures.Content(image.Texture!);
        var tint = ToRl(image.Color);

        // Rows that opaque pictures drawn later cover from the screen's edges, a pixel kept for rounding.
        int index = IndexOf(engine.OverlayElements, image);
        float top = h - Covered(false, image.Order, index) - 1f, bottom = h - Covered(true, image.Order, index) + 1f;
        var (from, to) = textures.ClearRows(image.Texture!);
        if (to > from)
        {
            // A frame or a shade with an empty middle (top and bottom strips over the whole screen)
            // is drawn as its two strips: the empty rows would only be blended to no effect.
            float k = dest.Height / tex.Height;
            DrawPicture(tex, new Rectangle(0, 0, tex.Width, from), dest with { Height = from * k }, content, top, bottom, tint);
            DrawPicture(tex, new Rectangle(0, to, tex.Width, tex.Height - to), dest with { Y = dest.Y + (to * k), Height = (tex.Height - to) * k }, content, top, bottom, tint);
            return;
        }

        DrawPicture(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, content, top, bottom, tint);
    }

    /// <inheritdoc />
    public void DrawOverlayText(OverlayText text)
    {
        float size = text.DrawnFontSize > 0 ? text.DrawnFontSize : 16f;
        var font = fonts.Get(text.Font, false, (int)size);
        var layout = LayoutFor(text);
        layout.Layout(font, text.Text, size, false, 0f);
        if (text.MaxWidth > 0f && size > text.FontSize && layout.BlockWidth > text.MaxWidth)
        {
            // Grown past its room: as large as fits, but never below the size the screen set.
            size = MathF.Max(text.FontSize, MathF.Floor(size * text.MaxWidth / layout.BlockWidth));
            font = fonts.Get(text.Font, false, (int)size);
            layout.Layout(font, text.Text, size, false, 0f);
        }

        var anchor = text.ScreenAnchor;
        float ax = anchor.X + Screen.PageLeft, ay = Screen.Height - anchor.Y;
        float bw = layout.BlockWidth, bh = layout.BlockHeight;
        float left = TextLayout.Horizontal(text.Anchor) switch { 0 => ax, 1 => ax - (bw / 2f), _ => ax - bw };
        float top = TextLayout.Vertical(text.Anchor) switch { 0 => ay, 1 => ay - (bh / 2f), _ => ay - bh };
        layout.Draw(font, new Rect(left, top, bw, bh), text.Alignment, ToRl(text.Color));
    }

    /// <inheritdoc />
    public void DrawGui(in GuiCommand command)
    {
        bool transformed = !command.Matrix.IsIdentity;
        var r = command.Rect;
        // GUI pixels are page pixels: a plain picture moves (or, across the page, stretches) by itself; a
        // turned one is moved by its matrix.
        if (!transformed)
        {
            r = command.Kind == GuiCommandKind.Texture ? Screen.PageToWindow(r) : r with { X = r.X + Screen.PageLeft };
        }

        if (!transformed && command.Kind == GuiCommandKind.Texture && OffScreen(r.X, r.Y, r.X + r.Width, r.Y + r.Height))
        {
            return;
        }

        if (transformed)
        {
            var a = command.Matrix * Matrix3x2.CreateTranslation(Screen.PageLeft, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(a.M11, a.M12, 0, 0, a.M21, a.M22, 0, 0, 0, 0, 1, 0, a.M31, a.M32, 0, 1)));
        }

        if (command.Kind == GuiCommandKind.Texture && command.Texture is { } t)
        {
            DrawGuiTexture(t, transformed ? command.Rect : r, command.ScaleMode, command.Color);
        }
        else if (command.Kind == GuiCommandKind.Text && !string.IsNullOrEmpty(command.Text))
        {
            float size = command.FontSize > 0 ? command.FontSize : 14f;
            var font = fonts.Get(command.Font, command.Bold, (int)size);
            while (guiLayouts.Count <= guiIndex)
            {
                guiLayouts.Add(new TextLayout());
            }

            var layout = guiLayouts[guiIndex++];
            layout.Layout(font, command.Text, size, command.WordWrap, command.Rect.Width);
            float scale = Screen.TextScale;
            if (scale > 1f && !command.WordWrap && layout.BlockWidth > command.Rect.Width && command.FontSize > 0)
            {
                // A label grown by the text size setting past its rectangle: as large as fits, never below the size its screen set.
                size = MathF.Max(command.SetFontSize, MathF.Floor(size * command.Rect.Width / layout.BlockWidth));
                font = fonts.Get(command.Font, command.Bold, (int)size);
                layout.Layout(font, command.Text, size, command.WordWrap, command.Rect.Width);
            }

            layout.Draw(font, transformed ? command.Rect : r, command.Alignment, ToRl(command.Color));
        }

        if (transformed)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        shaders.Dispose();
    }

    private static bool OffScreen(float x0, float y0, float x1, float y1) =>
        x1 <= 0f || y1 <= 0f || x0 >= Screen.WindowWidth || y0 >= Screen.Height;

    private static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private static void ClearTo(EngineColor c)
    {
        var k = ToRl(c);
        Rlgl.ClearColor(k.R, k.G, k.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private static bool Capture(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        // Blending leaves the back buffer's alpha below one in places; the picture should be opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    // When a scene is built or objects are added, uploads the meshes and pictures of every active drawn
    // object, seen or not: one coming into view later (a circling camera) then costs nothing that frame.
    private void Preload(Engine engine, long frame, bool always = false)
    {
        var renderers = RenderWorld.Of(engine).Renderers;
        if (!always && renderers.Count == preloadedCount && ReferenceEquals(engine.ActiveSceneName, preloadedScene))
        {
            return;
        }

        preloadedCount = renderers.Count;
        preloadedScene = engine.ActiveSceneName;
        var overlay = engine.OverlayElements;
        for (int i = 0; i < overlay.Count; i++)
        {
            if (overlay[i] is OverlayImage { Texture: { } picture })
            {
                textures.Get(picture, frame);
            }
        }

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.GameObject.GetComponent<MeshFilter>()?.Mesh is not { TriangleCount: > 0 } mesh)
            {
                continue;
            }

            meshes.Get(mesh, frame);
            if (mesh.Far is { } far)
            {
                meshes.Get(far, frame);
            }

            foreach (var mat in r.SharedMaterials)
            {
                if (mat?.MainTexture is { } t)
                {
                    textures.Get(t, frame);
                }
            }
        }
    }

    private TextLayout LayoutFor(object owner)
    {
        if (!layouts.TryGetValue(owner, out var l))
        {
            l = new TextLayout();
            layouts[owner] = l;
        }

        l.LastUsed = engine!.FrameCount;
        return l;
    }

    /// <summary>Forgets the layouts of texts not drawn for a while, so objects of scenes left can go.</summary>
    private void EvictLayouts(long frame)
    {
        staleLayouts.Clear();
        foreach (var (owner, l) in layouts)
        {
            if (frame - l.LastUsed > EvictAfterFrames)
            {
                staleLayouts.Add(owner);
            }
        }

        foreach (var owner in staleLayouts)
        {
            layouts.Remove(owner);
        }

        staleLayouts.Clear();
    }

    private void AddBoxes(in QueuedMesh q)
    {
        // A floor hides only seen from above: the eye in the mesh's own space tells.
        var local = Vector3.Zero;
        bool placed = false;
        foreach (var box in q.Boxes)
        {
            if (box.Flat && !placed)
            {
                placed = true;
                // A mirroring matrix turns which side GL culls: such a floor stays out.
                local = q.World.GetDeterminant() > 0f && Matrix4x4.Invert(q.World, out var toMesh) ? Vector3.Transform(eye, toMesh) : box.Min;
            }

            if (box.FacesTowards(local))
            {
                occlusion.Add(q.World, box);
            }
        }
    }

    private int VariantOf(EngineMaterial mat) =>
        SceneShaders.Key(mat.Shader.Lit, mat.MainTexture is not null, mat.Shader.Transparent, sceneFog, sceneLights);

    private RlTexture TextureOf(EngineMaterial mat) => mat.MainTexture is { } t ? textures.Get(t, engine!.FrameCount) : white;

    private void FlushOpaque()
    {
        if (opaque.Count > 0)
        {
            var span = CollectionsMarshal.AsSpan(opaque);

            // Sorted by small keys: the queued pieces are hundreds of bytes each, and sorting them moved
            // megabytes a frame.
            if (sortKeys.Length < span.Length)
            {
                sortKeys = new SortKey[Math.Max(span.Length, sortKeys.Length * 2)];
            }

            for (int k = 0; k < span.Length; k++)
            {
                ref readonly var q = ref span[k];
                sortKeys[k] = new SortKey(q.Distance, q.Variant, q.Texture, k);
            }

            Array.Sort(sortKeys, 0, span.Length);
            sinceFlush = 0;

            // The solid boxes of what is queued make a rough depth picture; pieces wholly behind it
            // are left out.
            var cam = camera!;
            bool occluding = !cam.Orthographic;
            if (occluding)
            {
                occlusion.Begin(cam.WorldToCamera * cam.Projection, cam.Aspect, cam.NearClip);
                occlusionCamera = cameraNumber;
            }

            bool direct = GlExtras.Direct.Available;
            // Raylib's matrices are column-vector ones; transposed they chain with the engine's row-vector ones.
            var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
            for (int k = 0; k < span.Length; k++)
            {
                ref readonly var q = ref span[sortKeys[k].Order];
                if (occluding)
                {
                    if (occlusion.Hides(q.Centre, q.Half))
                    {
                        PiecesCulled++;
                        continue;
                    }

                    // Nearest first, each piece drawn adds its solid boxes to the depth picture, so those
                    // behind are tested against it and a hidden piece's boxes cost nothing.
                    AddBoxes(q);
                }

                if (direct)
                {
                    DrawDirect(q, viewProjection);
                }
                else
                {
                    SetMaterial(q.Material);
                    Raylib.DrawMesh(q.Part, material, Matrix4x4.Transpose(q.World));
                }

                DrawCalls++;
                if (software && ++sinceFlush >= FlushEvery)
                {
                    sinceFlush = 0;
                    GlExtras.Flush();
                }
            }

            if (direct)
            {
                GlExtras.Direct.BindVertexArray(0);
                GlExtras.Direct.BindTexture(0);
                GlExtras.Direct.UseProgram(0);
                lastProgram = uint.MaxValue;
                boundTexture = uint.MaxValue;
            }

            opaque.Clear();
        }

        if (skyPending)
        {
            skyPending = false;
            DrawSky();
        }
    }

    // The gradient over the camera's viewport at the far plane: the depth test leaves it only the pixels
    // no mesh covered. Glass and texts come after it, so they blend over the sky.
    private void DrawSky()
    {
        Rlgl.DrawRenderBatchActive();
        if (blending)
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            blending = false;
        }

        // Below the horizon the ground covers the sky, so the quad stops well under it; what is left
        // uncovered further down shows the clear, the gradient's bottom colour. The rows kept have the
        // colours the whole-viewport gradient gives them.
        float cut = HorizonBelow(camera!);
        var top = ToRl(skyTop);
        var bottom = ToRl(EngineColor.Lerp(skyBottom, skyTop, (cut + 1f) / 2f));
        // Straight to clip space. The matrices are swapped rather than pushed: a pushed model-view
        // matrix in rlgl moves the vertices on the CPU but leaves the camera's view in place.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        GlExtras.DepthLessOrEqual(true);
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (occlusionCamera == cameraNumber && occlusion.Any)
        {
            // Only the runs of cells in a column that the depth picture leaves open at the far plane, not
            // from a column's lowest gap to the top: a gap low between houses no longer takes the sky behind
            // their walls with it. A run goes as one quad with the same run in the columns beside it: a
            // software GL shades in blocks of pixels, and each quad's edge splits some of them.
            const int n = OcclusionBuffer.Columns;
            int rows = occlusion.Rows;
            int r0 = Math.Clamp((int)MathF.Floor((cut + 1f) * 0.5f * rows), 0, rows);
            for (int c = 0; c < n; c++)
            {
                for (int r = r0; r < rows;)
                {
                    if (!occlusion.Open(c, r, 1f))
                    {
                        r++;
                        continue;
                    }

                    int end = r + 1;
                    while (end < rows && occlusion.Open(c, end, 1f))
                    {
                        end++;
                    }

                    if (c == 0 || !SameRun(c - 1, r, end, r0, rows))
                    {
                        int last = c;
                        while (last + 1 < n && SameRun(last + 1, r, end, r0, rows))
                        {
                            last++;
                        }

                        float y0 = MathF.Max(cut, -1f + (2f * r / rows)), y1 = end == rows ? 1f : -1f + (2f * end / rows);
                        SkyQuad(-1f + (2f * c / n), -1f + (2f * (last + 1) / n), y0, y1, y0 == cut ? bottom : SkyAt(y0), end == rows ? top : SkyAt(y1));
                    }

                    r = end;
                }
            }
        }
        else
        {
            SkyQuad(-1f, 1f, cut, 1f, bottom, top);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        GlExtras.DepthLessOrEqual(false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        lastTexture = uint.MaxValue;
    }

    private static void SkyQuad(float x0, float x1, float y0, float y1, RlColor bottom, RlColor top)
    {
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(x0, y0, 1f);
        Rlgl.Vertex3f(x1, y0, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(x1, y1, 1f);
        Rlgl.Vertex3f(x0, y1, 1f);
    }

    // Whether a column has an open run over exactly these rows.
    private bool SameRun(int column, int from, int end, int lowest, int rows)
    {
        if ((from > lowest && occlusion.Open(column, from - 1, 1f)) || (end < rows && occlusion.Open(column, end, 1f)))
        {
            return false;
        }

        for (int r = from; r < end; r++)
        {
            if (!occlusion.Open(column, r, 1f))
            {
                return false;
            }
        }

        return true;
    }

    // The whole-viewport gradient's colour at a height in clip space.
    private RlColor SkyAt(float y) => ToRl(EngineColor.Lerp(skyBottom, skyTop, (y + 1f) / 2f));

    // The lowest height in clip space (−1 bottom, 1 top) where the horizon crosses the view, less a
    // margin; −1 (the whole viewport) when the camera looks too steeply for a horizon to show. The
    // margin is for grounds that end short of the horizon: the showroom's floor ends about a tenth of
    // the view below it.
    private const float HorizonMargin = 0.35f;
    private static float HorizonBelow(Camera camera)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (camera.Orthographic || flat.LengthSquared() < 1e-4f)
        {
            return -1f;
        }

        flat = Vector3.Normalize(flat);
        var side = new Vector3(flat.Z, 0f, -flat.X);
        var toClip = camera.WorldToCamera * camera.Projection;
        float lowest = 1f;
        // A counted loop: a span of constants here allocates every frame.
        for (float k = -1f; k <= 1f; k += 2f)
        {
            // A point at infinity along the level ground, towards a side of the view.
            var c = Vector4.Transform(new Vector4(flat + (side * k), 0f), toClip);
            if (c.W <= 1e-4f)
            {
                return -1f;
            }

            lowest = MathF.Min(lowest, c.Y / c.W);
        }

        return Math.Clamp(lowest - HorizonMargin, -1f, 1f);
    }

    // A fade below 1 draws an opaque material blended, its opacity times the fade.
    private void Issue(EngineMesh mesh, EngineMaterial mat, in Matrix4x4 world, float fade = 1f)
    {
        SetMaterial(mat, fade);
        var m = Matrix4x4.Transpose(world);
        foreach (var part in meshes.Get(mesh, engine!.FrameCount))
        {
            Raylib.DrawMesh(part.Mesh, material, m);
            DrawCalls++;
        }
    }

    private void SetMaterial(EngineMaterial mat, float fade = 1f)
    {
        bool transparent = mat.Shader.Transparent || fade < 1f;
        if (transparent != blending)
        {
            blending = transparent;
            if (transparent)
            {
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Alpha);
            }
            else
            {
                Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
            }
        }

        var tex = TextureOf(mat);
        if (tex.Id != lastTexture)
        {
            lastTexture = tex.Id;
            TextureChanges++;
        }

        var variant = shaders.Get(fade < 1f ? SceneShaders.Key(mat.Shader.Lit, mat.MainTexture is not null, true, sceneFog, sceneLights) : VariantOf(mat));
        if (variant.Camera != cameraNumber)
        {
            variant.SetScene(cameraNumber, scene);
        }

        variant.SetUv(new Vector4(mat.MainTextureScale.X, mat.MainTextureScale.Y, mat.MainTextureOffset.X, mat.MainTextureOffset.Y));
        variant.Colour = new Vector4(float.NaN);
        material.Shader = variant.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(fade < 1f ? mat.Color with { A = mat.Color.A * fade } : mat.Color);
    }

    // An opaque piece drawn with the calls it needs and no more: the program, texture and colour only
    // when they change from the piece before.
    private void DrawDirect(in QueuedMesh q, in Matrix4x4 viewProjection)
    {
        var mat = q.Material;
        if (blending)
        {
            blending = false;
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        var variant = shaders.Get(q.Variant);
        if (variant.Camera != cameraNumber)
        {
            variant.SetScene(cameraNumber, scene);
        }

        variant.SetUv(new Vector4(mat.MainTextureScale.X, mat.MainTextureScale.Y, mat.MainTextureOffset.X, mat.MainTextureOffset.Y));
        if (variant.Shader.Id != lastProgram)
        {
            lastProgram = variant.Shader.Id;
            GlExtras.Direct.UseProgram(lastProgram);
        }

        if (q.Texture != lastTexture)
        {
            lastTexture = q.Texture;
            TextureChanges++;
        }

        if (q.Texture != boundTexture)
        {
            boundTexture = q.Texture;
            GlExtras.Direct.BindTexture(q.Texture);
        }

        // The colour as raylib sends it, by way of bytes, so both paths shade alike.
        var c = ToRl(mat.Color);
        var colour = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        if (variant.Colour != colour)
        {
            variant.Colour = colour;
            GlExtras.Direct.Vector(variant.LocColour, colour);
        }

        var world = q.World;
        GlExtras.Direct.Matrix(variant.LocMvp, world * viewProjection);
        GlExtras.Direct.Matrix(variant.LocModel, world);
        if (variant.LocNormal >= 0)
        {
            // Normals go by the inverse transpose of the model matrix; as sent, that is the inverse.
            var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            GlExtras.Direct.Matrix(variant.LocNormal, normal);
        }

        GlExtras.Direct.Draw(q.Part.VaoId, q.Part.TriangleCount, q.Part.Indices != null);
    }

    private void DrawGuiTexture(EngineTexture t, Rect rect, ScaleMode mode, EngineColor color)
    {
        var tex = textures.Get(t, engine!.FrameCount);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float texAspect = (float)tex.Width / tex.Height, rectAspect = rect.Height != 0f ? rect.Width / rect.Height : 1f;
        if (mode == ScaleMode.ScaleToFit)
        {
            if (texAspect > rectAspect)
            {
                float h = rect.Width / texAspect;
                dest = new Rectangle(rect.X, rect.Y + ((rect.Height - h) / 2f), rect.Width, h);
            }
            else
            {
                float w = rect.Height * texAspect;
                dest = new Rectangle(rect.X + ((rect.Width - w) / 2f), rect.Y, w, rect.Height);
            }
        }
        else if (mode == ScaleMode.ScaleAndCrop)
        {
            if (texAspect > rectAspect)
            {
                float w = tex.Height * rectAspect;
                src = new Rectangle((tex.Width - w) / 2f, 0, w, tex.Height);
            }
            else
            {
                float h = tex.Width / rectAspect;
                src = new Rectangle(0, (tex.Height - h) / 2f, tex.Width, h);
            }
        }

        DrawPicture(tex, src, dest, textures.Content(t), float.NegativeInfinity, float.PositiveInfinity, ToRl(color));
    }

    /// <summary>
    /// Draws the texels of src (rows from the top) that hold anything onto the matching part of dest
    /// (pixels, y down), leaving out what falls above row top or below row bottom. Clear margins and
    /// covered rows cost a software GL as much as what shows; the kept part maps as the whole did, so
    /// every pixel drawn comes out the same.
    /// </summary>
    private static void DrawPicture(RlTexture tex, Rectangle src, Rectangle dest, PictureContent content, float top, float bottom, RlColor tint)
    {
        if (content.Empty)
        {
            return;
        }

        float kx = src.Width != 0f ? dest.Width / src.Width : 0f, ky = src.Height != 0f ? dest.Height / src.Height : 0f;
        if (kx <= 0f || ky <= 0f)
        {
            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
            return;
        }

        // A shrunk picture samples a smaller mip level, whose texels reach further: the margin grows with it.
        float mx = 2f + (2f * MathF.Ceiling(1f / kx)), my = 2f + (2f * MathF.Ceiling(1f / ky));
        float sx0 = MathF.Max(src.X, content.X0 - mx), sx1 = MathF.Min(src.X + src.Width, content.X1 + mx);
        float sy0 = MathF.Max(src.Y, content.Y0 - my), sy1 = MathF.Min(src.Y + src.Height, content.Y1 + my);
        float dy0 = dest.Y + ((sy0 - src.Y) * ky), dy1 = dest.Y + ((sy1 - src.Y) * ky);
        if (dy0 < top)
        {
            sy0 += (top - dy0) / ky;
            dy0 = top;
        }

        if (dy1 > bottom)
        {
            sy1 -= (dy1 - bottom) / ky;
            dy1 = bottom;
        }

        if (sx1 <= sx0 || sy1 <= sy0)
        {
            return;
        }

        float dx0 = dest.X + ((sx0 - src.X) * kx);
        Raylib.DrawTexturePro(tex, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, (sx1 - sx0) * kx, dy1 - dy0), Vector2.Zero, 0f, tint);
    }

    // The frame's opaque overlay pictures that span the screen's width, and the rows they hide from the
    // cameras at the bottom and the top.
    private void FindCovers(Engine engine)
    {
        covers.Clear();
        float w = Screen.Width, h = Screen.Height;
        var overlay = engine.OverlayElements;
        for (int i = 0; i < overlay.Count; i++)
        {
            if (overlay[i] is OverlayImage { IsActiveAndEnabled: true, Texture: { } picture } image && image.Color.A >= 1f)
            {
                var r = image.GetScreenRect();
                if (r.XMin <= 0f && r.XMax >= w && r.YMax > r.YMin && textures.Content(picture).Opaque)
                {
                    covers.Add(new Cover(MathF.Max(r.YMin, 0f), MathF.Min(r.YMax, h), image.Order, i));
                }
            }
        }

        // Whole rows only, one kept for rounding.
        hiddenBelow = MathF.Max(0f, MathF.Floor(Covered(true, float.NegativeInfinity, -1)) - 1f);
        hiddenAbove = MathF.Max(0f, MathF.Floor(h - Covered(false, float.NegativeInfinity, -1)) - 1f);
    }

    // Where an overlay element stands in the engine's list: of equal orders, the later one is drawn later.
    private static int IndexOf(IReadOnlyList<OverlayElement> overlay, OverlayElement element)
    {
        for (int i = 0; i < overlay.Count; i++)
        {
            if (ReferenceEquals(overlay[i], element))
            {
                return i;
            }
        }

        return -1;
    }

    // How far up from the bottom (or down to, from the top) the covers drawn after a picture (its order,
    // then its place in the list) reach without a gap, in screen pixels with y up.
    private float Covered(bool fromBottom, float after, int index)
    {
        float edge = fromBottom ? 0f : Screen.Height;
        for (bool grew = covers.Count > 0; grew;)
        {
            grew = false;
            foreach (var c in covers)
            {
                if (c.Order < after || (c.Order == after && c.Index <= index))
                {
                    continue;
                }

                if (fromBottom && c.YMin <= edge && c.YMax > edge)
                {
                    edge = c.YMax;
                    grew = true;
                }
                else if (!fromBottom && c.YMax >= edge && c.YMin < edge)
                {
                    edge = c.YMin;
                    grew = true;
                }
            }
        }

        return edge;
    }

    private void SetSceneUniforms(Camera camera)
    {
        var world = RenderWorld.Of(engine!);
        int count = 0;
        int kinds = 0;
        foreach (var l in world.Lights)
        {
            if (count == Shaders.MaxLights || !l.IsActiveAndEnabled || l.Intensity <= 0f)
            {
                continue;
            }

            var c = l.Color;
            float k = l.Intensity;
            var t = l.Transform;
            int kind;
            if (l.Type == LightType.Directional)
            {
                var d = t.Forward;
                lightPos[count] = new Vector4(d, 0f);
                lightColor[count] = new Vector4(c.R * k, c.G * k, c.B * k, -2f);
                kind = Shaders.Directional;
            }
            else
            {
                lightPos[count] = new Vector4(t.Position, MathF.Max(l.Range, 0.001f));
                bool spot = l.Type == LightType.Spot;
                float cone = spot ? MathF.Cos(l.SpotAngle * MathF.PI / 360f) : -2f;
                lightColor[count] = new Vector4(c.R * k, c.G * k, c.B * k, cone);
                lightAxis[count] = t.Forward;
                kind = spot ? Shaders.Spot : Shaders.Point;
            }

            kinds |= kind << (2 * count);
            count++;
        }

        var amb = RenderSettings.AmbientLight;
        var fc = RenderSettings.FogColor;
        sceneLights = kinds;
        sceneFog = RenderSettings.Fog ? RenderSettings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 } : 0;
        scene = new SceneShaders.SceneValues(
            lightPos,
            lightColor,
            lightAxis,
            new Vector3(amb.R, amb.G, amb.B),
            camera.Transform.Position,
            new Vector4(sceneFog, RenderSettings.FogDensity, RenderSettings.FogStart, RenderSettings.FogEnd),
            new Vector3(fc.R, fc.G, fc.B));
    }

    private readonly record struct Cover(float YMin, float YMax, float Order, int Index);

    /// <summary>
    /// A queued piece's place in the drawing order: nearest first, so the depth test turns away the
    /// hidden parts of what follows before they are shaded; pieces equally far (one object's parts) stay
    /// grouped by program and texture, then in the order they came.
    /// </summary>
    private readonly record struct SortKey(float Distance, int Variant, uint Texture, int Order) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Distance.CompareTo(other.Distance);
            if (c == 0)
            {
                c = Variant.CompareTo(other.Variant);
            }

            if (c == 0)
            {
                c = Texture.CompareTo(other.Texture);
            }

            return c != 0 ? c : Order.CompareTo(other.Order);
        }
    }

    private readonly record struct QueuedMesh(Raylib_cs.Mesh Part, EngineMaterial Material, Matrix4x4 World, float Distance, int Variant, uint Texture, SolidBox[] Boxes, Vector3 Centre, Vector3 Half);
}
