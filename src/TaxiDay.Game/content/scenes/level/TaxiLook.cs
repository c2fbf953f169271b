/*
 * Composes a taxi body from plain coloured blocks and merges them into one mesh, drawn with the
 * shared painted material on a new "model" object. The number sets paint and shape: 4 is the
 * longer one with a tall cabin, 5 is low and has no roof sign, 1 and 2 wear a chequered band.
 * Paint clamps the number to 1 to 6, while the shape tests use it as given, so 0 yields the paint
 * of taxi 1 without its band.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>The drawn body of taxi 1 to 6, facing +Z with its wheels left out (the prefab adds them).</summary>
public static class TaxiLook
{
    /// <summary>
    /// Entry n − 1 belongs to taxi n. Paint clamps to 6, so with fewer than six entries the last
    /// taxis would throw.
    /// </summary>
    private static readonly Color[] Paints =
    [
        new(0.98f, 0.78f, 0.1f, 1f), new(0.95f, 0.62f, 0.08f, 1f), new(0.2f, 0.55f, 0.9f, 1f),
        new(0.15f, 0.15f, 0.17f, 1f), new(0.85f, 0.15f, 0.15f, 1f), new(0.25f, 0.7f, 0.35f, 1f),
    ];

    /// <summary>The body colour of taxi n.</summary>
    public static Color Paint(int index) => Paints[Math.Clamp(index, 1, 6) - 1];

    /// <summary>Builds the body of taxi n.</summary>
    public static GameObject Build(int index, LevelMaterials mats)
    {
        var paint = Paint(index);
        var glass = new Color(0.16f, 0.22f, 0.3f, 1f);
        var trim = new Color(0.1f, 0.1f, 0.11f, 1f);
        bool van = index == 4, sport = index == 5;
        float len = van ? 4.6f : 4.4f, cabin = van ? 0.85f : sport ? 0.45f : 0.6f, cabinLen = van ? 3.4f : 2.3f;
        // The lower block's top is at y = 1 (0.7 plus half of 0.6), so the cabin is centred at 1 +
        // cabin / 2. Trim and side glass are 0.02 wider than the blocks they overlap, which keeps
        // their faces from coinciding and flickering.
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(1.8f, 0.6f, len), paint), MeshTools.At(new Vector3(0f, 0.7f, 0f))),
            (MeshTools.Block(new Vector3(1.82f, 0.18f, len + 0.04f), trim), MeshTools.At(new Vector3(0f, 0.42f, 0f))),
            (MeshTools.Block(new Vector3(1.6f, cabin, cabinLen), paint), MeshTools.At(new Vector3(0f, 1f + (cabin / 2f), van ? -0.4f : -0.2f))),
            (MeshTools.Block(new Vector3(1.62f, cabin * 0.7f, cabinLen - 0.2f), glass), MeshTools.At(new Vector3(0f, 1f + (cabin / 2f), van ? -0.4f : -0.2f))),
            (MeshTools.Block(new Vector3(1.5f, cabin * 0.7f, 0.05f), glass), MeshTools.At(new Vector3(0f, 1f + (cabin / 2f), (van ? -0.4f : -0.2f) + (cabinLen / 2f)))),
            (MeshTools.Block(new Vector3(1.7f, 0.2f, 0.12f), new Color(0.8f, 0.8f, 0.82f, 1f)), MeshTools.At(new Vector3(0f, 0.55f, (len / 2f) + 0.02f))),
            (MeshTools.Block(new Vector3(1.7f, 0.2f, 0.12f), new Color(0.8f, 0.8f, 0.82f, 1f)), MeshTools.At(new Vector3(0f, 0.55f, (-len / 2f) - 0.02f))),
        };
        if (!sport)
        {
            // The roof sign every city cab carries.
            parts.Add((MeshTools.Block(new Vector3(0.75f, 0.25f, 0.35f), new Color(1f, 0.95f, 0.7f, 1f)), MeshTools.At(new Vector3(0f, 1.15f + cabin, -0.2f))));
        }

        if (index is 1 or 2)
        {
            // Chequered band along both sides.
            for (int i = 0; i < 8; i++)
            {
                var c = i % 2 == 0 ? trim : new Color(0.95f, 0.95f, 0.95f, 1f);
                foreach (float x in (ReadOnlySpan<float>)[-0.91f, 0.91f])
                {
                    // Eight blocks of 0.4 centred from z = −1.4 to 1.4 form an unbroken band from
                    // −1.6 to 1.6; at x = ±0.91 they rest on the flanks at ±0.9.
                    parts.Add((MeshTools.Block(new Vector3(0.02f, 0.14f, 0.4f), c), MeshTools.At(new Vector3(x, 0.86f, -1.4f + (i * 0.4f)))));
                }
            }
        }

        var go = new GameObject("model");
        MeshTools.Draw(go, MeshBuilder.Merge(parts, "taxi" + index), mats.Painted);
        return go;
    }
}
