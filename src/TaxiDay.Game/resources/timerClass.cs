using TaxiDay.Game.mission;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>The day's countdown of minutes and seconds, on "publicScript"; a second goes every second of game time.</summary>
public class timerClass : Behaviour
{
    public static float minuteRemaining;
    public static float timeRemaining;
    public static bool timerstop;
    public static bool timeStarted;

    public GameObject? public_Script;
    public OverlayText? _txt;

    // The text is rebuilt only when the figures change, so a running countdown allocates nothing per frame.
    private float shownMinutes = float.NaN;
    private float shownSeconds = float.NaN;

    /// <summary>One second off, from the repeating schedule.</summary>
    public void decreaseTimeRemaining()
    {
        if (timeRemaining >= 0f)
        {
            timeRemaining -= 1f;
        }

        // Shown at once, so the last second reads 00:00 even when the day's end check runs first next frame.
        if (!timerstop && timeRemaining >= 0f && GameObject.ActiveInHierarchy)
        {
            show();
        }
    }

    /// <summary>Whole minutes: the seconds go to 0.</summary>
    public void ResetTime() => timeRemaining = 0f;

    /// <summary>
    /// Keeps the countdown still and asleep, showing the time the day will start from (whole minutes when
    /// <paramref name="wholeMinutes"/>), until <see cref="Release"/>.
    /// </summary>
    public void Hold(bool wholeMinutes)
    {
        CancelInvoke(nameof(decreaseTimeRemaining));
        if (wholeMinutes)
        {
            ResetTime();
        }

        show();
        GameObject.SetActive(false);
    }

    /// <summary>Takes seconds off the countdown (a recovery's price); never below zero.</summary>
    public static void TakeSeconds(int seconds)
    {
        float left = MathF.Max(0f, (minuteRemaining * 60f) + timeRemaining - seconds);
        minuteRemaining = MathF.Floor(left / 60f);
        timeRemaining = left - (minuteRemaining * 60f);
    }

    /// <summary>Wakes a held countdown; its first second goes one second from now.</summary>
    public void Release(bool wholeMinutes)
    {
        GameObject.SetActive(true);
        if (wholeMinutes)
        {
            ResetTime();
        }

        CancelInvoke(nameof(decreaseTimeRemaining));
        InvokeRepeating(nameof(decreaseTimeRemaining), 1f, 1f);
        show();
    }

    private void show()
    {
        if (_txt != null && (minuteRemaining != shownMinutes || timeRemaining != shownSeconds))
        {
            shownMinutes = minuteRemaining;
            shownSeconds = timeRemaining;
            _txt.Text = Clock(minuteRemaining, timeRemaining);
        }
    }

    // Every whole minute and second a day can show, made once, so the ticking clock makes no garbage.
    private static string[]? clockTexts;

    private static string Clock(float minutes, float seconds)
    {
        if (minutes is >= 0f and <= 9f && seconds is >= 0f and <= 59f && minutes == MathF.Floor(minutes) && seconds == MathF.Floor(seconds))
        {
            clockTexts ??= [.. Enumerable.Range(0, 600).Select(i => Format(i / 60, i % 60))];
            return clockTexts[((int)minutes * 60) + (int)seconds];
        }

        return Format(minutes, seconds);
    }

    private static string Format(float minutes, float seconds) => seconds <= 9f
        ? "0" + NumberText.Of(minutes) + ":0" + NumberText.Of(seconds)
        : "0" + NumberText.Of(minutes) + ":" + NumberText.Of(seconds);

    protected override void Awake()
    {
        timerstop = false;
        timeRemaining = 30f;
        minuteRemaining = 3f;
    }

    protected override void Start()
    {
        public_Script = GameObject.Find("publicScript");
        if (StoredKeys.CurrentDay() == 1)
        {
            // Day 1 waits for the player's first tap, which wakes the countdown again.
            GameObject.SetActive(false);
        }

        InvokeRepeating(nameof(decreaseTimeRemaining), 1f, 1f);
        if (JControlledCar.currentlevel != 1)
        {
            public_Script?.SetActive(true);
            ResetTime();
        }
    }

    protected override void Update()
    {
        if (!timerstop)
        {
            if (timeRemaining < 0f)
            {
                timeRemaining = 59f;
                minuteRemaining -= 1f;
            }

            show();
        }

        if (timeRemaining <= 0f && minuteRemaining <= 0f)
        {
            timeRemaining = 0f;
            minuteRemaining = 0f;
        }
    }
}
