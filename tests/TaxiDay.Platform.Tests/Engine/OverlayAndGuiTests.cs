/*
 * Checks where overlay images, GUI buttons, pointer input and cameras land on the screen, above
 * all when the window is wider than 16:9 and the page becomes a centred strip. The GUI tests build
 * a scene with one behaviour that draws buttons in OnGUI, feed it pointer frames through Step and
 * read its counters. Pointer and overlay coordinates start at the bottom left but GUI rectangles
 * at the top left, so a GUI y is subtracted from the screen height to get a pointer y. An input
 * frame says only whether the pointer is held, so a click takes two steps, one held and one not.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class OverlayAndGuiTests
{
    /// <summary>
    /// The anchor is a fraction of the page, and the scale adds a fraction of the page to the size,
    /// centred on the anchor. In the fourth row left is 0.25 * 1000 + 10 - 0.5 * 1000 / 2 = 10, and
    /// width is 30 + 0.5 * 1000 = 530.
    /// </summary>
    [Theory]
    // anchor x, y | inset x, y, w, h | scale x, y | screen | expected left, bottom, width, height
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f, 0f, 0f, 1280, 720, 0f, 0f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, -50f, -25f, 100f, 50f, 0f, 0f, 1280, 720, 590f, 335f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 1f, 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(0.25f, 0.75f, 10f, 20f, 30f, 40f, 0.5f, 0.1f, 1000, 600, 10f, 440f, 530f, 100f)]
    // On a window wider than 16:9 the page is 16:9 (1920 of 2560): fractions are of the page.
    [InlineData(0.5f, 0.5f, -50f, -25f, 100f, 50f, 0f, 0f, 2560, 1080, 910f, 515f, 100f, 50f)]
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

    /// <summary>
    /// The page is as wide as the window or as height * 16 / 9, whichever is less, and the margin
    /// is half of what remains: 1440 * 16 / 9 = 2560 and (3440 - 2560) / 2 = 440. At 1366 x 768 the
    /// limit is 1365.33, yet 1366 is expected, so rounding it down would fail.
    /// </summary>
    [Theory]
    // window | page width, left margin
    [InlineData(1280, 720, 1280, 0)]
    [InlineData(1366, 768, 1366, 0)]
    [InlineData(1024, 768, 1024, 0)]
    [InlineData(2560, 1080, 1920, 320)]
    [InlineData(3440, 1440, 2560, 440)]
    [InlineData(1000, 1000, 1000, 0)]
    public void The_page_is_at_most_sixteen_by_nine_and_centred(int w, int h, int pageWidth, int pageLeft)
    {
        TestScenes.NewEngine();
        Screen.SetSize(w, h);
        Assert.Equal(pageWidth, Screen.Width);
        Assert.Equal(w, Screen.WindowWidth);
        Assert.Equal(pageLeft, Screen.PageLeft);
        // A picture moves in by the margin; a backdrop across the page covers the whole window.
        Assert.Equal(new Rect(10f + pageLeft, 5f, 30f, 20f), Screen.PageToWindow(new Rect(10f, 5f, 30f, 20f)));
        Assert.Equal(new Rect(0f, 0f, w, h), Screen.PageToWindow(new Rect(0f, 0f, pageWidth, h)));
    }

    [Fact]
    public void On_a_wide_window_the_pointer_cameras_and_mirrors_work_in_page_pixels()
    {
        var e = TestScenes.NewEngine(("s", () => new GameObject("gui").AddComponent<Buttons>()));
        Screen.SetSize(2560, 1080);
        var b = e.FindAnyByName("gui")!.GetComponent<Buttons>()!;
        var f = new InputFrame { PointerPosition = new Vector2(330f, 40f), PointerHeld = true };
        f.Touches.Add(new TouchPoint(0, new Vector2(330f, 40f)));
        e.Step(1f / 60f, f);
        Assert.Equal(new Vector3(10f, 40f, 0f), Input.MousePosition);
        Assert.Equal(new Vector2(10f, 40f), Input.GetTouch(0).Position);
        // The button at GUI (100, 100, 200, 100) of the page sits 320 pixels in from the window's edge.
        var inside = new Vector2(320f + 200f, 1080f - 150f);
        // The frame above left the pointer held outside the button. It has to be released first,
        // or the next step would continue that hold instead of starting a press inside.
        Step(e, inside, false);
        Step(e, inside, true);
        Step(e, inside, false);
        Assert.Equal(1, b.Clicks);
        // Window x 200 is page x -120, so this click misses. It would hit if the GUI compared raw
        // window pixels with its rectangles.
        Step(e, inside - new Vector2(320f, 0f), true);
        Step(e, inside - new Vector2(320f, 0f), false);
        Assert.Equal(1, b.Clicks);

        var cam = new GameObject("cam").AddComponent<Camera>();
        // The 3D view fills the window; its points come out as page points.
        Assert.Equal(new Rect(0f, 0f, 2560f, 1080f), cam.PixelRect);
        var ahead = cam.Transform.Position + (cam.Transform.Forward * 10f);
        var mid = cam.WorldToScreenPoint(ahead);
        Assert.Equal(960f, mid.X, 2);
        Assert.Equal(540f, mid.Y, 2);
        Assert.True(Vector3.Distance(cam.ScreenPointToRay(new Vector3(960f, 540f, 0f)).Direction, cam.Transform.Forward) < 1e-4f);
        // A camera in a part of the screen takes that part of the page.
        cam.Rect = new Rect(0.5f, 0.5f, 0.25f, 0.25f);
        // The left edge is the margin plus 0.5 * 1920, and the width is 0.25 * 1920 = 480. Only
        // the full rectangle tested above spreads over the margins.
        Assert.Equal(new Rect(320f + 960f, 540f, 480f, 270f), cam.PixelRect);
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

        // A press that begins inside but is let go outside must not count.
        Step(e, inside, true);
        Step(e, outside, true);
        Step(e, outside, false);
        Assert.Equal(1, b.Clicks);

        // A press that begins outside and slides in must not count either, so the button has to
        // remember where the press began.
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
        // The middle of the second button is GUI y 350. This point lies outside the first button,
        // which ends at GUI y 200.
        var onRepeat = new Vector2(200, 720 - 350);
        for (int i = 0; i < 10; i++)
        {
            Step(e, onRepeat, true);
        }

        // One step runs one GUI pass, so ten held steps give ten repeats, the first press
        // included.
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
        // Without the turn this point would miss, because the rectangle starts at x 250 and the
        // pointer is at x 200.
        Step(e, turned, true);
        Step(e, turned, false);
        Assert.Equal(1, r.Clicks);
        var cmd = Assert.Single(Gui.DrawList, c => c.Kind == GuiCommandKind.Text);
        Assert.False(cmd.Matrix.IsIdentity);
    }

    /// <summary>
    /// Advances the engine by one frame of 1/60 s with the pointer at p, given in window pixels
    /// from the bottom left. The engine type is written in full because plain Engine means the
    /// enclosing namespace here.
    /// </summary>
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
            // The matrix is not set back here, so the click relies on a pass starting unturned. A
            // turn carried over from the press would add up to 180° at the release and move the
            // button away from the pointer.
            Gui.RotateAroundPivot(90f, new Vector2(200, 200));
            if (Gui.Button(new Rect(250, 190, 40, 20), "r"))
            {
                Clicks++;
            }
        }
    }
}
