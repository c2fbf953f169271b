/*
 * Derives the reading afresh each frame from Time.Elapsed less the value noted in Start, so no
 * error builds up from frame to frame, and writes it to timerLabel when one is set.
 */
using System.Globalization;
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>A stopwatch label counting up from its start: minutes, seconds, hundredths.</summary>
public class Timer : Behaviour
{
    public OverlayText? timerLabel;
    public float starttime;
    public float timecount;
    public int minutes;
    public int seconds;
    public int fraction;

    protected override void Start() => starttime = (float)Time.Elapsed;

    protected override void Update()
    {
        timecount = (float)Time.Elapsed - starttime;
        minutes = (int)MathF.Floor(timecount / 60f);
        seconds = (int)MathF.Floor(timecount % 60f);
        // Hundredths within the current second: 75.5 seconds gives 7550 % 100 = 50, beside 1
        // minute and 15 seconds.
        fraction = (int)MathF.Floor(timecount * 100f % 100f);
        if (timerLabel != null)
        {
            timerLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00} : {2:00}", minutes, seconds, fraction);
        }
    }
}
