/*
 * Sets up a level and then drives its camera. Awake turns the stored day into a level, moves the
 * passenger, pickup and drop objects to that level's poses, spawns the taxi, looks up scene
 * objects by name and starts the timed intro. From then on Update hands the current state to
 * ViewSwitch.Step, which calls back into Cam for the following view. Player1 is what the camera
 * follows: checkCam swaps it for a close-up pose on the taxi, and SwitchCamera points it back at
 * the taxi.
 */
using System.Collections;
using System.Numerics;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.cameras;

/// <summary>
/// The level camera. At creation it lays out the day's mission and places the chosen taxi, then flies
/// the intro; afterwards it follows the taxi or sits in the driver's seat, and closes in on passenger stops.
/// </summary>
public class newsmoothfollow : Behaviour
{
    public static bool showbtns;
    /// <summary>
    /// Degrees taken off the target's yaw to get the camera's; Awake replaces this starting value
    /// with 180. Cam and RestingPose both read it, so a change moves the normal view and the
    /// close-up alike.
    /// </summary>
    public static float angle = 176f;
    public static int levelNum;
    public static float startTime;
    public static float restSeconds;
    public static int roundedRestSeconds;
    public static bool isnotReset = true;

    /// <summary>Extra yaw-following rate (per second) at a gap of <see cref="TurnCatchUpAngle"/> or more.</summary>
    public const float TurnCatchUp = 8f;

    /// <summary>Gap between the view's yaw and the taxi's, in degrees, at which the full catch-up applies.</summary>
    public const float TurnCatchUpAngle = 45f;

    public float distance = 22f;
    public float height = 7f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float smooth1 = 6f;
    public GameObject? Player1;

    /// <summary>
    /// These pose arrays are indexed by level: playerPoses by the level itself, the passenger,
    /// pickup and drop arrays by level minus one.
    /// </summary>
    public Transform?[] playerPoses = [];
    public Transform?[] pickUpPassinger1 = [];
    public Transform?[] pickUpPassinger2 = [];
    public Transform?[] pickUpPassinger3 = [];
    public Transform?[] pickUpPointsPoint1 = [];
    public Transform?[] pickUpPointsPoint2 = [];
    public Transform?[] pickUpPointsPoint3 = [];
    public Transform?[] dropingPointsPlyer1 = [];
    public Transform?[] dropingPointsPlyer2 = [];
    public Transform?[] dropingPointsPlyer3 = [];
    public GameObject? passinger1;
    public GameObject? passinger2;
    public GameObject? passinger3;
    public GameObject? pickUpPoint1;
    public GameObject? pickUpPoint2;
    public GameObject? pickUpPoint3;
    public GameObject? destination1;
    public GameObject? destination2;
    public GameObject? destination3;

    public GameObject? truck;
    public string selectedtruck = "";
    public Transform? playerpos;
    public GameObject? intro;
    public GameObject? intropos;
    public GameObject? cam1;
    public GameObject? cam2;
    public GameObject? camAnimpose1;
    public GameObject? driver1;
    public GameObject? drivertex;
    public bool isintro;
    public string text = "";
    public Font? myFont;
    public GuiStyle myStyle = new();
    public Vector3 newPos;
    /// <summary>
    /// The close-up pose's local yaw as the scene set it, kept because placeCloseUp overwrites the
    /// pose's rotation.
    /// </summary>
    private float closeUpYaw;

    /// <summary>Ends the intro at once: driving view, countdown marked started, controls allowed.</summary>
    public static void SkipIt()
    {
        JControlledCar.camview = 1;
        ResetTimer();
        timerClass.timeStarted = true;
        showbtns = true;
        JControlledCar.isskip = false;
    }

    public static void ResetTimer() => startTime = (float)Time.Elapsed;

