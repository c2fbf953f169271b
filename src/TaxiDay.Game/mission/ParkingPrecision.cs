using System.Globalization;
using System.Numerics;
using TaxiDay.Game.content.scenes;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>
/// How squarely the taxi stood in each bay it stopped in: a percentage from the distance between the taxi
/// and the bay's centre and the angle off the bay's axis, shown briefly with a word, and kept for the
/// day complete screen. It pays nothing: the earnings stay as they are.
/// </summary>
public class ParkingPrecision : Behaviour
{
    /// <summary>Metres off the centre that leave nothing of the distance's share.</summary>
    public const float WorstDistance = 2.5f;

    /// <summary>Degrees off the axis that leave nothing of the angle's share.</summary>
    public const float WorstAngle = 30f;

    /// <summary>Seconds the message stays up.</summary>
    public const float ShownFor = 2.5f;

    private static List<int> dayScores = [];
    private static string? dayLine;
    private OverlayText? text;
    private OverlayText? shadow;
    private double shownAt = double.NegativeInfinity;

    /// <summary>The percentages of the day's stops so far, in order.</summary>
    public static IReadOnlyList<int> Scores => dayScores;

    /// <summary>The message now shown, or "" when none.</summary>
    public string Shown => text is { } t && t.GameObject.ActiveSelf ? t.Text : "";

    /// <summary>The percentage for a taxi standing at a point and heading in a bay of a centre and heading.</summary>
    public static int Score(Vector3 taxi, float taxiYaw, Vector3 bay, float bayYaw)
    {
        float distance = Vector2.Distance(new Vector2(taxi.X, taxi.Z), new Vector2(bay.X, bay.Z));
        float angle = MathF.Abs(MathUtil.Wrap180(taxiYaw - bayYaw));
        float lost = (0.6f * MathF.Min(1f, distance / WorstDistance)) + (0.4f * MathF.Min(1f, angle / WorstAngle));
        return (int)MathF.Round(100f * (1f - lost));
    }

    /// <summary>"Perfect!", "Good" or "Sloppy" for a percentage.</summary>
    public static string Word(int percent) => percent >= 90 ? "Perfect!" : percent >= 65 ? "Good" : "Sloppy";

    /// <summary>The day's stops in one line for the day complete screen, or "" before any.</summary>
    public static string DayLine()
    {
        // Drawn every frame of a results screen: made again only when a stop is scored or a day begins.
        if (dayLine is null)
        {
            int average = dayScores.Count == 0 ? 0 : (int)Math.Round(dayScores.Average());
            dayLine = dayScores.Count == 0
                ? ""
                : string.Create(CultureInfo.InvariantCulture, $"PARKING: {dayScores.Count} {(dayScores.Count == 1 ? "STOP" : "STOPS")}, {average}% ON AVERAGE ({Word(average).TrimEnd('!').ToUpperInvariant()})");
        }

        return dayLine;
    }

    /// <summary>Scores the taxi's stop in a bay and shows it.</summary>
    public static void Note(Transform truck, Transform bay)
    {
        // The taxi's root faces backwards; its nose heading is the bay's.
        int percent = Score(truck.Position, truck.EulerAngles.Y + 180f, bay.Position, bay.EulerAngles.Y);
        dayScores.Add(percent);
        dayLine = null;
        var shower = GameObject.FindObjectOfType<ParkingPrecision>() ?? new GameObject("parkingPrecision").AddComponent<ParkingPrecision>();
        shower.Show(string.Create(CultureInfo.InvariantCulture, $"{Word(percent)} {percent}%"));
        Debug.Log($"Parked {percent}% ({Word(percent)})");
    }

    /// <summary>Forgets the last day's stops as a day begins.</summary>
    public static void BeginDay()
    {
        dayScores.Clear();
        dayLine = null;
    }

    private void Show(string message)
    {
        if (text == null)
        {
            int size = Screen.Width / 28;
            shadow = Overlay.Text("parkingPrecisionShadow", message, Ui.Font, size, new Color(0.05f, 0.07f, 0.16f, 0.85f), new Vector3(0.5f, 0.7f, 8.5f), GameObject);
            shadow.Anchor = TextAnchor.UpperCenter;
            shadow.PixelOffset = new Vector2(2f, -2f);
            text = Overlay.Text("parkingPrecisionText", message, Ui.Font, size, new Color(1f, 0.85f, 0.2f, 1f), new Vector3(0.5f, 0.7f, 9f), GameObject);
            text.Anchor = TextAnchor.UpperCenter;
        }

        text.Text = shadow!.Text = message;
        text.GameObject.SetActive(true);
        shadow.GameObject.SetActive(true);
        shownAt = Time.RealTime;
    }

    protected override void Update()
    {
        if (text != null && text.GameObject.ActiveSelf && Time.RealTime - shownAt > ShownFor)
        {
            text.GameObject.SetActive(false);
            shadow!.GameObject.SetActive(false);
        }
    }
}
