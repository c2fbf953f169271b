using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>The picker's other three buttons: "f3" free drive, "f4" the garage, "f5" back to the levels menu, where the trial is entered.</summary>
public class TrialPickerButtons : Behaviour
{
    private string next = "";

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        var at = Input.MousePosition;
        if (Press("f3", at, "freeDrive"))
        {
            return;
        }

        if (Press("f4", at, "trialGarage"))
        {
            // The garage shows the car on show in the picker.
            flightselection.selectedflight = GameObject.Find("truck3") != null ? "flight3" : "flight1";
            return;
        }

        Press("f5", at, "Menu");
    }

    // A scene missing from the build leaves the picker where it is.
    public void go()
    {
        if (SceneManager.Exists(next))
        {
            SceneManager.LoadScene(next);
        }
    }

    private bool Press(string button, System.Numerics.Vector3 at, string scene)
    {
        var image = GameObject.Find(button)?.GetComponent<OverlayImage>();
        if (!OverlayButtons.Hit(image, at))
        {
            return false;
        }

        next = scene;
        OverlayButtons.Punch(image);
        Invoke(nameof(go), 0.6f);
        return true;
    }
}