    protected override void Awake()
    {
        int day = StoredKeys.CurrentDay();
        car_selection.LEVELNUMBER = day;
        // Days beyond 5 have no level of their own, so a random one is drawn; the stored day
        // itself is not changed.
        if (car_selection.LEVELNUMBER > 5)
        {
            Debug.Log(car_selection.LEVELNUMBER + "lname in car selection");
            car_selection.LEVELNUMBER = GameRandom.Range(3, 5);
            Debug.Log(car_selection.LEVELNUMBER + "level number in random");
        }

        Debug.Log(car_selection.LEVELNUMBER + " carselection level");
        // Written only when the key is absent, so saved progress survives.
        if (!Prefs.HasKey(gameEnum.LevelsUnlocked))
        {
            Prefs.SetInt(gameEnum.LevelsUnlocked, 0);
        }

        if (car_selection.LEVELNUMBER == 0)
        {
            car_selection.LEVELNUMBER = 1;
        }

        int l = car_selection.LEVELNUMBER;
        Debug.Log(l + " level num for chekcing");
        // Read again because the number of passenger sets follows the real day, while the pose
        // index follows the level chosen above. On day 9 with level 3 drawn, all three sets are
        // placed at index 2.
        day = StoredKeys.CurrentDay();
        if (day == 1)
        {
            Debug.Log("in 1 " + l);
            place(1, 0);
        }
        else if (day == 2)
        {
            Debug.Log("in 2 " + l);
            place(1, l - 1);
            place(2, l - 1);
        }
        else if (day >= 3)
        {
            Debug.Log("in 3 " + l);
            place(1, l - 1);
            place(2, l - 1);
            place(3, l - 1);
        }

        showbtns = false;
        intropos = GameObject.Find("Introcam");
        StartCoroutine(wait1(8f));
        levelNum = l;
        // A level past the end of the array gives null, and the taxi then spawns without an
        // explicit position or rotation.
        playerpos = l < playerPoses.Length ? playerPoses[l] : null;
        selectedtruck = string.IsNullOrEmpty(selectedBikeData.selectedbike) ? "Bus1" : selectedBikeData.selectedbike;
        var prefab = Resources.LoadPrefab(selectedtruck);
        if (prefab != null)
        {
            truck = playerpos != null
                ? GameObject.Instantiate(prefab, playerpos.Position, playerpos.Rotation)
                : GameObject.Instantiate(prefab);
        }

        // Looked up by name, as are the seat and dashboard below, so this has to come after the
        // taxi is spawned for objects it brings along to be found.
        Player1 = GameObject.Find("truck");
        myFont = Resources.LoadFont("ALLSTAR4_2");
        driver1 = GameObject.Find("Driverposition1");
        angle = 180f;
        if (JControlledCar.currentlevel == 1)
        {
            StartCoroutine(helpRemoval());
        }

        intro = GameObject.Find("Introcam");
        cam1 = GameObject.Find("Camview2pos");
        cam2 = GameObject.Find("Driverposition");
        drivertex = GameObject.Find("driver");
        if (drivertex?.GetComponent<OverlayImage>() is { } dash)
        {
            dash.PixelInset = new Rect(0f, 0f, Screen.Width, Screen.Height);
        }

        // Hidden only after it has been found and sized; ViewSwitch shows it through this
        // reference when view 2 is chosen.
        drivertex?.SetActive(false);
    }

    protected override void Start()
    {
        camAnimpose1 = GameObject.Find("cam1");
        // Must be read before the first placeCloseUp, or a turned yaw would be taken for the
        // scene's own.
        closeUpYaw = camAnimpose1?.Transform.LocalEulerAngles.Y ?? 0f;
    }

    // Made once: a method group passed each frame would allocate a delegate every frame.
    private Action? follow;

    protected override void Update() => ViewSwitch.Step(Transform, follow ??= Cam, cam2, drivertex, isintro, intro, Player1);

    protected override void OnGUI()
    {
        myStyle.Font = myFont;
        myStyle.Normal.TextColor = Color.White;
        myStyle.FontSize = 20;
        if (showbtns)
        {
            if (restSeconds == 60f)
            {
                Debug.LogDebug("One Minute Left");
            }

            // Rounding up keeps a started second on the clock: 59.2 left gives 60, and 0 is
            // reached only when no time remains.
            roundedRestSeconds = (int)MathF.Ceiling(restSeconds);
            Gui.Label(new Rect(Screen.Width / 2, Screen.Height / 20, Screen.Width / 3, Screen.Height / 3), text, myStyle);
        }
    }

