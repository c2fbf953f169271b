using System.Globalization;
using TaxiDay.Game.mission;
using TaxiDay.Platform.Drawing;
using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>
/// A chase camera above and behind its target, easing in over its first 5 s, with a minutes:seconds
/// countdown label from <see cref="countDownSeconds"/> (counting up again after zero). The offset is taken
/// along the target's heading, which the camera follows quickly, and it looks at a point ahead of the
/// target, so a corner comes into view before the car reaches it.
/// </summary>
public class smooth : Behaviour
{
    public static float startTime;
    public static float restSeconds;
    public static int roundedRestSeconds;
    public static bool isnotReset = true;

    // Every label from 00:00 to 99:59, made once, so the pass draws without allocating.
    private static string[]? labels;

    public Transform? player;
    public float smooth1 = 6f;
    public Vector3 relCameraPos;
    public float relCameraPosMag;
    public Vector3 newPos;
    public int camviewvalue;
    public Vector3 camview1;
    public Vector3 driverposition;
    public Quaternion driverot;
    public int countDownSeconds;
    public int displaySeconds;
    public int displayMinutes;
    public string text = "";
    public Font? myFont;

    /// <summary>Rate (per second) at which the camera swings round after the target's heading.</summary>
    public float turnRate = 7f;

    /// <summary>How far ahead of the target, along its heading, the camera looks.</summary>
    public float lookAhead = LookAhead;

    /// <summary>The chase camera's look-ahead unless a scene sets its own.</summary>
    public const float LookAhead = 14f;

    /// <summary>The offsets of views 1 and 2: right, up and forward (negative: behind) along the heading.</summary>
    public static readonly Vector3 View1 = new(0f, 6f, -13f);
    public static readonly Vector3 View2 = new(0f, 11f, -19f);

    private float heading;
    private bool headingSet;
    private Vector3 lastTarget;

    private readonly GuiStyle style = new();
    private readonly Vector3[] checkPoints = new Vector3[5];

    public static void ResetTimer() => startTime = (float)Time.Elapsed;

    /// <summary>The label text for minutes and seconds, two digits each.</summary>
    public static string Label(int minutes, int seconds)
    {
        if (minutes is >= 0 and < 100 && seconds is >= 0 and < 60)
        {
            labels ??= MakeLabels();
            return labels[(minutes * 60) + seconds];
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    protected override void Start()
    {
        camviewvalue = 1;
        labels ??= MakeLabels();
        StartCoroutine(easeIn());
        ResetTimer();
    }

    protected override void FixedUpdate()
    {
        driverposition = JControlledCar.drivepos;
        driverot = JControlledCar.driverrotation;
        if (player == null)
        {
            return;
        }

        Vector3 wanted;
        switch (camviewvalue)
        {
            case 1: wanted = View1; break;
            case 2: wanted = View2; break;
            default:
                camview1 = driverposition;
                Transform.Position = driverposition;
                Transform.Rotation = driverot;
                checkPositions();
                return;
        }

        camview1 = wanted;
        relCameraPos = MathUtil.Lerp(relCameraPos, camview1, Time.FixedDeltaTime * 0.5f);
        FollowHeading();
        // Carried along with the target first, so at speed the camera does not drop back: the easing
        // only closes the gap to where the camera should sit.
        if (headingSet)
        {
            Transform.Position += player.Position - lastTarget;
        }

        lastTarget = player.Position;
        Transform.Position = MathUtil.Lerp(Transform.Position, newPos, smooth1 * Time.FixedDeltaTime);
        SmoothLookAt();
        checkPositions();
    }

    protected override void OnGUI()
    {
        restSeconds = countDownSeconds - ((float)Time.Elapsed - startTime);
        if (restSeconds == 60f)
        {
            Debug.Log("One Minute Left");
        }

        roundedRestSeconds = (int)MathF.Ceiling(restSeconds);
        displaySeconds = Math.Abs(roundedRestSeconds % 60);
        displayMinutes = Math.Abs(roundedRestSeconds / 60);
        text = Label(displayMinutes, displaySeconds);

        // Built as the scene asks, though the label keeps the default style.
        style.Font = myFont;
        style.Normal.TextColor = Color.White;
        style.FontSize = 20;
        Gui.Label(new Rect((Screen.Width / 2f) - 100f, Screen.Height / 20f, 100f, 50f), text);
    }

    /// <summary>The point the camera looks at: half a metre over the target, a look-ahead along its heading.</summary>
    public static Vector3 AimAt(Vector3 target, Quaternion heading, float ahead) =>
        target + Vector3.Transform(new Vector3(0f, 0.5f, ahead), heading);

    public void SmoothLookAt()
    {
        if (player == null)
        {
            return;
        }

        var aim = AimAt(player.Position, HeadingRotation, lookAhead);
        var want = MathUtil.LookRotation(aim - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, want, MathF.Min(1f, 2f * smooth1 * Time.FixedDeltaTime));
    }

    /// <summary>The followed heading as a turn about the vertical.</summary>
    public Quaternion HeadingRotation => MathUtil.Euler(0f, heading, 0f);

    // The target's yaw, eased so a spin or a bump does not throw the view about, yet quick enough for a corner.
    private void FollowHeading()
    {
        if (player == null)
        {
            return;
        }

        var f = player.Forward;
        if ((f.X * f.X) + (f.Z * f.Z) < 1e-4f)
        {
            return;
        }

        float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        if (!headingSet)
        {
            heading = yaw;
            headingSet = true;
            lastTarget = player.Position;
            return;
        }

        heading += MathUtil.Wrap180(yaw - heading) * MathF.Min(1f, turnRate * Time.FixedDeltaTime);
    }

    public bool ViewingPosCheck(Vector3 point)
    {
        newPos = point;
        return true;
    }

    private void checkPositions()
    {
        if (player == null)
        {
            return;
        }

        var standard = player.Position + Vector3.Transform(relCameraPos, HeadingRotation);
        var above = player.Position + (Vector3.UnitY * relCameraPosMag);
        for (int i = 0; i < checkPoints.Length; i++)
        {
            checkPoints[i] = Vector3.Lerp(standard, above, i * 0.25f);
        }

        for (int i = 0; i < checkPoints.Length; i++)
        {
            if (ViewingPosCheck(checkPoints[i]))
            {
                return;
            }
        }
    }

    private IEnumerator easeIn()
    {
        smooth1 = 1.2f;
        yield return new WaitForSeconds(5f);
        smooth1 = 6f;
    }

    private static string[] MakeLabels()
    {
        var all = new string[6000];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", i / 60, i % 60);
        }

        return all;
    }
}
