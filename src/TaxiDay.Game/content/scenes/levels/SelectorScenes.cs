/*
 * Builds two pickers as small 3D scenes under a city sky: a wall of level tiles and a row of
 * taxis. Both create the camera first, because labels are flat screen items whose places come from
 * projecting world points through it and dividing by the screen size. Tiles and taxis carry box
 * colliders, and the Levelselection and selectedBikeData components run the screens. The labels
 * are placed once, so moving the camera afterwards would leave them behind.
 */
using System.Globalization;
using System.Numerics;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.models;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.levels;
using TaxiDay.Game.menus;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.levels;

/// <summary>"LEVELSELECTION": ten tiles on a wall before the city; the vehicle picker: five taxis in a row.</summary>
public static class SelectorScenes
{
    public static void LevelSelection()
    {
        RenderSettings.SkyboxTop = Color.FromBytes(0x36, 0x9A, 0xFF);
        RenderSettings.SkyboxBottom = Color.FromBytes(0xFF, 0xE2, 0xA0);
        var cam = Ui.Camera(new Vector3(0f, 3.4f, -13f), new Vector3(0f, 3.1f, 0f), Color.Gray, CameraClearFlags.Skybox, 50f);
        Ui.Lights();
        Ui.Ground("asphalt", 80f, 20f);
        Ui.Skyline(18f);
        // The wall is 17 wide around x 0, so it reaches 8.5 to either side; the outermost tiles
        // are centred at 6.2 and end at 7.45.
        Ui.Block("wall", new Vector3(17f, 6.6f, 0.4f), new Vector3(0f, 3.1f, 0.5f), Color.FromBytes(0x1C, 0x2A, 0x4D));

        for (int n = 1; n <= LevelsMode.LastLevel; n++)
        {
            // Five tiles to a row, counted from zero: level 7 gets column 1 and row 1, which puts
            // it at x -3.1, y 1.6. Only two row heights exist, so the layout holds for up to ten
            // levels; an eleventh would land on the sixth.
            int col = (n - 1) % 5, row = (n - 1) / 5;
            var at = new Vector3((col - 2) * 3.1f, row == 0 ? 4.5f : 1.6f, 0f);
            // The picker paints the lock or unlock picture on each tile at its start.
            var tile = Ui.Block("Level" + n.ToString(CultureInfo.InvariantCulture), new Vector3(2.5f, 2.5f, 0.3f), at, Color.White, GameArt.Get("lock"));
            // The collider has the size of the visible tile; change the two together.
            tile.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.5f, 0.3f);
            // The tile picture has round corners: the wall shows through them.
            tile.GetComponent<MeshRenderer>()!.Material = new Material("Transparent/Diffuse") { Name = tile.Name, MainTexture = GameArt.Get("lock") };
            // The label's point is 1.05 below the tile's centre, 0.2 above its lower edge, and
            // slightly in front of its face.
            var under = cam.WorldToScreenPoint(at + new Vector3(0f, -1.05f, -0.2f));
            Ui.Text("levelNumber" + n, "LEVEL " + n, under.X / Screen.Width, under.Y / Screen.Height, 2f, 70, Color.White);
        }

