using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using Xunit;

namespace TaxiDay.Game.Tests.mission;

/// <summary>Pickup and drop markers of a real day stay apart to red-green colour-blind eyes.</summary>
public class MarkerColourTests
{
    // Deuteranopia, full strength (Machado, Oliveira and Fernandes 2009), applied to sRGB as the picture check does.
    private static Vector3 Deuteranope(Color c) => new(
        (0.367322f * c.R) + (0.860646f * c.G) - (0.227968f * c.B),
        (0.280085f * c.R) + (0.672501f * c.G) + (0.047413f * c.B),
        (-0.011820f * c.R) + (0.042940f * c.G) + (0.968881f * c.B));

    private static Color Pixel(Texture2D t, int x, int y)
    {
        int i = ((y * t.Width) + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    private static Color MaterialColour(GameObject o) => o.GetComponent<MeshRenderer>()!.SharedMaterials[0].Color;

    [Fact]
    public void Pickup_and_drop_bays_beacons_and_map_marks_differ_for_a_deuteranope()
    {
        using var h = GameHarness.Start("LEVEL1");
        h.Frames(2);
        var pickBay = h.FindAny("passenger1_parking")!.GetComponent<MeshRenderer>()!.SharedMaterials[0].MainTexture!;
        var dropBay = h.FindAny("passenger1_drop")!.GetComponent<MeshRenderer>()!.SharedMaterials[0].MainTexture!;
        (string What, Color Pickup, Color Drop)[] pairs =
        [
            ("bay rim", Pixel(pickBay, 7, 64), Pixel(dropBay, 7, 64)),
            ("bay glow", Pixel(pickBay, 64, 100), Pixel(dropBay, 64, 100)),
            ("beacon", MaterialColour(h.FindAny("beacon1")!), MaterialColour(h.FindAny("dropbeacon1")!)),
            ("map mark", Minimap.PickupColour, Minimap.DropColour),
        ];
        foreach (var (what, pickup, drop) in pairs)
        {
            Vector3 a = Deuteranope(pickup), b = Deuteranope(drop);
            // Blue against yellow is the axis such eyes keep: the two must differ along it, not only in shade.
            Assert.True(MathF.Abs((a.Z - ((a.X + a.Y) / 2f)) - (b.Z - ((b.X + b.Y) / 2f))) > 0.35f, $"the {what}s read alike: {a} and {b}");
        }
    }
}
