using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;
using static TaxiDay.Game.Tests.level.LevelDriver;

namespace TaxiDay.Game.Tests.level;

/// <summary>No two HUD pictures shown at once overlap, in the moments of a day that show the most of them.</summary>
public class HudOverlapTests
{
    // Pictures that are drawn on or behind another on purpose: the knob in its gate, the gauge on its plate.
    private static readonly (string, string)[] Nested = [("gearbase", "gearknob"), ("fuelBarr", "fuelPlate")];

    // Full-screen layers: the intro's invisible skip layer, the driver's-seat dashboard, the pause backdrop.
    private static readonly string[] FullScreen = ["skip", "driver", "pausescreen"];

    private static List<(string Name, Rect Rect)> Shown(Harness h)
    {
        var list = new List<(string, Rect)>();
        foreach (var e in h.Engine.OverlayElements)
        {
            if (e is OverlayImage img && img.Texture != null && img.Alpha > 0.01f && img.GameObject.ActiveInHierarchy && !FullScreen.Contains(img.GameObject.Name))
            {
                list.Add((img.GameObject.Name, img.GetScreenRect()));
            }
        }

        // The GUI pass's pictures (camera button, steering wheel, the guide's plates), flipped to y up.
        int i = 0;
        foreach (var c in Gui.DrawList)
        {
            // The minimap's bay and taxi marks lie on its plate: the plate stands for them all.
            if (c.Kind == GuiCommandKind.Texture && c.Texture != null && c.Matrix.IsIdentity && !c.Texture.Name.StartsWith("minimap", StringComparison.Ordinal))
            {
                list.Add(($"gui:{c.Texture.Name}#{i++}", new Rect(c.Rect.X, Screen.Height - c.Rect.Y - c.Rect.Height, c.Rect.Width, c.Rect.Height)));
            }
        }

        var guide = Guide(h);
        if (guide.PointerShown)
        {
            list.Add(("pointer", guide.PointerRect));
        }

        var map = h.Find("HUD")!.GetComponent<Minimap>()!;
        if (map.Shown)
        {
            list.Add(("minimap", map.MapRect));
        }

        // Pictures parked off the screen (the reason cards until a day fails) are not shown.
        return [.. list.Where(p => p.Item2.XMax > 0f && p.Item2.XMin < Screen.Width && p.Item2.YMax > 0f && p.Item2.YMin < Screen.Height)];
    }

    private static void AssertApart(Harness h, string moment)
    {
        var shown = Shown(h);
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, ra) = shown[i];
                var (b, rb) = shown[j];
                if (Nested.Contains((a, b)) || Nested.Contains((b, a)) || ra.Width <= 0f || rb.Width <= 0f)
                {
                    continue;
                }

                bool overlap = ra.XMin < rb.XMax - 0.5f && rb.XMin < ra.XMax - 0.5f && ra.YMin < rb.YMax - 0.5f && rb.YMin < ra.YMax - 0.5f;
                Assert.False(overlap, $"{moment} at {Screen.Width}x{Screen.Height}: {a} {ra} overlaps {b} {rb}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_two_hud_pictures_overlap(int w, int hgt)
    {
        using var h = GameHarness.Start("LEVEL1", w, hgt, s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 1);
            s.SetInt("Day", 1);
        });
        h.Step("the intro with both help cards", x =>
        {
            x.Seconds(3.6f);
            AssertApart(x, "intro");
        });
        SkipIntro(h);
        h.Step("driving off with the keys card, the pointer and the turn sign", x =>
        {
            var truck = x.Find("truck")!.Transform;
            float sign = TaxiDay.Game.content.scenes.level.TrafficBuilder.BusTriggers[1].Centre.Z;
            Place(x, new TaxiDay.Game.content.scenes.level.Pose(truck.Position with { Y = 0f, Z = sign + 0.5f }, 0f));
            x.Frames(2);
            Assert.True(Guide(x).PointerShown, "the pointer leads to the first bay");
            Assert.True(x.Find("HUD")!.GetComponent<Minimap>()!.Shown, "the minimap shows");
            Assert.True(TaxiDay.Game.state.globalVar.helpNote2!.Enabled, "the turn sign shows");
            AssertApart(x, "driving");
        });
        h.Step("reversing near the bay: rear view, coach line, readout", x =>
        {
            var bay = x.Find("passenger1_parking")!.Transform;
            x.KeyDown(Key.Space).Frame().KeyUp(Key.Space);
            Place(x, new TaxiDay.Game.content.scenes.level.Pose(bay.Position - (bay.Forward * 6f) with { Y = 0f }, bay.EulerAngles.Y));
            x.KeyDown(Key.UpArrow).Frames(3);
            Assert.NotNull(Guide(x).CoachLine);
            Assert.True(x.Find("cameraborder")!.GetComponent<OverlayImage>()!.Enabled, "the rear view shows");
            AssertApart(x, "reversing");
            x.KeyUp(Key.UpArrow);
        });
    }
}
