using System.Globalization;
using TaxiDay.Game.cameras;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.race;

/// <summary>
/// The time trial's panel: lap, lap time, last and best lap, next checkpoint, speed and gear. Every text
/// comes from tables made at start, so a frame of driving allocates nothing. The chase camera's label
/// (the lap's par clock) and its plate stay clear until the first crossing of the line.
/// </summary>
public class TrialHud : Behaviour
{
    // Lap times in tenths up to ten minutes, speeds to 400 km/h.
    private static string[]? times;
    private static string[]? speeds;
    private static readonly string[] Gears = ["R", "N", "1", "2", "3", "4", "5", "6"];

    public JFinish? finish;
    public JCar? car;
    public OverlayText? lapText;
    public OverlayText? timeText;
    public OverlayText? bestText;
    public OverlayText? nextText;
    public OverlayText? speedText;
    public OverlayText? gearText;
    public TrialGuiSkin? skin;
    public OverlayImage? labelPlate;

    private string[] laps = [];
    private string[] nexts = [];
    private int shownLaps = -1;
    private bool wasStarted;

    /// <summary>A time in seconds as m:ss.t.</summary>
    public static string Time(float seconds)
    {
        times ??= MakeTimes();
        int tenths = (int)(seconds * 10f);
        return tenths >= 0 && tenths < times.Length ? times[tenths] : "9:59.9";
    }

    protected override void Start()
    {
        times ??= MakeTimes();
        speeds ??= MakeSpeeds();
        laps = new string[100];
        for (int i = 0; i < laps.Length; i++)
        {
            laps[i] = "LAP " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        int ports = finish?.ports.Length ?? 0;
        nexts = new string[ports + 2];
        for (int i = 0; i < ports; i++)
        {
            // "NEXT": "CHECKPOINT 1/3" alone read as one of three already passed.
            nexts[i] = "NEXT: CHECKPOINT " + (i + 1).ToString(CultureInfo.InvariantCulture) + " OF " + ports.ToString(CultureInfo.InvariantCulture);
        }

        nexts[ports] = "NEXT: THE FINISH LINE";
        nexts[ports + 1] = "CROSS THE LINE TO START";
        if (finish != null)
        {
            finish.LapFinished += _ => smooth.ResetTimer();
        }
    }

    protected override void Update()
    {
        if (finish is null || car is null)
        {
            return;
        }

        // The chase camera's label is the lap's par clock: it shows, and counts, from the first crossing.
        if (finish.started && !wasStarted)
        {
            smooth.ResetTimer();
            skin?.Show(true);
            if (labelPlate != null)
            {
                labelPlate.Color = Color.White;
            }
        }

        wasStarted = finish.started;
        int lap = Math.Min(finish.laps, laps.Length - 1);
        if (lap != shownLaps)
        {
            shownLaps = lap;
            Set(lapText, laps[lap]);
            Set(bestText, finish.bestLap > 0f ? "BEST " + Time(finish.bestLap) + (finish.lastLap > 0f ? "   LAST " + Time(finish.lastLap) : "") : "BEST --");
        }

        Set(timeText, Time(finish.LapTime));
        Set(nextText, finish.started ? nexts[Math.Min(finish.targetPort, nexts.Length - 2)] : nexts[^1]);
        Set(speedText, speeds![Math.Clamp((int)car.speedKmh, 0, speeds.Length - 1)]);
        Set(gearText, Gears[car.gear < 0 ? 0 : car.gear + 1]);
    }

    private static void Set(OverlayText? t, string text)
    {
        if (t != null && !ReferenceEquals(t.Text, text))
        {
            t.Text = text;
        }
    }

    private static string[] MakeTimes()
    {
        var all = new string[6000];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", i / 600, (i / 10) % 60, i % 10);
        }

        return all;
    }

    private static string[] MakeSpeeds()
    {
        var all = new string[401];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = i.ToString(CultureInfo.InvariantCulture) + " km/h";
        }

        return all;
    }
}
