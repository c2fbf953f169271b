using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>The sixteen labels of the day's earnings, column by column, shared by both results screens.</summary>
public static class EarningsBreakdown
{
    private static readonly float[] Tops = [0.3f, 0.4f, 0.5f, 0.6f, 0.7f];
    private static readonly string[] Captions = ["CASH COLLECTED", "BONUS CASH COLLECTED", "TIME BONUS", "DAY EARNING", "TOTAL EARNING"];
    private static readonly NumberLabel DollarRate = new("", "$ X"), BonusRate = new("", "$ X"), TimeRate = new("", "$ X");
    private static readonly NumberLabel Passengers = new(""), Cash = new(""), TimeBonuses = new("");
    private static readonly NumberLabel TotalCash = new("$ "), TotalBonus = new("$ "), TotalTime = new("$ "), DayTotal = new("$ "), Career = new("$ ");

    /// <summary>Draws the captions, rates, counts and amounts; the last amount is the career total given.</summary>
    public static void Draw(GuiSkin skin, float careerTotal)
    {
        int w = Screen.Width, h = Screen.Height;
        // With a larger text size the lines stay centred on their boxes, and the rates and counts move right
        // of the longer captions ("BONUS CASH COLLECTED" is some 0.28 of the width at the plain size).
        int size = skin.Label.FontSize;
        float grown = Screen.ScaledFontSize(size);
        float lift = (grown - size) * 0.5f / h;
        float k = size > 0 ? grown / size : 1f;
        float rate = MathF.Max(0.45f, 0.09f + (0.31f * k)), count = rate + 0.13f;
        for (int i = 0; i < 5; i++)
        {
            label(0.09f, Tops[i], Captions[i]);
        }

        label(rate, 0.3f, DollarRate.Of(globalVar.dollarValue));
        label(rate, 0.4f, BonusRate.Of(globalVar.bonusValue));
        label(rate, 0.5f, TimeRate.Of(globalVar.timeBonusValue));
        label(count, 0.3f, Passengers.Of(globalVar.passengerCount));
        label(count, 0.4f, Cash.Of(globalVar.cashCollected));
        label(count, 0.5f, TimeBonuses.Of(globalVar.timebonusCollected));
        skin.Label.Normal.TextColor = Color.Black;
        label(0.75f, 0.3f, TotalCash.Of(globalVar.totalCash));
        label(0.75f, 0.4f, TotalBonus.Of(globalVar.totalBonus));
        label(0.75f, 0.5f, TotalTime.Of(globalVar.totaltimeBonus));
        label(0.75f, 0.6f, DayTotal.Of(globalVar.dayEarningTotal));
        label(0.75f, 0.7f, Career.Of(careerTotal));

        void label(float left, float top, string text) => Gui.Label(new Rect(left * w, (top - lift) * h, 0.8f * w, 0.4f * h), text);
    }
}
