using TaxiDay.Game.resources;
using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>Process-wide state of a taxi day; placed once in each level scene, which sets the day's rates at start.</summary>
public class globalVar : Behaviour
{
    public static float curFuel;
    public static float fuelDecrement;
    public static int dollarValue;
    public static int bonusValue;
    public static int timeBonusValue;
    public static int passengerCount;
    public static int cashCollected;
    public static int timebonusCollected;
    public static int totalCash;
    public static int totalBonus;
    public static int totaltimeBonus;
    public static int dayEarningTotal;
    public static float daysScore;
    public static float dollar;
    public static int totalScore;
    public static int dayCount = 1;
    public static bool pickUp1 = true;
    public static bool pickUp2 = true;
    public static bool pickUp3 = true;
    public static bool drop1 = true;
    public static bool drop2 = true;
    public static bool drop3 = true;
    public static bool dropping;
    public static OverlayImage? helpNote;
    public static OverlayImage? helpNote2;

    public OverlayText? _score;

    protected override void Awake()
    {
        float w = Screen.Width, h = Screen.Height;
        _score = GameObject.Find("score")?.GetComponent<OverlayText>();
        if (_score != null)
        {
            _score.Text = "$ 0";
        }

        Prefs.SetInt(StoredKeys.DBg, 1);
        dayCount = Prefs.GetInt(StoredKeys.Day);

        helpNote = GameObject.Find("takeLeft")?.GetComponent<OverlayImage>();
        if (helpNote != null)
        {
            // Top right under the camera button, over the buildings: in the middle it hid the road and the bays ahead.
            helpNote.PixelInset = new Rect(w * 0.895f, h * 0.795f, w * 0.1f, h * 0.13f);
            helpNote.Enabled = false;
        }

        helpNote2 = GameObject.Find("takeRight")?.GetComponent<OverlayImage>();
        if (helpNote2 != null)
        {
            helpNote2.PixelInset = new Rect(w * 0.895f, h * 0.795f, w * 0.1f, h * 0.1f);
            helpNote2.Enabled = false;
        }
    }

    protected override void Start() => setDayParameters();

    /// <summary>The day's fares, cash pickups and time pickups, and their sum, from the day's counters.</summary>
    /// <summary>The day's earning from its running figures: fares, bonuses and time bonuses.</summary>
    public static int DayEarning => (dollarValue * passengerCount) + (bonusValue * cashCollected) + (timeBonusValue * timebonusCollected);

    public static void sumDayEarning()
    {
        totalCash = dollarValue * passengerCount;
        totalBonus = bonusValue * cashCollected;
        totaltimeBonus = timeBonusValue * timebonusCollected;
        dayEarningTotal = DayEarning;
    }

    /// <summary>Zeroes the day's pay values, counters and totals (each screen's resetValues does this).</summary>
    public static void resetDayFigures()
    {
        dollarValue = 0;
        passengerCount = 0;
        totalCash = 0;
        bonusValue = 0;
        cashCollected = 0;
        totalBonus = 0;
        timeBonusValue = 0;
        timebonusCollected = 0;
        totaltimeBonus = 0;
        dayEarningTotal = 0;
    }

    /// <summary>Fuel burn, minutes and pay from the current day, read afresh for every comparison.</summary>
    public static void setDayParameters()
    {
        curFuel = 100f;
        if (day() == 1)
        {
            setBurn(0.03f, 1f);
        }
        else if (day() == 2)
        {
            setBurn(0.012f, 2f);
        }
        else if (day() == 3)
        {
            setBurn(0.012f, 5f);
        }
        else if (day() == 4 || day() == 5)
        {
            setBurn(0.007f, 5f);
        }
        else if (day() == 6)
        {
            setBurn(0.01f, 6f);
        }
        else if (day() == 7 || day() == 8)
        {
            setBurn(0.016f, 5f);
        }
        else if (day() == 9 || day() == 10)
        {
            setBurn(0.007f, 5f);
        }

        if (day() > 10)
        {
            setBurn(0.007f, 5f);
            dollarValue += 10;
            return;
        }

        if (day() == 2 || day() == 7)
        {
            setPay(150, 100);
        }
        else if (day() == 3 || day() == 8)
        {
            setPay(200, 150);
        }
        else if (day() == 4 || day() == 9)
        {
            setPay(250, 200);
        }
        else if (day() == 5 || day() == 10)
        {
            setPay(300, 250);
        }
        else
        {
            setPay(200, 100);
        }
    }

    private static int day() => StoredKeys.CurrentDay();

    private static void setBurn(float burn, float minutes)
    {
        fuelDecrement = burn;
        timerClass.minuteRemaining = minutes;
    }

    private static void setPay(int pay, int bonus)
    {
        dollarValue = pay;
        bonusValue = bonus;
        timeBonusValue = bonus;
    }
}
