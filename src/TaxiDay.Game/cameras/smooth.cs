using System.Globalization;
using TaxiDay.Game.mission;
using TaxiDay.Platform.Drawing;
using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>
/// A high chase camera at a fixed offset above and behind its target, easing in over its first 5 s, with a
/// minutes:seconds countdown label from <see cref="countDownSeconds"/> (counting up again after zero).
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
            case 1: wanted = new Vector3(5f, 16f, 45f); break;
            case 2: wanted = new Vector3(5f, 32f, 45f); break;
            default:
                camview1 = driverposition;
                Transform.Position = driverposition;
                Transform.Rotation = driverot;
                checkPositions();
                return;
        }

        camview1 = wanted;
        relCameraPos = MathUtil.Lerp(relCameraPos, camview1, Time.FixedDeltaTime * 0.5f);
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

    public void SmoothLookAt()
    {
        if (player == null)
        {
            return;
        }

        var want = MathUtil.LookRotation(player.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, want, smooth1 * Time.FixedDeltaTime);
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

        var standard = player.Position + relCameraPos;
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
