using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>
/// Runs the time trial's opening: the cut-scene camera flies its clip, hands over to its 2%-a-frame
/// follow, and once that has settled behind the car (or 4 s after the hand-over) the chase camera takes
/// the view and the car is the player's. A tap or any key skips the clip. Escape leaves for the picker.

/// </summary>
public class TrialIntro : Behaviour
{
    public CamAnim? cut;
    public CamMoveArd? follow;
    public GameObject? chase;
    public JCar? car;
    public GameObject? skipCaption;

    /// <summary>The plate under the caption, going with it.</summary>
    public GameObject? skipPlate;

    /// <summary>The chase camera has the view and the car drives.</summary>
    public bool racing;

    private float handedOver = -1f;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            SceneManager.LoadScene("flightselection");
            return;
        }

        if (racing || cut is null || follow is null)
        {
            return;
        }

        if (!follow.Enabled && (Input.GetMouseButtonDown(0) || AnyKeyDown()))
        {
            // Skipped: the same hand-over the clip makes at its end, made now.
            cut.StopCoroutine("DisableAnim");
            follow.Enabled = true;
            if (cut.a != null)
            {
                cut.a.Enabled = false;
            }

            // The follow still eases in for up to 4 s; a caption asking for the skip just made read as ignored.
            if (skipCaption?.GetComponent<OverlayText>() is { } asked)
            {
                asked.Text = "";
            }

            skipPlate?.SetActive(false);
        }

        if (!follow.Enabled || follow.follows is null)
        {
            return;
        }

        if (handedOver < 0f)
        {
            handedOver = (float)Time.Elapsed;
        }

        var wanted = follow.follows.Transform.Position + new Vector3(follow.adjustX, follow.adjustY, follow.adjustZ);
        if (Vector3.Distance(follow.Transform.Position, wanted) < 1.5f || Time.Elapsed - handedOver > 4f)
        {
            Go();
        }
    }

    /// <summary>The chase camera takes over where the cut-scene camera is, and the car is released.</summary>
    public void Go()
    {
        racing = true;
        if (chase != null && cut != null)
        {
            chase.Transform.Position = cut.Transform.Position;
            chase.Transform.Rotation = cut.Transform.Rotation;
            if (chase.GetComponent<smooth>() is { } s)
            {
                s.newPos = cut.Transform.Position;
            }

            // Views are switched, not objects: nothing is built or torn down mid-scene.
            SetView(cut.GameObject, false);
            SetView(chase, true);
        }

        if (skipCaption?.GetComponent<OverlayText>() is { } caption)
        {
            caption.Text = "";
        }

        skipPlate?.SetActive(false);

        if (car != null)
        {
            car.controllable = true;
        }
    }

    /// <summary>
    /// Shows or hides a camera object's view and hearing. The chase camera is live from the start with
    /// both off, so its first steps and label are made while the scene loads, not mid-drive.
    /// </summary>
    public static void SetView(GameObject camera, bool on)
    {
        if (camera.GetComponent<Camera>() is { } c)
        {
            c.Enabled = on;
        }

        if (camera.GetComponent<AudioListener>() is { } l)
        {
            l.Enabled = on;
        }
    }

    // Any key, as the caption says, but Escape, which leaves the trial; on a pad, A or Start.
    private static bool AnyKeyDown() => Input.AnyKeyDownBut(Key.Escape) || Input.GetPadButtonDown(PadButton.A) || Input.GetPadButtonDown(PadButton.Start);
}
