using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class OverlayAndGuiTests
{
    [Theory]
    // anchor x, y | inset x, y, w, h | scale x, y | screen | expected left, bottom, width, height
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f, 0f, 0f, 1280, 720, 0f, 0f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, -50f, -25f, 100f, 50f, 0f, 0f, 1280, 720, 590f, 335f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 1f, 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(0.25f, 0.75f, 10f, 20f, 30f, 40f, 0.5f, 0.1f, 1000, 500, 10f, 370f, 530f, 90f)]
    public void Overlay_images_place_their_rectangle_from_anchor_inset_and_scale(
        float ax, float ay, float ix, float iy, float iw, float ih, float sx, float sy, int w, int h,
        float left, float bottom, float width, float height)
    {
        TestScenes.NewEngine();
        Screen.SetSize(w, h);
        var go = new GameObject("btn");
        go.Transform.Position = new Vector3(ax, ay, 1f);
        go.Transform.LocalScale = new Vector3(sx, sy, 1f);
        var img = go.AddComponent<OverlayImage>();
        img.PixelInset = new Rect(ix, iy, iw, ih);
        Assert.Equal(new Rect(left, bottom, width, height), img.GetScreenRect());
        Assert.True(img.HitTest(new Vector2(left + 1f, bottom + 1f)));
        Assert.False(img.HitTest(new Vector2(left - 1f, bottom + 1f)));
        Assert.False(img.HitTest(new Vector2(left + 1f, bottom + height + 1f)));
    }

    [Fact]
    public void A_gui_button_fires_on_release_inside_after_a_press_inside()
    {
        var e = TestScenes.NewEngine(("s", () => new GameObject("gui").AddComponent<Buttons>()));
        var b = e.FindAnyByName("gui")!.GetComponent<Buttons>()!;
        // GUI rect (100,100,200,100) top-left origin; on a 720-high screen its centre is y = 720 - 150.
        var inside = new Vector2(200, 570);
        var outside = new Vector2(600, 100);

        Step(e, inside, true);
        Assert.Equal(0, b.Clicks);
        Step(e, inside, false);
        Assert.Equal(1, b.Clicks);

        Step(e, inside, true);
        Step(e, outside, true);
        Step(e, outside, false);
        Assert.Equal(1, b.Clicks);

        Step(e, outside, true);
        Step(e, inside, true);
        Step(e, inside, false);
        Assert.Equal(1, b.Clicks);
    }

    [Fact]
    public void A_repeat_button_fires_on_every_pass_while_held_inside()
    {
        var e = TestScenes.NewEngine(("s", () => new GameObject("gui").AddComponent<Buttons>()));
        var b = e.FindAnyByName("gui")!.GetComponent<Buttons>()!;
        var onRepeat = new Vector2(200, 720 - 350);
        for (int i = 0; i < 10; i++)
        {
            Step(e, onRepeat, true);
        }

        Assert.Equal(10, b.Repeats);
        Step(e, onRepeat, false);
        Assert.Equal(10, b.Repeats);
        Assert.Contains(Gui.DrawList, c => c.Kind == GuiCommandKind.Text && c.Text == "go");
    }

    [Fact]
    public void The_gui_matrix_rotates_hit_tests_and_is_recorded_with_each_command()
    {
        var e = TestScenes.NewEngine(("s", () => new GameObject("gui").AddComponent<Rotated>()));
        var r = e.FindAnyByName("gui")!.GetComponent<Rotated>()!;
        // A 90° turn about (200, 200) maps the rectangle (250..290, 190..210) to x 190..210, y 250..290.
        var turned = new Vector2(200, 720 - 270);
        Step(e, turned, true);
        Step(e, turned, false);
        Assert.Equal(1, r.Clicks);
        var cmd = Assert.Single(Gui.DrawList, c => c.Kind == GuiCommandKind.Text);
        Assert.False(cmd.Matrix.IsIdentity);
    }

    private static void Step(TaxiDay.Platform.Engine e, Vector2 p, bool held)
    {
        var f = new InputFrame { PointerPosition = p, PointerHeld = held };
        e.Step(1f / 60f, f);
    }

    private sealed class Buttons : Behaviour
    {
        public int Clicks { get; private set; }

        public int Repeats { get; private set; }

        protected internal override void OnGUI()
        {
            if (Gui.Button(new Rect(100, 100, 200, 100), "go"))
            {
                Clicks++;
            }

            if (Gui.RepeatButton(new Rect(100, 300, 200, 100), "hold"))
            {
                Repeats++;
            }
        }
    }

    private sealed class Rotated : Behaviour
    {
        public int Clicks { get; private set; }

        protected internal override void OnGUI()
        {
            Gui.RotateAroundPivot(90f, new Vector2(200, 200));
            if (Gui.Button(new Rect(250, 190, 40, 20), "r"))
            {
                Clicks++;
            }
        }
    }
}
