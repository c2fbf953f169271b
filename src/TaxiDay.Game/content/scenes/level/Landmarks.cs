/*
 * Models city landmarks from simple shapes, measured from a ground point. Build picks one method
 * by enum value; that method adds pairs of mesh and placement matrix to the square's Roofs,
 * Facades or Signs, and puts collision boxes on the walls object. Drawing and collision are
 * separate, so a part added to the lists alone can be driven or passed through. Nothing is
 * returned, and the entries must be in place before the square's parts are merged. No heading is
 * taken, so a landmark's front is fixed along the axes.
 */
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The landmarks a player steers by. Each is built into the parts of the grid square it stands in, so it
/// is merged with that square's buildings and costs no draw of its own; colliders are plain boxes.
/// </summary>
internal static class Landmarks
{
    private static readonly Color White = new(0.92f, 0.92f, 0.9f, 1f);
    private static readonly Color Stone = new(0.72f, 0.66f, 0.56f, 1f);
    private static readonly Color Slate = new(0.3f, 0.32f, 0.38f, 1f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>Builds a landmark standing on <paramref name="foot"/>.</summary>
    public static void Build(Landmark what, Vector3 foot, GameObject walls, CityBuilder.Square parts, bool night)
    {
        // A value without its own case becomes a clock tower. Only the spire changes with night.
        switch (what)
        {
            case Landmark.Spire:
                Spire(foot, walls, parts, night);
                break;
            case Landmark.Church:
                Church(foot, walls, parts);
                break;
            case Landmark.Lighthouse:
                Lighthouse(foot, walls, parts);
                break;
            case Landmark.Cranes:
                Crane(foot, walls, parts);
                break;
            case Landmark.Stadium:
                Stadium(foot, walls, parts);
                break;
            case Landmark.Chimneys:
                Chimneys(foot, walls, parts);
                break;
            case Landmark.TvTower:
                TvTower(foot, walls, parts);
                break;
            default:
                ClockTower(foot, walls, parts);
                break;
        }
    }

    /// <summary>
    /// Adds a visible block and a collider of the same size and centre, so the two cannot drift
    /// apart. The position is the middle, not the base: something 12 high needs y = 6 to stand on
    /// the ground.
    /// </summary>
    private static void Solid(GameObject walls, CityBuilder.Square parts, Vector3 centre, Vector3 size, Color color)
    {
        parts.Roofs.Add((MeshTools.Block(size, color), MeshTools.At(centre)));
        MeshTools.Box(walls, centre, size);
    }

    private static void Spire(Vector3 foot, GameObject walls, CityBuilder.Square parts, bool night)
    {
        var size = new Vector3(26f, 96f, 26f);
        var centre = foot + new Vector3(0f, size.Y / 2f, 0f);
        // The shaft goes to a facade list and not to Roofs, so Solid cannot be used and the
        // collider is added by hand. The square must have at least two facade lists.
        parts.Facades[1].Add((MeshTools.TiledBox(size, 12f), MeshTools.At(centre)));
        MeshTools.Box(walls, centre, size);
        Solid(walls, parts, foot + new Vector3(0f, 99f, 0f), new Vector3(18f, 6f, 18f), Slate);
        // Heights stack without gaps: shaft to 96, slab to 102, mast to 132, then the lamp resting
        // on its tip.
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.8f, 30f, 8), White), MeshTools.At(foot + new Vector3(0f, 117f, 0f))));
        parts.Signs.Add((MeshTools.Block(new Vector3(1.2f, 1.2f, 1.2f), night ? new Color(1f, 0.2f, 0.2f, 1f) : new Color(0.9f, 0.3f, 0.3f, 1f)), MeshTools.At(foot + new Vector3(0f, 132.6f, 0f))));
    }

    private static void Church(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        Solid(walls, parts, foot + new Vector3(0f, 6f, -4f), new Vector3(14f, 12f, 30f), Stone);
        // The roof is one unit wider and longer than the nave, giving 0.5 of overhang on each
        // side, and starts at the wall top, 12.
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Wedge(new Vector3(15f, 6f, 31f)), Slate), MeshTools.At(foot + new Vector3(0f, 15f, -4f))));
        Solid(walls, parts, foot + new Vector3(0f, 14f, 14f), new Vector3(7f, 28f, 7f), Stone);
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(3.2f, 12f, 6), Slate), MeshTools.At(foot + new Vector3(0f, 34f, 14f))));
        // A cylinder stands along Y, so it is tipped by 90 degrees to face Z before being moved;
        // System.Numerics applies the left matrix first. The tower's front is at z = 17.5 and the
        // disc is centred at 17.6, so it stands out from the wall.
        parts.Signs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(1.4f, 0.3f, 16), Lamp), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 23f, 17.6f))));
    }

    private static void ClockTower(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        Solid(walls, parts, foot + new Vector3(0f, 4f, 0f), new Vector3(26f, 8f, 16f), new Color(0.7f, 0.45f, 0.35f, 1f));
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Wedge(new Vector3(27f, 4f, 17f)), new Color(0.45f, 0.25f, 0.2f, 1f)), MeshTools.At(foot + new Vector3(0f, 10f, 0f), 90f)));
        Solid(walls, parts, foot + new Vector3(0f, 16f, 0f), new Vector3(6f, 32f, 6f), new Color(0.7f, 0.45f, 0.35f, 1f));
        foreach (float yaw in (ReadOnlySpan<float>)[0f, 90f, 180f, 270f])
        {
            // The order matters: tip the disc upright, push it out to 3.1, just beyond the tower's
            // half width of 3, and only then turn it, so it travels round the tower. A yaw of 90
            // takes z = 3.1 to x = 3.1. The move to foot comes last, or the turn would swing the
            // face about the world origin.
            var face = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 27f, 3.1f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(foot);
            parts.Signs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(2.2f, 0.2f, 16), new Color(1f, 0.96f, 0.8f, 1f)), face));
        }

        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(3.6f, 5f, 4), Slate), MeshTools.At(foot + new Vector3(0f, 34.5f, 0f), 45f)));
    }

    private static void Lighthouse(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        for (int band = 0; band < 6; band++)
        {
            var c = band % 2 == 0 ? White : new Color(0.85f, 0.15f, 0.15f, 1f);
            // Each band is 4 high and 0.2 narrower in radius than the one below, from 2.8 down to
            // 1.8, which is also the lamp's radius. Six bands reach 24.
            parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(2.8f - (band * 0.2f), 4f, 14), c), MeshTools.At(foot + new Vector3(0f, 2f + (band * 4f), 0f))));
        }

        // One box stands in for the tapering tower, as wide as the bottom band (2 x 2.8).
        MeshTools.Box(walls, foot + new Vector3(0f, 12f, 0f), new Vector3(5.6f, 24f, 5.6f));
        parts.Signs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(1.8f, 2.6f, 12), Lamp), MeshTools.At(foot + new Vector3(0f, 25.3f, 0f))));
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(2.2f, 1.2f, 12), Slate), MeshTools.At(foot + new Vector3(0f, 27.2f, 0f))));
    }

    private static void Crane(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        var orange = new Color(0.95f, 0.55f, 0.1f, 1f);
        foreach (float x in (ReadOnlySpan<float>)[-4f, 4f])
        {
            Solid(walls, parts, foot + new Vector3(x, 14f, 0f), new Vector3(1.2f, 28f, 1.2f), orange);
        }

        // This beam, the boom and the cab block have no colliders; they hang more than 27 above
        // the ground, while the two legs are solid.
        parts.Roofs.Add((MeshTools.Block(new Vector3(10f, 2.5f, 4f), orange), MeshTools.At(foot + new Vector3(0f, 29f, 0f))));
        // The boom reaches out over the water.
        parts.Roofs.Add((MeshTools.Block(new Vector3(1.5f, 1.5f, 42f), orange), MeshTools.At(foot + new Vector3(0f, 31f, -14f))));
        parts.Roofs.Add((MeshTools.Block(new Vector3(4f, 3f, 5f), new Color(0.25f, 0.27f, 0.3f, 1f)), MeshTools.At(foot + new Vector3(0f, 29f, 9f))));
        // The loop below takes one colour per box, so this array needs at least as many entries as
        // the loop has turns.
        Color[] boxes = [new(0.2f, 0.45f, 0.75f, 1f), new(0.75f, 0.2f, 0.2f, 1f), new(0.2f, 0.6f, 0.35f, 1f), new(0.85f, 0.75f, 0.2f, 1f)];
        for (int k = 0; k < 4; k++)
        {
            Solid(walls, parts, foot + new Vector3(-22f + (k * 3f), 1.3f + ((k % 2) * 2.6f), 4f), new Vector3(2.5f, 2.6f, 12f), boxes[k]);
        }
    }

    private static void Stadium(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        const int sides = 16;
        const float rx = 46f, rz = 34f;
        var stand = new Color(0.78f, 0.78f, 0.82f, 1f);
        for (int k = 0; k < sides; k++)
        {
            float a = k * MathF.PI * 2f / sides;
            var at = foot + new Vector3(MathF.Sin(a) * rx, 7f, MathF.Cos(a) * rz);
            // The yaw follows the ellipse's outward normal, not the angle a, so the blocks lie
            // along the curve. For k = 2, a is 45 degrees but the yaw is atan2(34, 46), about
            // 36.5.
            float yaw = MathF.Atan2(MathF.Sin(a) * rz, MathF.Cos(a) * rx) * 180f / MathF.PI;
            parts.Roofs.Add((MeshTools.Block(new Vector3(20f, 14f, 7f), k % 2 == 0 ? stand : new Color(0.2f, 0.35f, 0.7f, 1f)), MeshTools.At(at, yaw)));
            // The box takes no angle, so a square footprint is used whatever the block's yaw.
            MeshTools.Box(walls, at, new Vector3(14f, 14f, 14f));
        }

        // A thin slab, 69 by 51, lying on the ground without a collider.
        parts.Roofs.Add((MeshTools.Block(new Vector3(rx * 1.5f, 0.1f, rz * 1.5f), new Color(0.25f, 0.6f, 0.25f, 1f)), MeshTools.At(foot + new Vector3(0f, 0.05f, 0f))));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f)])
        {
            // The masts stand at x = ±36 and z = ±27, just behind the diagonal stands.
            var mast = foot + new Vector3(x * (rx + 2f) * 0.75f, 0f, z * (rz + 2f) * 0.75f);
            Solid(walls, parts, mast + new Vector3(0f, 16f, 0f), new Vector3(1f, 32f, 1f), Slate);
            // Negating the corner signs turns the lamp inwards: corner (-1, -1) gives atan2(1, 1),
            // a yaw of 45 degrees towards the middle.
            parts.Signs.Add((MeshTools.Block(new Vector3(5f, 3f, 0.6f), Lamp), MeshTools.At(mast + new Vector3(0f, 33f, 0f), MathF.Atan2(-x, -z) * 180f / MathF.PI)));
        }
    }

    private static void Chimneys(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        Solid(walls, parts, foot + new Vector3(0f, 6f, 0f), new Vector3(30f, 12f, 18f), new Color(0.55f, 0.35f, 0.28f, 1f));
        foreach (float x in (ReadOnlySpan<float>)[-9f, 0f, 9f])
        {
            for (int band = 0; band < 5; band++)
            {
                var c = band % 2 == 0 ? new Color(0.75f, 0.2f, 0.18f, 1f) : White;
                // The first band is centred at 15.5, so it starts at 12 on the building's roof;
                // five bands of 7 end at 47. The odd count makes both ends red.
                parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(1.6f, 7f, 10), c), MeshTools.At(foot + new Vector3(x, 15.5f + (band * 7f), 0f))));
            }

            MeshTools.Box(walls, foot + new Vector3(x, 30f, 0f), new Vector3(3.2f, 36f, 3.2f));
        }
    }

    private static void TvTower(Vector3 foot, GameObject walls, CityBuilder.Square parts)
    {
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(3f, 110f, 14), White), MeshTools.At(foot + new Vector3(0f, 55f, 0f))));
        // Only the shaft is solid, in a box as wide as its diameter; the sphere and the antenna
        // are drawn without colliders.
        MeshTools.Box(walls, foot + new Vector3(0f, 55f, 0f), new Vector3(6f, 110f, 6f));
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Sphere(9f, 16, 10), new Color(0.6f, 0.65f, 0.75f, 1f)), MeshTools.At(foot + new Vector3(0f, 96f, 0f))));
        // The ring's radius of 9.3 is slightly more than the sphere's 9, so it shows as a band
        // around the middle instead of being buried.
        parts.Signs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(9.3f, 1.4f, 20), new Color(0.5f, 0.85f, 1f, 1f)), MeshTools.At(foot + new Vector3(0f, 96f, 0f))));
        // Centred at 123 and 26 long, the antenna starts at 110, the top of the shaft, and ends at
        // 136.
        parts.Roofs.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.6f, 26f, 6), new Color(0.85f, 0.2f, 0.2f, 1f)), MeshTools.At(foot + new Vector3(0f, 123f, 0f))));
    }
}
