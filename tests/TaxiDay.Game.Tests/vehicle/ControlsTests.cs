/*
 * Tests the on-screen pedals and gear lever together with their keyboard counterparts in the
 * sandbox scene. Input is queued on the harness and takes effect when a frame runs; the results
 * are then read from the static flags of multitouch and changetexture and from the rectangles of
 * the images. Much of what is checked is timing: in which frame a press, a slide or a release
 * stops counting.
 */
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.vehicle;

public class ControlsTests
{
    private static Harness StartSandbox()
    {
        var h = GameHarness.Start("drivetest");
        h.Frames(2);
        // Fails early here, since image centres and touches would mean nothing with the control
        // group hidden.
        Assert.True(h.Find("NewPlayareabtns") != null, "the control group should show in the sandbox");
        return h;
    }

    [Fact]
    public void Two_fingers_hold_both_pedals_and_a_finger_that_slides_off_lets_go()
    {
        using var h = StartSandbox();
        var accel = h.ImageCentre("accelerator");
        var brake = h.ImageCentre("brake");
        h.TouchDown(1, accel.X, accel.Y).TouchDown(2, brake.X, brake.Y).Frame();
        Assert.True(multitouch.accelG && multitouch.deAccelG, "both pedals held by two fingers");
        Assert.True(h.Logged("accelaration") && h.Logged("deaccelaration"));

        var squashed = h.Find("accelerator")!.GetComponent<OverlayImage>()!.GetScreenRect();
        // A pedal held by touch is drawn smaller by 3 percent of the screen height: 205.7 - 21.6 =
        // 184.1.
        Assert.Equal(205.7f - (0.03f * 720f), squashed.Height, 1);

        // Both fingers leave the pedals in one frame with different results: sliding off ends the
        // press at once, lifting ends it one frame later.
        h.TouchUp(2).TouchMove(1, 640, 360).Frame();
        Assert.False(multitouch.accelG, "a finger off the pedal no longer accelerates");
        Assert.True(multitouch.deAccelG, "a lifted finger still counts in the frame it ends");
        h.Frame();
        Assert.False(multitouch.deAccelG);
        // The pedal keeps its pressed height even though the finger slid off and it no longer
        // accelerates.
        Assert.Equal(squashed.Height, h.Find("accelerator")!.GetComponent<OverlayImage>()!.GetScreenRect().Height, 1);
    }

    [Fact]
    public void Releasing_the_pointer_over_a_pedal_counts_as_pressed_and_draws_it_full_size()
    {
        using var h = StartSandbox();
        var accel = h.ImageCentre("accelerator");
        h.Press(accel.X, accel.Y).Frame();
        h.Release().Frame();
        Assert.True(multitouch.accelG, "the release frame still counts");
        // Unlike a held touch, the release frame counts as pressed yet is drawn at the full 205.7.
        Assert.Equal(205.7f, h.Find("accelerator")!.GetComponent<OverlayImage>()!.GetScreenRect().Height, 1);
        h.Frame();
        Assert.False(multitouch.accelG);
    }

    [Fact]
    public void Keys_work_while_the_group_is_hidden_and_touches_do_not()
    {
        using var h = StartSandbox();
        var accel = h.ImageCentre("accelerator");
        // The image centre is taken before this, while the pedal is still shown.
        NewControls.instance!.controls!.SetActive(false);
        h.TouchDown(1, accel.X, accel.Y).Frame();
        Assert.False(multitouch.accelG, "a hidden pedal ignores touches");
        h.TouchUp(1).KeyDown(Key.UpArrow).KeyDown(Key.DownArrow).Frame();
        Assert.True(multitouch.accelG && multitouch.deAccelG, "Up and Down work without the on-screen controls");
        h.KeyUp(Key.UpArrow).KeyUp(Key.DownArrow).Frame();
        Assert.False(multitouch.accelG || multitouch.deAccelG);
    }

    /// <summary>
    /// The limit itself is not enough: 6 pixels leaves the lever in drive, 7 selects reverse.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(7f, true)]
    public void A_downward_swipe_on_the_lever_selects_reverse_only_past_six_pixels(float down, bool reverse)
    {
        using var h = StartSandbox();
        var knob = h.Find("gearknob")!.GetComponent<OverlayImage>()!;
        var lever = h.Find("gearbase")!.GetComponent<OverlayImage>()!;
        float upY = knob.PixelInset.Y;
        var c = h.ImageCentre("gearbase");
        h.TouchDown(1, c.X, c.Y).Frame();
        // Screen Y grows upward, so a downward swipe subtracts.
        h.TouchMove(1, c.X, c.Y - down).Frame();
        Assert.Equal(reverse, changetexture.swipegear);
        // Reverse rests the knob at a quarter of the lever's height; otherwise it must still be
        // where it was at the start.
        Assert.Equal(reverse ? lever.PixelInset.Height * 0.25f : upY, knob.PixelInset.Y, 3);

        h.TouchMove(1, c.X, c.Y + 7f).Frame();
        Assert.False(changetexture.swipegear, "swiping up past six pixels from the touch's start selects drive");
        Assert.Equal(upY, knob.PixelInset.Y, 3);
        Assert.False(changetexture.park);
    }

    [Fact]
    public void Space_toggles_reverse_without_moving_the_knob()
    {
        using var h = StartSandbox();
        var knob = h.Find("gearknob")!.GetComponent<OverlayImage>()!;
        var before = knob.PixelInset;
        h.KeyDown(Key.Space).Frame();
        Assert.True(changetexture.swipegear);
        h.Frame();
        Assert.True(changetexture.swipegear, "holding Space toggles once");
        // The frame between release and press is needed for the second press to be seen as a new
        // one.
        h.KeyUp(Key.Space).Frame().KeyDown(Key.Space).Frame();
        Assert.False(changetexture.swipegear);
        // The key changes the gear flag alone, so after the two toggles the knob has the rectangle
        // it began with.
        Assert.Equal(before, knob.PixelInset);
    }
}
