/*
 * Fills an empty scene in one pass: Build sets the light and fog, places two cameras and two
 * lights, paints a checker texture in memory, then adds the solid shapes, the label and the
 * overlay. Shape makes each solid and hands it back, so Build can still turn the box after placing
 * it. Nothing built here gets a collider or a rigid body, so the shapes stay where they are put;
 * only the RenderTestGui added last reacts to input.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.rendertest;

/// <summary>
/// A sandbox for checking the drawing by eye: a lit box, a textured ground, a glass pane, a sign that
/// glows, a 3D label, an overlay picture and text, a GUI button and a rear view in the top corner.
/// </summary>
public static class RenderTestScene
{
    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.35f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // The solids near the origin lie within about 16 units of the main camera, so they stay
        // clear; a point 50 units off is half fogged, (50 - 20) / 60.
        RenderSettings.FogStart = 20f;
        RenderSettings.FogEnd = 80f;
        RenderSettings.FogColor = new Color(0.75f, 0.82f, 0.9f);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 4f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cam.AddComponent<Camera>();

        var rear = new GameObject("RearCamera");
        rear.Transform.Position = new Vector3(0f, 3f, 12f);
        rear.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var rc = rear.AddComponent<Camera>();
        // Fractions of the screen: 0.7 + 0.28 and 0.72 + 0.26 both end at 0.98, leaving a 2%
        // margin.
        rc.Rect = new Rect(0.7f, 0.72f, 0.28f, 0.26f);
        rc.Depth = 1f;
        rc.ClearFlags = CameraClearFlags.SolidColor;
        rc.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(-3f, 1.5f, -1f);
        var l = lamp.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.6f, 0.2f);
        // Reaches the box and pillar, about 3 units away, but not the ramp, about 10 away.
        l.Range = 6f;
        l.Intensity = 1.5f;

        var checker = new Texture2D("rendertest-checker", 64, 64) { Repeat = true };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Four bytes per pixel, row by row: x = 33, y = 1 starts at (64 + 33) * 4 = 388.
                int i = ((y * 64) + x) * 4;
                // Integer division gives 0 or 1 on each axis, so the texture is two squares by two
                // and its pattern carries on across a repeat.
                bool dark = ((x / 32) + (y / 32)) % 2 == 0;
                checker.Pixels[i] = dark ? (byte)60 : (byte)200;
                checker.Pixels[i + 1] = dark ? (byte)90 : (byte)210;
                checker.Pixels[i + 2] = dark ? (byte)60 : (byte)190;
                checker.Pixels[i + 3] = 255;
            }
        }

        checker.MarkChanged();
        Shape("Ground", MeshBuilder.Plane(60f, 60f, 15f, 15f), new Vector3(0f, 0f, 0f), new Material("Diffuse") { MainTexture = checker });
        // Each centre sits at half the shape's height, so a change of size needs a new y to keep
        // it on the ground.
        Shape("Box", MeshBuilder.Box(2f), new Vector3(0f, 1f, 0f), new Material("Diffuse") { Color = new Color(0.9f, 0.75f, 0.1f) })
            .Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        Shape("Pillar", MeshBuilder.Cylinder(0.5f, 3f, 20), new Vector3(-3f, 1.5f, 2f), new Material("Diffuse") { Color = new Color(0.8f, 0.8f, 0.85f) });
        Shape("Ball", MeshBuilder.Sphere(0.8f, 24, 16), new Vector3(3f, 0.8f, 1f), new Material("Diffuse") { Color = new Color(0.2f, 0.5f, 0.9f) });
        Shape("Ramp", MeshBuilder.Wedge(new Vector3(2f, 1f, 3f)), new Vector3(6f, 0.5f, 4f), new Material("Diffuse") { Color = new Color(0.6f, 0.3f, 0.3f) });
        // Stands between the main camera and the box, so the box should show through it.
        Shape("Glass", MeshBuilder.Box(new Vector3(3f, 2f, 0.1f)), new Vector3(1.5f, 1f, -2.5f), new Material("Transparent/Diffuse") { Color = new Color(0.3f, 0.8f, 1f, 0.4f) });
        // Its lower edge, 3.3 - 0.3, meets the pillar's top at 3.
        Shape("Sign", MeshBuilder.Box(new Vector3(2f, 0.6f, 0.1f)), new Vector3(-3f, 3.3f, 2f), new Material("Self-Illumin/Diffuse") { Color = new Color(1f, 0.2f, 0.6f) });

        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(0f, 2.6f, 0f);
        var tm = label.AddComponent<TextMesh>();
        tm.Text = "TAXI";
        tm.FontSize = 40;
        tm.CharacterSize = 0.25f;
        tm.Anchor = TextAnchor.LowerCenter;
        tm.Color = Color.Yellow;

        var img = Overlay.Image("OverlayPicture", Texture2D.Solid("rendertest-panel", new Color(0.1f, 0.1f, 0.1f, 0.6f)), new Vector3(0f, 0f, 1f));
        img.PixelInset = new Rect(10f, 10f, 260f, 60f);

        var caption = new GameObject("OverlayCaption");
        // The higher z keeps the text in front of the panel, which has 1.
        caption.Transform.Position = new Vector3(0f, 0f, 2f);
        var txt = caption.AddComponent<OverlayText>();
        txt.Text = "Overlay text\n$ 1500";
        txt.FontSize = 22;
        txt.Anchor = TextAnchor.LowerLeft;
        txt.PixelOffset = new Vector2(20f, 16f);

        new GameObject("Gui").AddComponent<RenderTestGui>();
    }

    private static GameObject Shape(string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
