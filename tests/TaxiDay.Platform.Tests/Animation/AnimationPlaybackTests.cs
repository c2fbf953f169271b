/*
 * Checks that keyed clips move, turn and scale scene objects as the engine steps, and that timed
 * messages reach a component. The pose tests get a bus, frame and door hierarchy from Rig, start
 * the clip by name and compare the door's local values after a known time. The message test builds
 * its own scene, since it needs a listener on the animated object and a clip that starts without a
 * Play call.
 */
using System.Numerics;

namespace TaxiDay.Platform.Tests.Animation;

public class AnimationPlaybackTests
{
    /// <summary>
    /// Loop at 1.5 s wraps to 0.5 s, so x is 1. PingPong at 1.3 s is 0.3 s into the way back, at
    /// 0.7 s, so x is 1.4 where Loop would give 0.6. Once and ClampForever both hold x at 2 past
    /// the end, but only ClampForever still reports playing.
    /// </summary>
    [Theory]
    // A door child slides x 0 → 2 over 1 s; where is it after n frames of 0.1 s?
    [InlineData(WrapMode.Once, 5, 1f, true)]
    [InlineData(WrapMode.Once, 12, 2f, false)]
    [InlineData(WrapMode.Loop, 15, 1f, true)]
    [InlineData(WrapMode.PingPong, 15, 1f, true)]
    [InlineData(WrapMode.PingPong, 13, 1.4f, true)]
    [InlineData(WrapMode.ClampForever, 30, 2f, true)]
    public void A_clip_poses_its_child_by_time_and_wrap_mode(WrapMode mode, int frames, float expectedX, bool stillPlaying)
    {
        var (engine, anim, door) = Rig(mode);
        Assert.True(anim.Play("slide"));
        for (int i = 0; i < frames; i++)
        {
            engine.Step(0.1f);
        }

        Assert.Equal(expectedX, door.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, anim.IsPlaying("slide"));
    }

    [Fact]
    public void Speed_rotation_and_scale_keys_and_a_missing_clip()
    {
        var (engine, anim, door) = Rig(WrapMode.Once);
        var state = anim["slide"]!;
        // At double speed 0.25 s covers half the clip: x 1, 45 degrees and a Z scale of 1.5.
        // Length stays that of the clip, whatever the speed.
        state.Speed = 2f;
        Assert.Equal(1f, state.Length);
        Assert.False(anim.Play("nope"));
        Assert.Null(anim["nope"]);

        anim.Play("slide");
        engine.Step(0.25f);
        Assert.Equal(1f, door.LocalPosition.X, 3);
        Assert.Equal(45f, door.LocalEulerAngles.Y, 2);
        Assert.Equal(1.5f, door.LocalScale.Z, 3);
    }

    [Fact]
    public void Timed_messages_fire_once_per_pass_and_the_default_clip_plays_by_itself()
    {
        var clip = new AnimationClip("blink") { WrapMode = WrapMode.Loop };
        clip.AddKey("", AnimatedProperty.Scale, 0f, Vector3.One).AddKey("", AnimatedProperty.Scale, 1f, Vector3.One * 2f);
        // The message is bound by name to Listener.Halfway, so renaming that method breaks the
        // test without a compile error.
        clip.AddEvent(0.5f, "Halfway");
        var cat = new SceneCatalogue();
        Listener? listener = null;
        cat.Register("s", () =>
        {
            var go = new GameObject("sign");
            listener = go.AddComponent<Listener>();
            go.AddComponent<TaxiDay.Platform.Animation>().Clip = clip;
        });
        var engine = new TaxiDay.Platform.Engine(cat);
        engine.LoadSceneNow("s");
        // 22 frames of 1/8 s: 2.75 s, past 0.5, 1.5 and 2.5.
        for (int i = 0; i < 22; i++)
        {
            // An eighth of a second is exact in binary, so no rounding builds up. The third pass
            // ends 0.75 s in, which gives the scale of 1.75 below.
            engine.Step(0.125f);
        }

        Assert.Equal(3, listener!.Halfways);
        Assert.Equal(1.75f, listener.Transform.LocalScale.X, 3);
    }

    private static (TaxiDay.Platform.Engine Engine, TaxiDay.Platform.Animation Anim, Transform Door) Rig(WrapMode mode)
    {
        var clip = new AnimationClip("slide");
        // The path starts below the object that holds the animation, so the bus itself is not
        // named in it.
        clip.AddKey("frame/door", AnimatedProperty.Position, 0f, Vector3.Zero)
            .AddKey("frame/door", AnimatedProperty.Position, 1f, new Vector3(2f, 0f, 0f))
            .AddKey("frame/door", AnimatedProperty.EulerAngles, 0f, Vector3.Zero)
            .AddKey("frame/door", AnimatedProperty.EulerAngles, 1f, new Vector3(0f, 90f, 0f))
            .AddKey("frame/door", AnimatedProperty.Scale, 0f, Vector3.One)
            .AddKey("frame/door", AnimatedProperty.Scale, 1f, new Vector3(1f, 1f, 2f));
        TaxiDay.Platform.Animation? anim = null;
        Transform? door = null;
        var cat = new SceneCatalogue();
        cat.Register("s", () =>
        {
            var bus = new GameObject("bus");
            var frame = new GameObject("frame");
            frame.Transform.SetParent(bus.Transform, false);
            door = new GameObject("door").Transform;
            door.SetParent(frame.Transform, false);
            anim = bus.AddComponent<TaxiDay.Platform.Animation>();
            anim.AddClip(clip);
            // The mode is set on the component after the clip is added, while the message test
            // sets it on the clip.
            anim.WrapMode = mode;
        });
        var engine = new TaxiDay.Platform.Engine(cat);
        // Loading runs the builder above, which fills anim and door; before this call both are
        // null.
        engine.LoadSceneNow("s");
        return (engine, anim!, door!);
    }

    private sealed class Listener : Behaviour
    {
        public int Halfways { get; private set; }

        public void Halfway() => Halfways++;
    }
}
