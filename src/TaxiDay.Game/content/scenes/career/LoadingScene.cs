using TaxiDay.Game.content.art;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"Loading": a backdrop, the tyre on its plate and a caption for one second between scenes.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        Ui.Camera(new System.Numerics.Vector3(0f, 0f, -10f), System.Numerics.Vector3.Zero, Painter.Navy);

        // "wheel" fills the screen and "wheelbase" is the small square; their pictures follow their sizes.
        Ui.Image("wheel", "loadingBg", 0f, 0f, 0f);
        Ui.Image("wheelbase", "wheel", 0f, 0f, 1f);
        var dots = Ui.Text("loadingCaption", "LOADING", 0.41f, 0.3f, 2f, 28, Color.White, TextAnchor.MiddleLeft);
        dots.GameObject.AddComponent<LoadingDots>();
        Ui.Text("tip", "Park inside the glowing bay to pick up and drop off passengers.", 0.5f, 0.12f, 2f, 60, new Color(1f, 1f, 1f, 0.8f));

        new GameObject("Loading").AddComponent<Loading>();
    }
}
