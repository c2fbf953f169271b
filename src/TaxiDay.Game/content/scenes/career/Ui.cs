using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>Small builders shared by the career scenes: overlay images and texts in the career font, the camera, the light.</summary>
internal static class Ui
{
    /// <summary>The font of every career screen.</summary>
    public static Font Font => Resources.LoadFont("career") ?? new Font("career", "DejaVu Sans", bold: true);

    /// <summary>
    /// An overlay image anchored by its bottom-left corner at (x, y) in screen fractions, drawn in order z.
    /// Its pixel size is left to the screen's component unless given here as fractions of W and H.
    /// </summary>
    public static OverlayImage Image(string name, string texture, float x, float y, float z, float w = 0f, float h = 0f, GameObject? parent = null) =>
        Image(name, GameArt.Get(texture), x, y, z, w, h, parent);

    public static OverlayImage Image(string name, Texture2D texture, float x, float y, float z, float w = 0f, float h = 0f, GameObject? parent = null)
    {
        var image = Overlay.Image(name, texture, new Vector3(x, y, z), parent);
        if (w > 0f || h > 0f)
        {
            image.PixelInset = new Rect(0, 0, w * Screen.Width, h * Screen.Height);
        }

        return image;
    }

    /// <summary>An overlay text at (x, y) in screen fractions; size is a divisor of the screen width.</summary>
    public static OverlayText Text(string name, string text, float x, float y, float z, int widthDivisor, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, GameObject? parent = null)
    {
        var t = Overlay.Text(name, text, Font, Screen.Width / widthDivisor, color, new Vector3(x, y, z), parent);
        t.Anchor = anchor;
        t.Alignment = anchor;
        return t;
    }

    /// <summary>The scene's main camera, looking at a point.</summary>
    public static Camera Camera(Vector3 position, Vector3 lookAt, Color background, CameraClearFlags clear = CameraClearFlags.SolidColor, float fov = 50f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = background;
        cam.ClearFlags = clear;
        cam.FieldOfView = fov;
        go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>A sun from above and behind the camera, and a soft fill.</summary>
    public static void Lights()
    {
        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
    }

    /// <summary>A box with one colour or texture, for scenery.</summary>
    public static GameObject Block(string name, Vector3 size, Vector3 position, Color colour, Texture2D? texture = null, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(size);
        go.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { Color = colour, MainTexture = texture, Name = name };
        return go;
    }

    /// <summary>A flat ground with a repeated texture.</summary>
    public static GameObject Ground(string texture, float size, float tiles)
    {
        var go = new GameObject("ground");
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(size, size, tiles, tiles);
        go.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { MainTexture = GameArt.Get(texture), Name = "ground" };
        return go;
    }

    /// <summary>A round platform the taxis stand on.</summary>
    public static GameObject Turntable(float radius, Color colour)
    {
        var go = new GameObject("turntable");
        go.Transform.Position = new Vector3(0f, 0.05f, 0f);
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(radius, 0.1f, 48);
        go.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { Color = colour, Name = "turntable" };
        return go;
    }

    /// <summary>A skyline of a few blocks behind the showroom.</summary>
    public static void Skyline(float distance)
    {
        var rnd = new Random(7);
        for (int i = 0; i < 9; i++)
        {
            float x = -24f + (i * 6f);
            float height = 6f + (float)(rnd.NextDouble() * 10f);
            string facade = "facade" + (1 + (i % 4));
            Block("building" + i, new Vector3(5f, height, 5f), new Vector3(x, height / 2f, distance + (float)(rnd.NextDouble() * 4f)), Color.White, GameArt.Get(facade));
        }
    }

    /// <summary>Blocks all round the origin, for a camera that circles.</summary>
    public static void SkylineRing(float radius)
    {
        var rnd = new Random(11);
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f;
            float height = 7f + (float)(rnd.NextDouble() * 12f);
            var block = Block("building" + i, new Vector3(7f, height, 7f), new Vector3(MathF.Sin(a) * radius, height / 2f, MathF.Cos(a) * radius), Color.White, GameArt.Get("facade" + (1 + (i % 4))));
            block.Transform.LocalRotation = MathUtil.Euler(0f, a * 180f / MathF.PI, 0f);
        }
    }
}
