using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.Tests.driving;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.cameras;

/// <summary>The taxi stays in sight through whole days, whichever view the player picks.</summary>
public class SightTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Every_drawn_frame_of_a_day_sees_the_taxi_in_every_view(int day, int passengers)
    {
        SightCheck? check = null;
        DayDriveTests.Play(day, passengers, takeControl: h =>
        {
            check = new SightCheck(h);
            h.Engine.Renderer = check;
            // Backing out of the start toward the junction and the buildings behind, steering, puts the
            // follow view over the corner block and shows the rear view.
            h.Step("reverse toward the corner", x =>
            {
                x.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frame();
                x.KeyDown(Key.UpArrow).KeyDown(Key.LeftArrow).Seconds(2.5f);
                x.KeyUp(Key.UpArrow).KeyUp(Key.LeftArrow).KeyDown(Key.DownArrow).Seconds(1.5f).KeyUp(Key.DownArrow);
                x.KeyDown(Key.Space).Frame().KeyUp(Key.Space).Frame();
                Assert.True(check.RearFrames > 0, "the rear view showed while reversing");
            });
            check.SwitchViews = true;
        });

        Assert.NotNull(check);
        Assert.True(check.Blocked.Count == 0, $"{check.Blocked.Count} frames had solid scenery between the camera and the taxi, first: {string.Join(" | ", check.Blocked.Take(5))}");
        // Each view was seen, and scenery did stand in the way (so the fade was put to work).
        Assert.True(check.Views[1] > 0 && check.Views[2] > 0 && check.CloseUpFrames > 0 && check.RearFrames > 0,
            $"follow {check.Views[1]}, driver's seat {check.Views[2]}, close-up {check.CloseUpFrames}, rear {check.RearFrames} frames");
        Assert.True(check.FadedFrames > 0, "no scenery ever stood between the camera and the taxi");
        Console.WriteLine($"day {day}: {check.Frames} frames; follow {check.Views[1]}, seat {check.Views[2]}, close-up {check.CloseUpFrames}, rear {check.RearFrames}; scenery in the way in {check.FadedFrames}, still above half opacity in {check.HalfSeenFrames}");
    }

    /// <summary>
    /// Stands in for the window's renderer, so it looks at each frame as drawn: the sight line from the
    /// main camera to the taxi's middle against the boxes of the scenery's solid meshes. It also presses
    /// the camera button now and then, as a player trying the views would.
    /// </summary>
    private sealed class SightCheck : IRenderBackend
    {
        private const int SwitchEvery = 240;
        private readonly Harness h;
        private readonly List<(MeshRenderer Renderer, Bounds Box)> scenery = [];
        private readonly Vector2 button = new((1280 / 1.23f) + (1280 / 13 / 2f), 720 - ((720 / 43) + (720 / 13 / 2f)));
        private bool pressed;

        public SightCheck(Harness h)
        {
            this.h = h;
            // Everything that stands still in the city and by the roads: moving traffic and people are left out.
            string[] moving = ["obstaclebus1", "obstaclebus2", "obstaclebus3", "obstaclebus4", "flyingflight", "Airflight", "base", "pedestrians"];
            foreach (var root in new[] { "city", "traffic" })
            {
                foreach (var r in h.Find(root)!.GetComponentsInChildren<MeshRenderer>(true))
                {
                    bool moves = false;
                    for (var t = r.Transform; t != null; t = t.Parent)
                    {
                        moves |= moving.Contains(t.GameObject.Name);
                    }

                    if (!moves && r.SharedMaterial is { Shader.Transparent: false })
                    {
                        scenery.Add((r, Occluder.WorldBounds(r)));
                    }
                }
            }

            Assert.True(scenery.Count > 20, "the city has its scenery");
        }

        public bool SwitchViews { get; set; }

        public int Frames { get; private set; }

        public int[] Views { get; } = new int[6];

        public int CloseUpFrames { get; private set; }

        public int RearFrames { get; private set; }

        public int FadedFrames { get; private set; }

        public int HalfSeenFrames { get; private set; }

        public List<string> Blocked { get; } = [];

        public void Render(Engine engine)
        {
            if (h.Scene != "LEVEL1" || h.Find("truck") is not { } truck || h.Find("Main Camera") is not { } camera)
            {
                return;
            }

            Frames++;
            var follow = camera.GetComponent<newsmoothfollow>()!;
            int view = JControlledCar.camview;
            Views[Math.Clamp(view, 0, 5)]++;
            bool closeUp = view == 1 && follow.Player1 != null && follow.Player1.Name == "cam1";
            CloseUpFrames += closeUp ? 1 : 0;
            RearFrames += h.Find("Rearcamera") != null ? 1 : 0;

            var eye = camera.Transform.Position;
            var centre = occlusionfade.TaxiCentre(truck)!.Value;
            bool inWay = false, halfSeen = false;
            foreach (var (r, box) in scenery)
            {
                if (!r.IsActiveAndEnabled || !Occluder.SegmentHitsBox(eye, centre, box.Min, box.Max))
                {
                    continue;
                }

                inWay = true;
                halfSeen |= r.Fade > 0.5f;
                if (r.Fade >= 1f)
                {
                    Blocked.Add($"frame {Frames} view {view}{(closeUp ? " close-up" : "")}: {r.GameObject.Name} of {r.Transform.Parent?.GameObject.Name} between {eye} and {centre}");
                }
            }

            FadedFrames += inWay ? 1 : 0;
            HalfSeenFrames += halfSeen ? 1 : 0;

            // The camera button: down for one frame, up the next, every few seconds while it shows.
            if (pressed)
            {
                h.Release();
                pressed = false;
            }
            else if (SwitchViews && newsmoothfollow.showbtns && Frames % SwitchEvery == 0)
            {
                h.Press(button.X, button.Y);
                pressed = true;
            }
        }
    }
}

public class BeamFadeTests
{
    [Fact]
    public void A_bays_beam_fades_while_the_follow_camera_passes_through_it_and_comes_back_after()
    {
        using var h = TaxiDay.Game.Tests.level.LevelDriver.StartDay(1);
        TaxiDay.Game.Tests.level.LevelDriver.SkipIntro(h);
        h.Seconds(8.5f);
        var bay = h.Find("passenger1_parking")!.Transform;
        var beam = bay.Find("beacon1")!.GameObject.GetComponent<MeshRenderer>()!;
        var camera = h.Find("Main Camera")!.Transform;
        float back = camera.GetComponent<newsmoothfollow>()!.distance;
        var ahead = new TaxiDay.Game.content.scenes.level.Pose(bay.Position + (bay.Forward * back), bay.EulerAngles.Y);
        h.Step("the taxi stands so the camera behind it sits in the beam", x =>
        {
            TaxiDay.Game.Tests.level.LevelDriver.Place(x, ahead);
            x.Seconds(2f);
            var flat = (camera.Position - bay.Position) with { Y = 0f };
            Assert.True(flat.Length() < 1.5f, $"the camera is over the bay ({flat.Length():F1} m off)");
            Assert.Equal(occlusionfade.BeamFaded, beam.Fade, 3);
        });
        h.Step("the taxi moves on and the beam shows again", x =>
        {
            TaxiDay.Game.Tests.level.LevelDriver.Place(x, new TaxiDay.Game.content.scenes.level.Pose(bay.Position + (bay.Forward * 60f), bay.EulerAngles.Y));
            x.Seconds(2f);
            Assert.Equal(1f, beam.Fade, 3);
        });
    }
}
