/*
 * Stands the six taxis in a row on a textured ground and writes each one's name in front of it,
 * all placed once with nothing added to move them.
 */
using System.Numerics;
using TaxiDay.Game.content.models;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>A look at the six taxis side by side, for judging them by eye.</summary>
public static class TaxiLineupScene
{
    public static void Build()
    {
        RenderSettings.SkyboxTop = Color.FromBytes(0x36, 0x9A, 0xFF);
        RenderSettings.SkyboxBottom = Color.FromBytes(0xFF, 0xE2, 0xA0);
        var cam = Ui.Camera(new Vector3(4f, 6f, 15f), new Vector3(0f, 0.5f, 0f), Color.Gray, CameraClearFlags.Skybox, 55f);
        Ui.Lights();
        Ui.Ground("asphalt", 60f, 15f);
        for (int i = 1; i <= 6; i++)
        {
            var taxi = TaxiModels.Build(i);
            // Centres the row on the origin: taxi 1 is at x = -8 and taxi 6 at x = 8, with 3.2
            // between neighbours.
            taxi.Transform.Position = new Vector3((i - 3.5f) * 3.2f, 0f, 0f);
            taxi.Transform.Rotation = MathUtil.Euler(0f, -20f, 0f);
            // Projects a point 3 in front of the taxi to pixels, which are then divided into
            // screen fractions. This happens once, so the camera must already be in its final
            // place.
            var under = cam.WorldToScreenPoint(taxi.Transform.Position + new Vector3(0f, 0f, 3f));
            Ui.Text("name" + i, TaxiModels.Names[i - 1], under.X / Screen.Width, under.Y / Screen.Height, 2f, 90, Color.White);
        }
    }
}
