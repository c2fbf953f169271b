using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.cameras;

/// <summary>
/// Marks a still, solid part of the scenery (a block of buildings, a row of trees, a terminal) that the
/// level camera fades to see-through while it stands between the camera and the taxi. Its meshes are
/// those of its object and children; they fade together.
/// </summary>
public sealed class Occluder : Behaviour
{
    // Not read-only: a fresh start of the game (a test's, say) must not inherit the last scene's occluders.
    private static List<Occluder> Live = [];

    private MeshRenderer[] renderers = [];
    private Bounds[] bounds = [];
    private bool gathered;

    /// <summary>The enabled occluders of the running scene.</summary>
    public static IReadOnlyList<Occluder> All => Live;

    /// <summary>How see-through the parts are now: 1 solid, lower faded.</summary>
    public float Fade { get; private set; } = 1f;

    /// <summary>Whether a segment passes through any part's box, widened by a margin on every side.</summary>
    public bool Crosses(Vector3 from, Vector3 to, float margin)
    {
        Gather();
        foreach (var b in bounds)
        {
            if (SegmentHitsBox(from, to, b.Min - new Vector3(margin), b.Max + new Vector3(margin)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the fade toward a goal by at most a step and hands it to the meshes.</summary>
    public void FadeToward(float goal, float step)
    {
        float f = MathUtil.MoveTowards(Fade, goal, step);
        if (f == Fade)
        {
            return;
        }

        Fade = f;
        Gather();
        foreach (var r in renderers)
        {
            r.Fade = f;
        }
    }

    /// <summary>Whether the segment from a to b meets the box (slab test).</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            float ta = (lo - o) / dir, tb = (hi - o) / dir;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }

            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The world box of a drawn mesh.</summary>
    public static Bounds WorldBounds(MeshRenderer r) => (r.Mesh?.Bounds ?? default).TransformedBy(r.Transform.LocalToWorld);

    private Engine? engine;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // An engine dropped without unloading its scene (as a test harness is) never disables its
        // occluders: forget those, or another engine's camera would fade to boxes it cannot see.
        engine = Engine.HasCurrent ? Engine.Current : null;
        Live.RemoveAll(o => o.engine != engine);
        Live.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Live.Remove(this);

    // The scenery does not move, so its parts and boxes are taken once, when first needed.
    private void Gather()
    {
        if (gathered)
        {
            return;
        }

        gathered = true;
        renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        bounds = [.. renderers.Select(WorldBounds)];
    }
}