        Ui.Image("title", LevelsArt.Get("lvSelectTitle"), 0.35f, 0.85f, 1f, 0.3f, 0.12f);
        Ui.Image("fbshare", "fbshare", 0.82f, 0.03f, 1f, 0.16f, 0.09f);
        // Added after the loop, so the tiles exist before the component starts working on them.
        new GameObject("Levelselection").AddComponent<Levelselection>();
        LevelsMenuScenes.Music();
    }

    public static void VehiclePicker()
    {
        RenderSettings.SkyboxTop = Color.FromBytes(0x36, 0x9A, 0xFF);
        RenderSettings.SkyboxBottom = Color.FromBytes(0xFF, 0xE2, 0xA0);
        var cam = Ui.Camera(new Vector3(0f, 3.6f, -12.5f), new Vector3(0f, 1.3f, 1.5f), Color.Gray, CameraClearFlags.Skybox, 55f);
        Ui.Lights();
        Ui.Ground("asphalt", 80f, 20f);
        Ui.Skyline(20f);

        // Created before the loop because the loop stores the padlock images in its fields.
        var picker = new GameObject("selectedBikeData").AddComponent<selectedBikeData>();
        for (int i = 1; i <= 5; i++)
        {
            // The row is a shallow arc: taxi 3 stands at x 0, z 0, nearest the camera, and taxi 1
            // at x -8.2, z 2.4.
            var at = new Vector3((i - 3) * 4.1f, 0.1f, MathF.Abs(i - 3) * 1.2f);
            var stand = Ui.Turntable(1.6f, Color.FromBytes(0x3A, 0x44, 0x5C));
            stand.Name = "stand" + i;
            stand.Transform.Position = at with { Y = 0.05f };
            var bus = new GameObject("bus" + i.ToString(CultureInfo.InvariantCulture));
            bus.Transform.Position = at;
            // The heading changes by 6 degrees from one taxi to the next: 217 for the first, 205
            // for the middle one, 193 for the last.
            bus.Transform.Rotation = MathUtil.Euler(0f, 205f - ((i - 3) * 6f), 0f);
            // With false the model keeps its local pose, so it takes on the position and turn of
            // the bus object.
            TaxiModels.Build(i).Transform.SetParent(bus.Transform, false);
            var box = bus.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1.6f, 4.6f);
            // Half the box's height, so the box stands on the object's origin instead of reaching
            // below it.
            box.Center = new Vector3(0f, 0.8f, 0f);

            var under = cam.WorldToScreenPoint(at + new Vector3(0f, 0f, -2.6f));
            float nx = under.X / Screen.Width, ny = under.Y / Screen.Height;
            // The position is the plate's lower left corner, so half of its 0.15 by 0.05 size is
            // taken off to centre it on the name. Layer 1.9 keeps it behind the text at 2.
            Ui.Image("namePlate" + i, "navyStrip", nx - 0.075f, ny - 0.025f, 1.9f, 0.15f, 0.05f);
            Ui.Text("name" + i, TaxiModels.Names[i - 1], nx, ny, 2f, 80, Color.White);
            // No saved progress is read here: taxis 3 to 5 each get a padlock image, and the
            // picker receives the references.
            if (i >= 3)
            {
                // A padlock over each taxi still locked.
                var over = cam.WorldToScreenPoint(at + new Vector3(0f, 2.6f, 0f));
                // Only x is shifted by half the width, so the padlock stands on the projected
                // point. On a 16:9 screen 0.07 by 0.124 is very nearly square.
                var lockImage = Ui.Image(i switch { 3 => "unlockthree", 4 => "unlockfour", _ => "unlockfive" }, "lock", (over.X / Screen.Width) - 0.035f, over.Y / Screen.Height, 3f, 0.07f, 0.124f);
                // The switch is used only for its assignments. Its last arm takes any other
                // number, so a sixth taxi would overwrite unlockfive.
                _ = i switch
                {
                    3 => picker.unlockthree = lockImage,
                    4 => picker.unlockfour = lockImage,
                    _ => picker.unlockfive = lockImage,
                };
            }
        }

        Ui.Image("title", LevelsArt.Get("lvPickTitle"), 0.35f, 0.85f, 1f, 0.3f, 0.12f);
        // The plate's middle is 0.3 + 0.2 = 0.5 across and 0.03 + 0.035 = 0.065 up, exactly where
        // the hint text is anchored.
        Ui.Image("hintPlate", "navyStrip", 0.3f, 0.03f, 1.9f, 0.4f, 0.07f);
        Ui.Text("hint", "TAP A TAXI TO DRIVE IT", 0.5f, 0.065f, 2f, 70, Color.White);
        LevelsMenuScenes.Music();
    }
}
