using TaxiDay.Game.state;

namespace TaxiDay.Game.replay;

/// <summary>
/// The day's running figures the game keeps between scenes (pay rates, counts, totals, the dollar
/// counter): a replay begins from the values its day began with, whatever the screen it is started from left.
/// </summary>
public static class DayFigures
{
    /// <summary>How many figures there are.</summary>
    public const int Count = 12;

    public static double[] Read() =>
    [
        globalVar.dollarValue, globalVar.bonusValue, globalVar.timeBonusValue, globalVar.passengerCount,
        globalVar.cashCollected, globalVar.timebonusCollected, globalVar.totalCash, globalVar.totalBonus,
        globalVar.totaltimeBonus, globalVar.dayEarningTotal, globalVar.daysScore, globalVar.dollar,
    ];

    public static void Write(double[] f)
    {
        if (f.Length != Count)
        {
            return;
        }

        globalVar.dollarValue = (int)f[0];
        globalVar.bonusValue = (int)f[1];
        globalVar.timeBonusValue = (int)f[2];
        globalVar.passengerCount = (int)f[3];
        globalVar.cashCollected = (int)f[4];
        globalVar.timebonusCollected = (int)f[5];
        globalVar.totalCash = (int)f[6];
        globalVar.totalBonus = (int)f[7];
        globalVar.totaltimeBonus = (int)f[8];
        globalVar.dayEarningTotal = (int)f[9];
        globalVar.daysScore = (float)f[10];
        globalVar.dollar = (float)f[11];
    }
}
