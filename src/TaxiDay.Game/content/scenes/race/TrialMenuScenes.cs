/*
 * Builds the time trial's two menu scenes entirely in code, from a car picker and a garage view.
 * Both take their cars from RaceCars.Look and add StandingWheels, since a look has no wheels of
 * its own. The picker sets up camera, sky and floor first, then the cars, then the screen images
 * and the components that run the menu. The garage reads the choice back from the static
 * flightselection.selectedflight, which is the only state that links the two scenes here.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.race;
using TaxiDay.Game.world.props;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>The time trial's picker "flightselection" and its garage view "trialGarage".</summary>
public static class TrialMenuScenes
{
    public static void Picker()
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.56f, 1f);
        // Aims at x 2.2 while the cars stand at x 0, so they appear left of centre and the right
        // side stays free for the button columns.
        var cam = Ui.Camera(new Vector3(2.2f, 2.8f, -10f), new Vector3(2.2f, 0.6f, 0f), Painter.Navy, CameraClearFlags.SolidColor, 45f);
        Ui.Lights();
        Backdrop(cam.Transform);
        Floor();
        Ui.Turntable(3.2f, Color.FromBytes(0x3A, 0x44, 0x5C));

        // The second name serves twice: it picks the paint and names the child that carries the
        // collider, so it must stay a flight name RaceCars.Paint knows; anything but "flight3"
        // comes out red.
        foreach (var (name, collider) in (ReadOnlySpan<(string, string)>)[("truck1", "flight1"), ("truck3", "flight3")])
        {
            var model = RaceCars.Look(name, RaceCars.Paint(collider));
            RaceCars.StandingWheels(model);
            // Both cars share this one spot. Their tyres reach down to the look's origin (centre
            // 0.36, radius 0.36), so they rest at height 0.1.
            model.Transform.Position = new Vector3(0f, 0.1f, 0f);
            model.AddComponent<carRevolveAnim>().y = 0.4f;
            var hit = new GameObject(collider);
            hit.Transform.SetParent(model.Transform, false);
            var box = hit.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1.4f, 4.6f);
            box.Center = new Vector3(0f, 0.7f, 0f);
        }

        Ui.Image("pickTitle", RaceArt.Get("pickTitle"), 0.03f, 0.84f, 1f, 0.5f, 0.12f);
        Ui.Text("pickCaption", "TIME TRIAL - TAP A CAR TO RACE", 0.28f, 0.9f, 2f, 40, Color.White);
        // Each key is both the image's name and its RaceArt picture, and pairs by index with a
        // position below. A key without a position would throw, and one RaceArt doesn't know would
        // show as a plain navy panel.
        string[] keys = ["f1", "f2", "f3", "f4", "f5"];
        // Two columns: the cars' buttons on top, free drive and garage below, back at the foot.
        (float X, float Y)[] at = [(0.72f, 0.62f), (0.86f, 0.62f), (0.72f, 0.36f), (0.86f, 0.36f), (0.86f, 0.1f)];
        for (int i = 0; i < keys.Length; i++)
        {
            Ui.Image(keys[i], RaceArt.Get(keys[i]), at[i].X, at[i].Y, 2f);
        }

        // Zero stands for "no lap yet", so a stored time of 0 shows the same text as a missing
        // one.
        float best = Prefs.HasKey(JFinish.BestLapKey) ? Prefs.GetFloat(JFinish.BestLapKey) : 0f;
        Ui.Image("bestPlate", RaceArt.Get("pickTitle"), 0.08f, 0.035f, 1f, 0.4f, 0.09f);
        Ui.Text("bestLap", best > 0f ? "BEST LAP " + TrialHud.Time(best) : "NO LAP TIMED YET", 0.28f, 0.08f, 2f, 50, Painter.Yellow);
        // A little car picture drives along the foot of the screen as the picker opens.
        var runner = Ui.Image("runner", RaceArt.Get("runner"), 0.02f, 0.005f, 3f, 0.04f, 0.071f);
        new GameObject("runnerStart").AddComponent<world.moving>().car = runner;

        new GameObject("flightselection").AddComponent<flightselection>();
        new GameObject("pickerButtons").AddComponent<TrialPickerButtons>();
    }

    /// <summary>A garage view: the picked car creeps round in a circle and a close camera follows it.</summary>
    public static void Garage()
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f, 1f);
        var menuCam = Ui.Camera(new Vector3(0f, 3f, -9f), Vector3.Zero, Painter.Navy, CameraClearFlags.SolidColor, 50f);
        menuCam.GameObject.AddComponent<MenuCamera>();
        Ui.Lights();
        Ui.Ground("asphalt", 60f, 15f);
        Ui.Skyline(20f);

        // Falls back to the red car when nothing has been picked.
        var flight = string.IsNullOrEmpty(flightselection.selectedflight) ? "flight1" : flightselection.selectedflight;
        var pivot = new GameObject("garagePivot");
        pivot.AddComponent<carRevolveAnim>().y = 0.5f;
        var car = RaceCars.Look("garageCar", RaceCars.Paint(flight));
        RaceCars.StandingWheels(car);
        car.Tag = "Player";
        car.Transform.SetParent(pivot.Transform, false);
        // Six units out from the pivot at the origin, so turning the pivot carries the car round a
        // circle of radius 6.
        car.Transform.LocalPosition = new Vector3(6f, 0.05f, 0f);

        var follow = new GameObject("garageCamera");
        follow.Transform.Position = new Vector3(6f, 3f, -3f);
        var c = follow.AddComponent<Camera>();
        c.ClearFlags = CameraClearFlags.SolidColor;
        c.BackgroundColor = Painter.Navy;
        c.FieldOfView = 60f;
        var sf = follow.AddComponent<SmoothFollow3>();
        sf.distance = 6f;
        sf.height = 2.5f;

        Ui.Text("garageCaption", "GARAGE - PRESS ESCAPE OR TAP TO GO BACK", 0.5f, 0.92f, 2f, 50, Color.White);
        new GameObject("garageBack").AddComponent<TrialBack>();
    }

    // Apron concrete from under the camera to the foot of the sky, so the sky meets ground at the horizon.
    private static void Floor()
    {
        var go = new GameObject("apronFloor");
        go.Transform.Position = new Vector3(10.2f, 0f, 2f);
        // Width and depth are each ten times their texture number (90 to 9, 26 to 2.6); keep that
        // ratio when resizing, or the slabs stretch.
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(90f, 26f, 9f, 2.6f);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Diffuse") { MainTexture = RaceArt.Get("apronFloor"), Name = "apronFloor" };
    }

    // A strip of dusk sky behind the turntable, scrolling slowly.
    private static void Backdrop(Transform cam)
    {
        var go = new GameObject("skyStrip");
        go.Transform.Position = new Vector3(-1.5f, 5f, 14f);
        // Tips the flat plane upright, so its depth of 24 becomes height: centred at y 5, it runs
        // from -7 to 17 and its foot is hidden below the floor.
        go.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(60f, 24f, 1f, 1f);
        // Two repeats across the width rely on the sky picture being painted to tile sideways
        // without a seam, as does the scrolling.
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Self-Illumin/Diffuse") { MainTexture = RaceArt.Get("sky"), Name = "sky", MainTextureScale = new Vector2(2f, 1f) };
        go.AddComponent<Parallax>().speed = 0.02f;
        _ = cam;
    }
}
