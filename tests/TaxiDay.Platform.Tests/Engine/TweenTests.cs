/*
 * Checks the easing curves by themselves, then the tweens that use them to change position, scale,
 * alpha or a rectangle over time. The tween tests run frames of 1/60 s and look before the start,
 * midway and after the end.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class TweenTests
{
    /// <summary>
    /// Midpoints follow from the curve formulas: easeOutQuint gives 1 - 0.5^5 = 0.96875. The case
    /// of a name does not matter, and an unknown or empty name gives the easeOutExpo curve, whose
    /// midpoint is 1 - 2^-5, also 0.96875.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f)]
    [InlineData("easeInQuad", 0.25f)]
    [InlineData("easeOutQuad", 0.75f)]
    [InlineData("easeInOutQuad", 0.5f)]
    [InlineData("easeInCubic", 0.125f)]
    [InlineData("easeOutCubic", 0.875f)]
    [InlineData("easeInQuart", 0.0625f)]
    [InlineData("easeOutQuint", 0.96875f)]
    [InlineData("easeInSine", 0.29289f)]
    [InlineData("easeOutSine", 0.70711f)]
    [InlineData("easeInOutSine", 0.5f)]
    [InlineData("easeInExpo", 0.03125f)]
    [InlineData("easeOutExpo", 0.96875f)]
    [InlineData("easeInCirc", 0.13397f)]
    [InlineData("easeOutCirc", 0.86603f)]
    [InlineData("easeOutBounce", 0.765625f)]
    [InlineData("easeInBounce", 0.234375f)]
    [InlineData("easeInBack", -0.0876975f)]
    [InlineData("easeOutBack", 1.0876975f)]
    [InlineData("EASEINQUAD", 0.25f)]
    [InlineData("easeinoutcubic", 0.5f)]
    [InlineData("easeInStrong", 0.96875f)]
    [InlineData("", 0.96875f)]
    public void Easings_start_at_0_end_at_1_and_have_their_midpoint(string name, float half)
    {
        var e = Easing.Parse(name);
        // For easeInExpo the plain formula 2^(10 * (t - 1)) gives about 0.00098 at 0, which four
        // decimals reject, so the start has to come out as a true zero.
        Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
        Assert.Equal(half, Easing.Evaluate(e, 0.5f), 4);
    }

    [Theory]
    [InlineData("spring")]
    [InlineData("easeInElastic")]
    [InlineData("easeOutElastic")]
    [InlineData("easeInOutElastic")]
    [InlineData("easeInOutBounce")]
    [InlineData("easeInOutBack")]
    [InlineData("easeInOutExpo")]
    [InlineData("easeInOutCirc")]
    public void Overshooting_easings_still_start_at_0_and_end_at_1(string name)
    {
        var e = Easing.Parse(name);
        // An unknown name would fall back to easeOutExpo and still pass the checks on both ends,
        // so this proves that the name was recognised.
        Assert.NotEqual(EaseType.EaseOutExpo, e);
        Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
    }

    /// <summary>
    /// Punch is an offset from the starting value, not progress towards a target, hence zero at
    /// both ends.
    /// </summary>
    [Fact]
    public void Punch_starts_and_ends_at_zero()
    {
        Assert.Equal(0f, Easing.Evaluate(EaseType.Punch, 0f));
        Assert.Equal(0f, Easing.Evaluate(EaseType.Punch, 1f));
        Assert.True(Easing.Evaluate(EaseType.Punch, 0.1f) > 0.3f);
    }

    [Fact]
    public void Move_waits_its_delay_changes_only_the_named_axes_and_lands_exactly()
    {
        var e = TestScenes.NewEngine();
        var go = new GameObject("btn");
        go.Transform.Position = new Vector3(0.1f, 0.2f, 3f);
        Tweens.MoveTo(go, Tweens.Hash("x", 0.5f, "time", 1f, "delay", 0.5f, "easetype", "linear"));
        // 27 frames are 0.45 s, inside the 0.5 s delay. At 87 frames the move has run 0.95 s, so x
        // is near 0.1 + 0.4 * 0.95 = 0.48.
        e.Frames(27);
        Assert.Equal(0.1f, go.Transform.Position.X, 4);
        e.Frames(60);
        Assert.InRange(go.Transform.Position.X, 0.35f, 0.5f);
        e.Frames(30);
        // Compared exactly: the last step must set the target itself, and y and z must not drift.
        Assert.Equal(new Vector3(0.5f, 0.2f, 3f), go.Transform.Position);
    }

    [Fact]
    public void Punch_scale_returns_to_the_start_and_stop_ends_tweens_where_they_are()
    {
        var e = TestScenes.NewEngine();
        var go = new GameObject("btn");
        Tweens.PunchScale(go, Tweens.Hash("x", 0.05f, "y", 0.06f, "time", 0.5f, "delay", 0f));
        e.Frames(5);
        Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
        // 35 frames in all are 0.58 s, past the 0.5 s punch.
        e.Frames(30);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        Tweens.MoveTo(go, Tweens.Hash("x", 10f, "time", 1f));
        e.Frames(10);
        float x = go.Transform.Position.X;
        Tweens.Stop(go);
        e.Frames(30);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.Equal(0, Tweens.Count(go));
    }

    [Fact]
    public void Fade_from_and_rectangle_values_reach_their_targets()
    {
        var e = TestScenes.NewEngine();
        var go = new GameObject("logo");
        var img = go.AddComponent<OverlayImage>();
        Tweens.FadeFrom(go, Tweens.Hash("a", 0f, "time", 0.5f, "delay", 0.1f));
        // Seven frames are 0.117 s, only just past the 0.1 s delay, so alpha is still near the
        // given 0. The fade then runs back up to 1.
        e.Frames(7);
        Assert.InRange(img.Alpha, 0f, 0.5f);
        e.Frames(40);
        Assert.Equal(1f, img.Alpha, 4);

        var sink = go.AddComponent<RectSink>();
        Tweens.ValueTo(go, Tweens.Hash("from", new Rect(0, 0, 10, 10), "to", new Rect(100, 50, 20, 20), "time", 0.5f, "onupdate", "Moved"));
        e.Frames(40);
        Assert.Equal(new Rect(100, 50, 20, 20), sink.Last);
    }

    private sealed class RectSink : Behaviour
    {
        public Rect Last { get; private set; }

        /// <summary>
        /// Called by name through the "onupdate" string above, so renaming it breaks the test only
        /// when it runs.
        /// </summary>
        public void Moved(Rect r) => Last = r;
    }
}
