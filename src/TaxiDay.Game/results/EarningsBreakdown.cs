using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.results;

/// <summary>The sixteen labels of the day's earnings, column by column, shared by both results screens.</summary>
public static class EarningsBreakdown
{
    /// <summary>Draws the captions, rates, counts and amounts; the last amount is the career total given.</summary>
    public static void Draw(GuiSkin skin, float careerTotal)
    {
        int w = Screen.Width, h = Screen.Height;
        float[] tops = [0.3f, 0.4f, 0.5f, 0.6f, 0.7f];
        string[] captions = ["CASH COLLECTED", "BONUS CASH COLLECTED", "TIME BONUS", "DAY EARNING", "TOTAL EARNING"];
        for (int i = 0; i < 5; i++)
        {
            label(0.09f, tops[i], captions[i]);
        }

        label(0.45f, 0.3f, globalVar.dollarValue + "$ X");
        label(0.45f, 0.4f, globalVar.bonusValue + "$ X");
        label(0.45f, 0.5f, globalVar.timeBonusValue + "$ X");
        label(0.58f, 0.3f, globalVar.passengerCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        label(0.58f, 0.4f, globalVar.cashCollected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        label(0.58f, 0.5f, globalVar.timebonusCollected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        skin.Label.Normal.TextColor = Color.Black;
        label(0.75f, 0.3f, "$ " + globalVar.totalCash);
        label(0.75f, 0.4f, "$ " + globalVar.totalBonus);
        label(0.75f, 0.5f, "$ " + globalVar.totaltimeBonus);
        label(0.75f, 0.6f, "$ " + globalVar.dayEarningTotal);
        label(0.75f, 0.7f, "$ " + NumberText.Of(careerTotal));

        void label(float left, float top, string text) => Gui.Label(new Rect(left * w, top * h, 0.8f * w, 0.4f * h), text);
    }
}
