/*
 * Assembles a person from coloured blocks hung on a small tree of empty joints, then gives it
 * three keyframed clips. Build makes the joints first and the clips after; the clips reach the
 * joints by path, such as "hips/armL", so the joint names and the key paths must change together.
 * Position keys replace the hips' offset, so the clips repeat the 0.95 height that Build sets. No
 * state is kept between calls.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>Builds people: a jointed figure with the clips "static_1", "walk1" and "walk2".</summary>
public static class FigureBuilder
{
    /// <summary>A figure standing at the object's origin, facing +Z, about 1.75 m tall.</summary>
    public static GameObject Build(string name, LevelMaterials mats, Color shirt, Color trousers, Color skin, string? playFirst = "static_1")
    {
        var root = new GameObject(name);
        var m = mats.Painted;
        var hips = MeshTools.Empty("hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        MeshTools.Part("torso", hips.Transform, MeshTools.Block(new Vector3(0.46f, 0.6f, 0.26f), shirt), m, new Vector3(0f, 0.32f, 0f));
        MeshTools.Part("head", hips.Transform, MeshTools.Block(new Vector3(0.24f, 0.26f, 0.24f), skin), m, new Vector3(0f, 0.8f, 0f));
        MeshTools.Part("hair", hips.Transform, MeshTools.Block(new Vector3(0.26f, 0.08f, 0.26f), new Color(0.2f, 0.14f, 0.1f, 1f)), m, new Vector3(0f, 0.95f, 0f));
        // The joint sits at the top of the leg and the meshes hang below it, so turning the joint
        // swings the leg from the hip. The 0.9 long leg is centred at -0.45 and so runs from 0 to
        // -0.9, where the shoe is.
        foreach (var (limb, x) in new[] { ("legL", -0.12f), ("legR", 0.12f) })
        {
            var joint = MeshTools.Empty(limb, hips.Transform, new Vector3(x, 0f, 0f));
            MeshTools.Part("leg", joint.Transform, MeshTools.Block(new Vector3(0.17f, 0.9f, 0.2f), trousers), m, new Vector3(0f, -0.45f, 0f));
            MeshTools.Part("shoe", joint.Transform, MeshTools.Block(new Vector3(0.18f, 0.08f, 0.3f), new Color(0.12f, 0.12f, 0.14f, 1f)), m, new Vector3(0f, -0.9f, 0.05f));
        }

        foreach (var (limb, x) in new[] { ("armL", -0.3f), ("armR", 0.3f) })
        {
            var joint = MeshTools.Empty(limb, hips.Transform, new Vector3(x, 0.58f, 0f));
            MeshTools.Part("arm", joint.Transform, MeshTools.Block(new Vector3(0.12f, 0.62f, 0.14f), shirt), m, new Vector3(0f, -0.3f, 0f));
            MeshTools.Part("hand", joint.Transform, MeshTools.Block(new Vector3(0.1f, 0.1f, 0.1f), skin), m, new Vector3(0f, -0.65f, 0f));
        }

        var anim = root.AddComponent<Animation>();
        AnimationClip[] clips = [Stand(), Walk("walk1", 1f), Board()];
        foreach (var clip in clips)
        {
            anim.AddClip(clip);
        }

        // An unknown or null playFirst matches no clip; the figure then has its clips but starts
        // none by itself.
        anim.Clip = clips.FirstOrDefault(c => c.Name == playFirst);
        anim.PlayAutomatically = anim.Clip != null;
        return root;
    }

    private static AnimationClip Stand()
    {
        var c = new AnimationClip("static_1") { WrapMode = WrapMode.Loop };
        // The last key repeats the first, so the three-second loop closes without a jump.
        foreach (float t in (ReadOnlySpan<float>)[0f, 1.5f, 3f])
        {
            // One value drives both arms and hips: at 1.5 s the arms tilt 3 degrees and the hips
            // sink 0.009, to 0.941.
            float sway = t == 1.5f ? 3f : 0f;
            c.AddKey("hips/armL", AnimatedProperty.EulerAngles, t, new Vector3(sway, 0f, -4f));
            c.AddKey("hips/armR", AnimatedProperty.EulerAngles, t, new Vector3(sway, 0f, 4f));
            c.AddKey("hips", AnimatedProperty.Position, t, new Vector3(0f, 0.95f - (sway * 0.003f), 0f));
        }

        return c;
    }

    private static AnimationClip Walk(string name, float period)
    {
        var c = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        // Five keys make four equal steps; with a period of 1 they fall at 0, 0.25, 0.5, 0.75 and
        // 1 s, and key 4 equals key 0 to close the loop.
        for (int i = 0; i <= 4; i++)
        {
            float t = period * i / 4f;
            float swing = i switch { 0 or 4 => 28f, 2 => -28f, _ => 0f };
            c.AddKey("hips/legL", AnimatedProperty.EulerAngles, t, new Vector3(swing, 0f, 0f));
            c.AddKey("hips/legR", AnimatedProperty.EulerAngles, t, new Vector3(-swing, 0f, 0f));
            // Arms move against the leg on their own side, at 0.8 of its angle: 22.4 degrees for
            // 28.
            c.AddKey("hips/armL", AnimatedProperty.EulerAngles, t, new Vector3(-swing * 0.8f, 0f, 0f));
            c.AddKey("hips/armR", AnimatedProperty.EulerAngles, t, new Vector3(swing * 0.8f, 0f, 0f));
            // Odd keys are those where the legs pass upright, so the body is highest there.
            c.AddKey("hips", AnimatedProperty.Position, t, new Vector3(0f, i % 2 == 1 ? 0.98f : 0.95f, 0f));
        }

        return c;
    }

    private static AnimationClip Board()
    {
        // Reaching for the door handle and stepping in.
        var c = new AnimationClip("walk2") { WrapMode = WrapMode.ClampForever };
        // Negative X angles swing a hanging limb forward, towards +Z. The arm finishes at 0.5 s,
        // the leg at 0.8 s and the hips at 1.2 s, so the movements overlap, and the clip holds its
        // end instead of looping.
        c.AddKey("hips/armR", AnimatedProperty.EulerAngles, 0f, Vector3.Zero);
        c.AddKey("hips/armR", AnimatedProperty.EulerAngles, 0.5f, new Vector3(-80f, 0f, 0f));
        c.AddKey("hips/legR", AnimatedProperty.EulerAngles, 0f, Vector3.Zero);
        c.AddKey("hips/legR", AnimatedProperty.EulerAngles, 0.8f, new Vector3(-45f, 0f, 0f));
        c.AddKey("hips", AnimatedProperty.Position, 0f, new Vector3(0f, 0.95f, 0f));
        c.AddKey("hips", AnimatedProperty.Position, 1.2f, new Vector3(0f, 0.75f, 0.2f));
        return c;
    }
}
