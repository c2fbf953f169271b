using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// Draws the scene from its object's position looking along its forward (+Z) axis into a rectangle of
/// the screen. Several cameras draw in order of <see cref="Depth"/>; one with a small <see cref="Rect"/>
/// draws only there (the rear view).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour cleared to under <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What the viewport is cleared to first.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The viewport as fractions of the screen: x, y from the bottom left, width, height.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Drawing order: lower depth draws first, higher on top.</summary>
    public float Depth { get; set; }

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the viewport height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers drawn: bit n set draws objects on layer n (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent)
            {
                return null;
            }

            // By index: a foreach over the read-only list would box its enumerator on every call.
            var cameras = RenderWorld.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsActiveAndEnabled && c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Every enabled camera on an active object.</summary>
    public static IReadOnlyList<Camera> AllCameras => Engine.HasCurrent ? RenderWorld.Current.Cameras : [];

    /// <summary>
    /// The viewport in window pixels, origin bottom left, clipped to the window. A camera over the whole
    /// screen fills the window; one over a part of it (a mirror in its frame) takes that part of the page.
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            var r = Rect;
            bool whole = r.XMin <= 0f && r.XMax >= 1f;
            float w = whole ? Screen.WindowWidth : Screen.Width, h = Screen.Height, left = whole ? 0f : Screen.PageLeft;
            float x0 = left + (Math.Clamp(r.XMin, 0f, 1f) * w), x1 = left + (Math.Clamp(r.XMax, 0f, 1f) * w);
            float y0 = Math.Clamp(r.YMin, 0f, 1f) * h, y1 = Math.Clamp(r.YMax, 0f, 1f) * h;
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Viewport width over height.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (unscaled).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors (x right, y up, z forward; depth −1 at the near plane,
    /// +1 at the far plane, w the distance in front for perspective).
    /// </summary>
    public Matrix4x4 Projection
    {
        get
        {
            float n = NearClip, f = FarClip, aspect = Aspect;
            if (Orthographic)
            {
                float size = OrthographicSize;
                return new Matrix4x4(
                    1f / (size * aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }

            float cot = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                cot / aspect, 0, 0, 0,
                0, cot, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left); it starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 pixels) => ViewportPointToRay(ScreenToViewportPoint(pixels));

    /// <summary>The ray through a viewport point (0..1 across the camera's rectangle).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float nx = (viewport.X * 2f) - 1f, ny = (viewport.Y * 2f) - 1f;
        var t = Transform;
        Vector3 right = t.Right, up = t.Up, forward = t.Forward, pos = t.Position;
        if (Orthographic)
        {
            var origin = pos + (right * (nx * OrthographicSize * Aspect)) + (up * (ny * OrthographicSize)) + (forward * NearClip);
            return new Ray(origin, forward);
        }

        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = forward + (right * (nx * tan * Aspect)) + (up * (ny * tan));
        return new Ray(pos + (dir * NearClip), dir);
    }

    /// <summary>
    /// Where a world point shows on screen: x, y in pixels (origin bottom left), z its distance in
    /// front of the camera along its forward axis (negative behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Where a world point shows in the viewport (0..1), z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        float hx, hy;
        if (Orthographic)
        {
            hy = OrthographicSize;
            hx = hy * Aspect;
            return new Vector3((c.X / hx * 0.5f) + 0.5f, (c.Y / hy * 0.5f) + 0.5f, c.Z);
        }

        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        hy = z * tan;
        hx = hy * Aspect;
        return new Vector3((c.X / hx * 0.5f) + 0.5f, (c.Y / hy * 0.5f) + 0.5f, c.Z);
    }

    /// <summary>The world point at a screen point (pixels, origin bottom left) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixels) => ViewportToWorldPoint(ScreenToViewportPoint(pixels));

    /// <summary>The world point at a viewport point and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = (viewport.X * 2f) - 1f, ny = (viewport.Y * 2f) - 1f, z = viewport.Z;
        float hy = Orthographic ? OrthographicSize : z * MathF.Tan(FieldOfView * MathF.PI / 360f);
        float hx = hy * Aspect;
        var t = Transform;
        return t.Position + (t.Right * (nx * hx)) + (t.Up * (ny * hy)) + (t.Forward * z);
    }

    /// <summary>Screen (page) pixels to viewport fractions of this camera.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 pixels)
    {
        // Screen points are page points: over a window wider than the page, the page starts PageLeft in.
        var p = PixelRect;
        return new Vector3(
            p.Width > 0f ? (pixels.X + Screen.PageLeft - p.X) / p.Width : 0f,
            p.Height > 0f ? (pixels.Y - p.Y) / p.Height : 0f,
            pixels.Z);
    }

    /// <summary>Viewport fractions of this camera to screen (page) pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X - Screen.PageLeft + (viewport.X * p.Width), p.Y + (viewport.Y * p.Height), viewport.Z);
    }

    /// <summary>Whether the camera draws objects on a layer.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