    /// <summary>Close-up of a passenger stop.</summary>
    public void checkCam()
    {
        placeCloseUp();
        // Following the pose instead of the taxi lets Cam ease to the spot placeCloseUp has just
        // tested. Without a pose this becomes null, and Cam then leaves the camera where it is.
        Player1 = camAnimpose1;
        setFieldOfView(15f);
    }

    /// <summary>Back to following the taxi.</summary>
    public void SwitchCamera()
    {
        Player1 = GameObject.Find("truck");
        setFieldOfView(50f);
    }

    /// <summary>One step of the damped follow.</summary>
    public void Cam()
    {
        if (Player1 == null)
        {
            return;
        }

        var target = Player1.Transform;
        float wantedYaw = target.EulerAngles.Y - angle;
        float wantedHeight = target.Position.Y + height;
        // Far behind the taxi's heading (after a turn) the yaw follows faster: at the plain rate the view
        // showed the old road for a second or two and newcomers steered into the corner they could see.
        float gap = MathF.Abs(MathUtil.Wrap180(wantedYaw - Transform.EulerAngles.Y));
        // With the default damping of 3, the rate is 3 at no gap, 7 at 22.5 degrees and 11 from 45
        // degrees up.
        float rate = rotationDamping + (TurnCatchUp * MathF.Min(1f, gap / TurnCatchUpAngle));
        // The cap at 1 stops a long frame from swinging the yaw past its goal.
        float yaw = MathUtil.LerpAngle(Transform.EulerAngles.Y, wantedYaw, MathF.Min(1f, rate * Time.DeltaTime));
        float h = MathUtil.Lerp(Transform.Position.Y, wantedHeight, heightDamping * Time.DeltaTime);
        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f)) * distance;
        // The offset is purely horizontal and the eased height replaces Y, so climbing or dropping
        // never alters the horizontal distance. LookAt comes last because it depends on this new
        // position.
        Transform.Position = (target.Position - back) with { Y = h };
        Transform.LookAt(target);
    }

    public void SmoothLookAt()
    {
        if (Player1 == null)
        {
            return;
        }

        var want = MathUtil.LookRotation(Player1.Transform.Position - Transform.Position, Vector3.UnitY);
        // Covers a share of the remaining turn each frame, so the view slows as it nears the
        // target, where Cam's LookAt snaps to it.
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, want, smooth1 * Time.DeltaTime);
    }

    public bool ViewingPosCheck(Vector3 point)
    {
        newPos = point;
        return true;
    }

    public IEnumerator wait1(float seconds)
    {
        // While this is set, ViewSwitch glides the camera toward the intro point after the normal
        // view step. Once the wait is over the view is forced to 1.
        isintro = true;
        yield return new WaitForSeconds(seconds);
        isintro = false;
        JControlledCar.camview = 1;
    }

    private IEnumerator helpRemoval()
    {
        // Counted from the start of this coroutine, the fades begin at about 3 seconds, help going
        // to half and instructions to full, and both fade out from about 7 seconds.
        yield return new WaitForSeconds(2f);
        var help = JControlledCar.HelpPop;
        var info = JControlledCar.instructions;
        if (help != null)
        {
            Tweens.FadeTo(help, Tweens.Hash("alpha", 0.5f, "time", 1f, "delay", 1f, "easetype", "easeincubic"));
            Tweens.FadeTo(help, Tweens.Hash("alpha", 0f, "time", 1f, "delay", 5f, "easetype", "easeincubic"));
        }

        if (info != null)
        {
            Tweens.FadeTo(info, Tweens.Hash("alpha", 1f, "time", 1f, "delay", 1f, "easetype", "easeincubic"));
            Tweens.FadeTo(info, Tweens.Hash("alpha", 0f, "time", 1f, "delay", 5f, "easetype", "easeincubic"));
        }
    }

    /// <summary>Where the follow step would come to rest behind a target of the given position and yaw.</summary>
    public Vector3 RestingPose(Vector3 target, float yaw)
    {
        // Repeats Cam's geometry without the easing, and must stay in step with it or placeCloseUp
        // would test the wrong spot. With angle 180, distance 22 and height 7, a target at the
        // origin with yaw 0 gives (0, 7, 22).
        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw - angle, 0f)) * distance;
        return (target - back) with { Y = target.Y + height };
    }

    /// <summary>Whether nothing solid stands between a camera position and the taxi (and the camera is not inside anything).</summary>
    public static bool ClearSight(Vector3 eye, Vector3 centre, Transform taxi)
    {
        foreach (var c in Physics.OverlapSphere(eye, 0.5f, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (!c.Transform.IsChildOf(taxi))
            {
                return false;
            }
        }

        var d = centre - eye;
        // The ray stops at the centre, so things beyond the taxi do not count, and neither do the
        // taxi's own parts.
        foreach (var hit in Physics.RaycastAll(new Ray(eye, d), d.Length(), Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (!hit.Transform.IsChildOf(taxi))
            {
                return false;
            }
        }

        foreach (var o in Occluder.All)
        {
            // Margin 0 counts only scenery on the sight line itself, unlike the wider margin
            // occlusionfade uses for fading.
            if (o.Crosses(eye, centre, 0f))
            {
                return false;
            }
        }

        return true;
    }

    // The stop's close-up looks at the kerb-side door from ahead of the nose; where a wall or a tree would
    // stand in between, the pose turns round the taxi, 10 degrees at a time either way, to the first clear view.
    private void placeCloseUp()
    {
        // The search turns the pose around its parent, so without a parent the pose is left as it
        // is.
        if (camAnimpose1 == null || camAnimpose1.Transform.Parent is not { } taxi)
        {
            return;
        }

        var pose = camAnimpose1.Transform;
        var centre = occlusionfade.TaxiCentre(taxi.GameObject) ?? taxi.Position;
        float taxiYaw = taxi.EulerAngles.Y;
        for (int i = 0; i < 36; i++)
        {
            // The integer division gives 0, 1, 1, 2, 2 and so on, making the turns 0, -10, 10,
            // -20, 20 up to -180. The 36 steps cover the circle once, and the smallest clear turn
            // wins.
            float turn = (i + 1) / 2 * 10f * (i % 2 == 0 ? 1f : -1f);
            var eye = RestingPose(pose.Position, taxiYaw + closeUpYaw + turn);
            if (ClearSight(eye, centre, taxi))
            {
                pose.LocalRotation = MathUtil.Euler(0f, closeUpYaw + turn, 0f);
                return;
            }
        }

        // No direction was clear, so the scene's own yaw is restored, dropping any turn left from
        // an earlier stop.
        pose.LocalRotation = MathUtil.Euler(0f, closeUpYaw, 0f);
    }

    private void setFieldOfView(float fov)
    {
        if (GetComponent<Camera>() is { } cam)
        {
            cam.FieldOfView = fov;
        }
    }

    private void place(int slot, int i)
    {
        // Any slot other than 1 or 2 selects the third set. One index serves all three arrays, so
        // a passenger's start, pickup and drop must sit at the same position in each.
        var (passenger, pickup, drop, passengerPoses, pickupPoses, dropPoses) = slot switch
        {
            1 => (passinger1, pickUpPoint1, destination1, pickUpPassinger1, pickUpPointsPoint1, dropingPointsPlyer1),
            2 => (passinger2, pickUpPoint2, destination2, pickUpPassinger2, pickUpPointsPoint2, dropingPointsPlyer2),
            _ => (passinger3, pickUpPoint3, destination3, pickUpPassinger3, pickUpPointsPoint3, dropingPointsPlyer3),
        };
        copyPose(passenger, passengerPoses, i);
        copyPose(pickup, pickupPoses, i);
        copyPose(drop, dropPoses, i);
    }

    private static void copyPose(GameObject? target, Transform?[] poses, int i)
    {
        // A missing object, an index out of range or an empty entry leaves the object at its
        // present pose.
        if (target != null && i >= 0 && i < poses.Length && poses[i] is { } pose)
        {
            target.Transform.Position = pose.Position;
            target.Transform.Rotation = pose.Rotation;
        }
    }
}
