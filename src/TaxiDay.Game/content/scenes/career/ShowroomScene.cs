/*
 * Builds a 3D stage with six taxis standing on one spot of a platform and lays the buying overlay
 * over it. Build makes everything in one pass, then adds car_selection and gives it the select
 * sound and a skin. The numbers 1 to 6 tie a taxi's model to its name plate, info line and button
 * group, so a further taxi needs an entry in each of them.
 */
using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.models;
using TaxiDay.Game.menus;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>The taxi showroom: one taxi at a time on a platform, the circling camera, buy and equip.</summary>
public static class ShowroomScene
{
    /// <summary>
    /// Entry i - 1 belongs to taxi i. The prices here are plain text, while the price labels are
    /// read from car_selection.Prices, so a price change has to be made in both places.
    /// </summary>
    private static readonly string[] Info =
    [
        "Your first cab. Free of charge.",
        "Price $ 1500",
        "Price $ 5000",
        "Price $ 20000",
        "Price $ 25000",
        "Price $ 40000",
    ];

    public static void Build()
    {
        RenderSettings.SkyboxTop = Color.FromBytes(0x10, 0x18, 0x40);
        RenderSettings.SkyboxBottom = Color.FromBytes(0x3A, 0x2C, 0x6E);
        var cam = Ui.Camera(new Vector3(-9f, 4f, 11f), new Vector3(0f, 0.8f, 0f), Color.FromBytes(0x22, 0x24, 0x48), CameraClearFlags.Skybox, 50f);
        Ui.Lights();
        Ui.Ground("asphalt", 80f, 20f);
        Ui.Turntable(3.8f, Color.FromBytes(0x2B, 0x3A, 0x66));
        // The ring has to enclose the camera, which starts about 14 from the centre while the
        // blocks stand 30 out. The blocks are 7 deep and still end inside the ground, which
        // reaches 40 each way.
        Ui.SkylineRing(30f);

        // The glide component gets the point the camera was aimed at instead of a taxi, so its
        // target stays the same whichever model is on show.
        var centre = new GameObject("showroomCentre");
        centre.Transform.Position = new Vector3(0f, 0.8f, 0f);
        var glide = cam.GameObject.AddComponent<JCarSel>();
        glide.carTransform = centre;
        glide.adjustX = -5f;
        glide.adjustY = 1.8f;
        glide.adjustZ = 6f;

        for (int i = 1; i <= 6; i++)
        {
            var model = TaxiModels.Build(i);
            model.Name = "B" + i;
            // The platform is 0.1 thick and placed at y = 0.05, so its top is at 0.1. All six
            // taxis share this spot, and Build hides none of them.
            model.Transform.Position = new Vector3(0f, 0.1f, 0f);
        }

        // Screen-wide parts, over a shade that keeps the captions readable against the city.
        Ui.Image("shade", "menuFrame", 0f, 0f, 0.1f, 1f, 1f);
        Ui.Image("_bar", "_bar", 0f, 0f, 0.5f);
        Ui.Image("homeBtn", "home", 0.02f, 0.93f, 2f);
        Ui.Image("money_box", "money_box", 0.81f, 0.88f, 1f);
        Ui.Text("moneyTxt", "$ 0", 0.915f, 0.925f, 3f, 35, Color.White);
        Ui.Image("left_arrow", "left_arrow", 0.03f, 0.445f, 2f);
        Ui.Image("right_arrow", "right_arrow", 0.92f, 0.445f, 2f);
        Ui.Image("continueBtn", "continueBtn", 0.83f, 0.015f, 2f);
        Ui.Image("available", "available", 0.42f, 0.84f, 1f);
        Ui.Image("pricebox", "pricebox", 0.6f, 0.145f, 1f);
        Ui.Text("caption", "CHOOSE YOUR TAXI", 0.02f, 0.06f, 3f, 60, Color.White, TextAnchor.MiddleLeft);

        for (int i = 1; i <= 6; i++)
        {
            // Images are anchored by their left edge, so half the width is taken from 0.5 to
            // centre the plate: 0.17 starts at 0.415, 0.22 at 0.39 and 0.2 at 0.4. The width only
            // places the plate and does not size it.
            float plateWidth = i == 3 ? 0.17f : i == 6 ? 0.22f : 0.2f;
            Ui.Image("no" + i, "no" + i, 0.5f - (plateWidth / 2f), 0.86f, 1f);
            Ui.Text("R" + i, Info[i - 1], 0.5f, 0.8f, 2f, 40, Color.White);

            var container = new GameObject("buyB_" + i);
            // Taxi 1 costs nothing, so its group has no buy image and no object named "buy1" is
            // made.
            if (i >= 2)
            {
                Ui.Image("buy" + i, "buy", 0.43625f, 0.145f, 2f, parent: container);
            }

            Ui.Image("equip" + i, "equip", 0.415f, 0.14f, 2f, parent: container);
            Ui.Image("equiped" + i, "equiped", 0.415f, 0.14f, 2f, parent: container);
            // Prices is indexed by the taxi number, not by i - 1 as Info is, so it must reach
            // index 6. Its entry 1 is not read here.
            string price = i == 1 ? "FREE" : NumberText.Of(car_selection.Prices[i]);
            Ui.Text("price" + i, price, 0.68f, 0.19f, 3f, 50, Color.White, parent: container);
        }

        var screen = new GameObject("carSelection").AddComponent<car_selection>();
        screen.selectionAC = GameSounds.Get("select");
        screen.guiskin = new GuiSkin { Font = Ui.Font };

        var ambientSource = new GameObject("ambient").AddComponent<AudioSource>();
        ambientSource.Clip = GameSounds.Get("cityAmbient");
        ambientSource.Loop = true;
        ambientSource.PlayOnAwake = false;
        ambientSource.Volume = 0.5f;
        var loader = ambientSource.GameObject.AddComponent<SettingsLoader>();
        loader.AmbiantSound = ambientSource;
    }
}
