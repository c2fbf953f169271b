/*
 * Puts up the splash: a logo image above a small lit 3D tyre, with a text in the world below it.
 * LoadXML goes on an object of its own, and Build does not wait for it. PromiseLoading is added to
 * the tyre last and receives the logo, the text and the camera, so those must exist by then.
 */
using TaxiDay.Game.content.art;
using System.Numerics;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>The first scene: the splash with a spinning tyre while the remote configuration is read.</summary>
public static class StartupScene
{
    public static void Build()
    {
        var cam = Ui.Camera(new Vector3(0f, 0f, -6f), Vector3.Zero, Painter.Navy);
        Ui.Lights();

        new GameObject("LoadXML").AddComponent<LoadXML>();

        // The anchor is the left edge, so a logo 0.3 wide that starts at 0.35 is centred on 0.5.
        var logo = Ui.Image("vemralogo", "vemralogo", 0.35f, 0.62f, 1f, 0.3f, 0.2f);

        // The tyre spins on the splash object; its text sits below it.
        var tyre = new GameObject("splashTyre");
        tyre.Transform.Position = new Vector3(0f, -0.3f, 0f);
        // The quarter turn points the cylinder's axis at the camera, so its round face shows.
        tyre.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        tyre.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(0.9f, 0.45f, 28);
        tyre.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { Color = Color.FromBytes(0x22, 0x22, 0x26), Name = "tyre" };
        var hub = new GameObject("splashHub");
        hub.Transform.SetParent(tyre.Transform, false);
        // At 0.5 the bar is thicker than the 0.45 tyre and stands out 0.025 on each face. Without
        // it a plain round tyre would hardly show that it turns.
        hub.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(new Vector3(1.0f, 0.5f, 0.18f));
        hub.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { Color = Painter.Yellow, Name = "hub" };

        var label = new GameObject("loadingTxt");
        // The text starts level with the tyre's left edge, as the radius is 0.9, and a longer text
        // grows only to the right.
        label.Transform.Position = new Vector3(-0.9f, -1.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Font = Ui.Font;
        text.FontSize = 48;
        text.CharacterSize = 0.1f;
        text.Anchor = TextAnchor.MiddleLeft;
        text.Color = Color.White;

        var splash = tyre.AddComponent<PromiseLoading>();
        splash.vemralogo = logo.GameObject;
        splash.loadingTxt = text;
        splash.thisCam = cam;
    }
}
