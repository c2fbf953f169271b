using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>In the sandbox nothing ends an intro: show the controls at once.</summary>
public class DriveTestRig : Behaviour
{
    private bool shown;

    protected override void Update()
    {
        if (!shown && NewControls.instance?.controls is { } controls)
        {
            controls.SetActive(true);
            shown = true;
        }
    }
}
