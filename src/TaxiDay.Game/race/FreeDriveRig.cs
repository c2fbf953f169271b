using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Free drive in the city: the taxi <see cref="Camb"/> placed is driven with no day to run. Its level
/// controller is switched off (no countdown, fuel, passengers or failure); the on-screen controls show
/// and the taxi is released once the camera's intro is over. C switches between the follow view and the
/// driver's seat, Escape goes back to the car picker.
/// </summary>
public class FreeDriveRig : Behaviour
{
    public Camb? cam;

    /// <summary>The taxi is the player's (the intro is over).</summary>
    public bool driving;

    protected override void Awake()
    {
        // The intro's view until the camera hands over.
        JControlledCar.camview = 5;
    }

    protected override void Start()
    {
        if (cam?.truck is { } truck && truck.GetComponent<JControlledCar>() is { } day)
        {
            day.Enabled = false;
        }

        // The taxi is a moving body from the start (it stands still with no pedal held): turning it into one
        // at the hand-over rebuilt its shapes in the middle of the drive.
        if (cam?.truck?.GetComponent<Rigidbody>() is { IsKinematic: true } body)
        {
            body.IsKinematic = false;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            SceneManager.LoadScene("flightselection");
            return;
        }

        if (!driving && JControlledCar.camview != 5)
        {
            driving = true;
            NewControls.instance?.controls?.SetActive(true);
        }

        if (driving && Input.GetKeyDown(Key.C))
        {
            JControlledCar.camview = JControlledCar.camview == 1 ? 2 : 1;
        }
    }
}
