/*
 * Takes frame time off timeLeft and writes it to the text on the same object; the count goes on
 * without a text and runs below zero.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>A free-running countdown text, not tied to the day's countdown.</summary>
public class timerDecreament : Behaviour
{
    public float timeLeft = 30f;

    private OverlayText? text;

    protected override void Start() => text = GameObject.GetComponent<OverlayText>();

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        if (text != null)
        {
            // Unrounded, and used for both halves: 12.5 shows as "012.5:12.5".
            string v = timeLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Text = "0" + v + ":" + v;
        }
    }
}
