/*
 * Checks what a frame draws and in which order, by reading back the draw calls a recorder has
 * kept. DrawScenes.Start is given a delegate that builds the scene and returns the engine and the
 * recorder; a call to Step then draws a frame, after which Names and Frame describe that frame
 * alone. Objects changed between two steps therefore show their effect in the next list. Two tests
 * stand apart from the draw order: one covers the reset of the static RenderSettings on scene
 * load, the other the sharing of materials between renderers.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_draws_cameras_by_depth_opaque_then_glass_far_to_near_then_overlay_by_order_then_gui()
    {
        // The two glass shapes swap places between the cameras. Main at z = -10 is about 15 from
        // FarGlass and 5 from NearGlass, while Rear at z = 20 is about 15 from FarGlass and 25
        // from NearGlass, so the sort has to be done per camera. The text sits at the origin,
        // between the glasses, and still comes after both.
        var (e, rec) = DrawScenes.Start(() =>
        {
            // The rear view is enabled first but has the higher depth: it must draw second.
            var rear = DrawScenes.Camera("Rear", new Vector3(0, 2, 20), Vector3.Zero);
            rear.Depth = 1f;
            rear.Rect = new Rect(0.7f, 0.7f, 0.3f, 0.3f);
            DrawScenes.Camera("Main", new Vector3(0, 2, -10), Vector3.Zero, "MainCamera");
            DrawScenes.Shape("NearGlass", new Vector3(0, 1, -5), "Transparent/Diffuse");
            DrawScenes.Shape("FarGlass", new Vector3(0, 1, 5), "Transparent/Diffuse");
            DrawScenes.Shape("Box", Vector3.Zero);
            new GameObject("Label").AddComponent<TextMesh>().Text = "hello";
            // Created in the reverse of the expected order, so a pass that kept creation order
            // would fail.
            Overlay("Top", 5f);
            Overlay("Bottom", 1f);
            new GameObject("gui").AddComponent<GuiLabel>();
        });
        e.Step(1f / 60f);

        Assert.Equal(
            [
                "cam:Main", "mesh:Box", "mesh:FarGlass", "mesh:NearGlass", "text:hello", "end:Main",
                "cam:Rear", "mesh:Box", "mesh:NearGlass", "mesh:FarGlass", "text:hello", "end:Rear",
                "overlay:Bottom", "overlay:Top", "gui:label",
            ],
            rec.Names);
        // The viewport is a fraction of a 1280 by 720 screen: 0.7 * 1280 = 896, 0.7 * 720 = 504,
        // 0.3 * 1280 = 384 and 0.3 * 720 = 216.
        var rearRect = rec.Frame.First(d => d.Name == "cam:Rear").Rect;
        Assert.Equal(new Rect(896f, 504f, 384f, 216f), rearRect);
    }

    [Fact]
    public void A_faded_opaque_mesh_is_drawn_with_the_glass_far_to_near_and_back_with_the_opaque_once_whole()
    {
        MeshRenderer? wall = null;
        var (e, rec) = DrawScenes.Start(() =>
        {
            DrawScenes.Camera("Main", new Vector3(0, 2, -10), Vector3.Zero, "MainCamera");
            DrawScenes.Shape("NearGlass", new Vector3(0, 1, -5), "Transparent/Diffuse");
            wall = DrawScenes.Shape("Wall", new Vector3(0, 1, -2));
            DrawScenes.Shape("FarGlass", new Vector3(0, 1, 5), "Transparent/Diffuse");
            DrawScenes.Shape("Box", Vector3.Zero);
        });
        e.Step(1f / 60f);
        Assert.Equal(["cam:Main", "mesh:Wall", "mesh:Box", "mesh:FarGlass", "mesh:NearGlass", "end:Main"], rec.Names);

        // Any fade below one moves the wall out of the opaque pass. Seen from z = -10 it is about
        // 8 away, so it sorts between FarGlass at 15 and NearGlass at 5.
        wall!.Fade = 0.25f;
        e.Step(1f / 60f);
        Assert.Equal(["cam:Main", "mesh:Box", "mesh:FarGlass", "mesh:Wall", "mesh:NearGlass", "end:Main"], rec.Names);

        wall.Fade = 1f;
        e.Step(1f / 60f);
        // Index 0 is the camera entry, so index 1 is the first opaque mesh.
        Assert.Equal("mesh:Wall", rec.Names[1]);
    }

    [Fact]
    public void Nothing_outside_the_view_the_layers_or_the_active_objects_is_drawn()
    {
        MeshRenderer? hidden = null;
        var (e, rec) = DrawScenes.Start(() =>
        {
            var cam = DrawScenes.Camera("Main", Vector3.Zero, new Vector3(0, 0, 1), "MainCamera");
            // Clears bit 8 and leaves the other layers visible, which hides the shape put on layer
            // 8 below.
            cam.CullingMask = ~(1 << 8);
            DrawScenes.Shape("Ahead", new Vector3(0, 0, 10));
            DrawScenes.Shape("Behind", new Vector3(0, 0, -10));
            DrawScenes.Shape("FarLeft", new Vector3(-100, 0, 10));
            DrawScenes.Shape("BeyondFar", new Vector3(0, 0, 2000));
            DrawScenes.Shape("OnUiLayer", new Vector3(0, 0, 10)).GameObject.Layer = 8;
            DrawScenes.Shape("Inactive", new Vector3(0, 0, 10)).GameObject.SetActive(false);
            hidden = DrawScenes.Shape("Disabled", new Vector3(0, 0, 10));
            hidden.Enabled = false;

            // Big enough to reach into view although its centre is off to the side.
            DrawScenes.Shape("WideEdge", new Vector3(-12, 0, 10), size: 8f);
            // A disabled camera must leave neither a cam nor an end entry in the list.
            DrawScenes.Camera("Off", new Vector3(0, 50, 0), Vector3.Zero).Enabled = false;
        });
        e.Step(1f / 60f);
        Assert.Equal(["cam:Main", "mesh:Ahead", "mesh:WideEdge", "end:Main"], rec.Names);

        // Shows that the flag alone kept this shape out: it stands at the same place as Ahead and
        // appears once enabled.
        hidden!.Enabled = true;
        e.Step(1f / 60f);
        Assert.Contains("mesh:Disabled", rec.Names);
    }

    [Fact]
    public void Overlay_images_are_drawn_over_their_screen_rectangle_and_a_transparent_one_not_at_all()
    {
        var (e, rec) = DrawScenes.Start(() =>
        {
            // The anchor at (0.5, 0.5) is pixel (640, 360); adding the inset offset of (-50, -25)
            // gives the expected corner (590, 335).
            Overlay("Button", 1f).PixelInset = new Rect(-50f, -25f, 100f, 50f);
            var gone = Overlay("Faded", 2f);
            gone.Alpha = 0f;
        });
        e.Step(1f / 60f);
        // The scene has no camera, so the one visible overlay is the whole frame. An alpha of zero
        // must drop the draw call, not issue an invisible one.
        var drawn = Assert.Single(rec.Frame);
        Assert.Equal("overlay:Button", drawn.Name);
        Assert.Equal(new Rect(590f, 335f, 100f, 50f), drawn.Rect);
    }

    [Fact]
    public void Render_settings_start_from_the_defaults_on_every_scene_load()
    {
        var (e, _) = DrawScenes.Start(() =>
        {
            RenderSettings.Fog = true;
            RenderSettings.FogColor = Color.Red;
        });
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Color.Red, RenderSettings.FogColor);

        // The settings are static and would outlive the scene if loading did not reset them. The
        // step that follows carries the load through before the values are read.
        SceneManager.LoadScene("other");
        e.Step(1f / 60f);
        Assert.False(RenderSettings.Fog, "fog of the previous scene must not leak into the next");
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy_and_copies_of_objects_do_not_share_it()
    {
        MeshRenderer? a = null, b = null;
        var shared = new Material("Diffuse") { Color = Color.White };
        DrawScenes.Start(() =>
        {
            a = DrawScenes.Shape("A", Vector3.Zero);
            b = DrawScenes.Shape("B", Vector3.One);
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });

        // Reading Material gives the renderer its own copy, so the red lands there and not in the
        // shared one.
        a!.Material!.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
        // Goes through SharedMaterial on purpose, because reading Material would itself give b a
        // separate copy.
        Assert.Equal(Color.White, b!.SharedMaterial!.Color);

        var copy = GameObject.Instantiate(b.GameObject).GetComponent<MeshRenderer>()!;
        copy.Alpha = 0.25f;
        Assert.Equal(1f, b.SharedMaterial.Color.A);
        Assert.Equal(0.25f, copy.Material!.Color.A);
    }

    /// <summary>
    /// Places an image at the screen centre with its order in z. The scale is zero in x and y, so
    /// the pixel inset alone sets the drawn size.
    /// </summary>
    private static OverlayImage Overlay(string name, float order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0.5f, 0.5f, order);
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var img = go.AddComponent<OverlayImage>();
        img.Texture = Texture2D.Solid(name, Color.White);
        img.PixelInset = new Rect(0f, 0f, 10f, 10f);
        return img;
    }

    private sealed class GuiLabel : Behaviour
    {
        protected internal override void OnGUI() => Gui.Label(new Rect(0f, 0f, 100f, 20f), "label");
    }
}
