/*
 * Keeps both cars in the scene and swaps which one is active, so browsing loads nothing. Start
 * looks up the buttons and cars and shows truck1; Update then treats a held pointer as browsing
 * and a fresh press on a car as the choice. The choice reaches later scenes through static fields:
 * selectedflight here and the level name set before the Loading scene.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The time trial's two-model picker: "f1" and "f2" show either car, tapping a car drives it in "world1".</summary>
public class flightselection : Behaviour
{
    public static string selectedflight = "";

    public OverlayImage?[] buttons = new OverlayImage?[5];
    public GameObject? truck1;
    public GameObject? truck3;

    protected override void Start()
    {
        int w = Screen.Width;
        float[] ys = [0.71f, 0.61f, 0.51f, 0.41f, 0.31f];
        for (int i = 0; i < 5; i++)
        {
            buttons[i] = GameObject.Find("f" + (i + 1))?.GetComponent<OverlayImage>();
            if (buttons[i] != null)
            {
                buttons[i]!.PixelInset = new Rect(0.79f, ys[i], w / 8f, w / 8);
            }
        }

        // Both references are kept, so a car that has been hidden can be shown again without
        // another search by name.
        truck1 = GameObject.Find("truck1");
        truck3 = GameObject.Find("truck3");
        truck1?.SetActive(true);
        truck3?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0))
        {
            var at = Input.MousePosition;
            if (buttons[0] != null && buttons[0]!.HitTest(at))
            {
                truck1?.SetActive(true);
                truck3?.SetActive(false);
            }

            if (buttons[1] != null && buttons[1]!.HitTest(at))
            {
                truck1?.SetActive(false);
                truck3?.SetActive(true);
            }
        }

        // Only the frame of the press counts here, so dragging a held pointer onto a car does not
        // start the drive.
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Physics.Raycast(ray, out var hit, 100f))
            {
                string name = hit.Collider.GameObject.Name;
                if (name is "flight1" or "flight3")
                {
                    selectedflight = name;
                    Loading.levelName = "world1";
                    SceneManager.LoadScene("Loading");
                    Debug.Log("truck1 hitted");
                }

                Debug.Log("colname" + name);
            }
        }
    }
}
