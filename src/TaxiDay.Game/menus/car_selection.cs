/*
 * Drives the taxi showroom, its shop and the way on to the day. Start finds and sizes everything
 * and sets the buttons from the stored purchases. Each frame Update matches the equip buttons to
 * selectedBikeData.selectedbike, handles Escape and clicks, then lets CheckIndex redraw the
 * showroom if the arrows moved. Clicks count only for the taxi whose container is active, which
 * checkForActive decides. Ownership and balance live in Prefs, so they are read back from there
 * rather than kept in fields.
 */
using TaxiDay.Game.cameras;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.menus;

/// <summary>The taxi selection: browse the six taxis, buy with the career balance, equip one, continue.</summary>
public class car_selection : Behaviour
{
    /// <summary>The day's layout number, 1 to 5; decides how many deliveries end the day.</summary>
    public static int LEVELNUMBER;

    /// <summary>Prices of taxis 2 to 6 (index = taxi number).</summary>
    public static readonly int[] Prices = [0, 0, 1500, 5000, 20000, 25000, 40000];

    /// <summary>
    /// Number of the taxi on display, 1 to 6. Code that changes it must also set loadIndex to
    /// false, or the display stays as it was.
    /// </summary>
    public int currentIndex = 1;
    /// <summary>
    /// True once the display matches currentIndex; it starts false, so the first Update sets up
    /// taxi 1.
    /// </summary>
    public bool loadIndex;
    /// <summary>
    /// Taxi 1 has no price and no stored purchase, so this flag stands where the others check
    /// ownership.
    /// </summary>
    public bool car1B = true;
    public AudioClip? selectionAC;
    public GuiSkin guiskin = new();

    /// <summary>
    /// These arrays have seven slots so that the index is the taxi number; slot 0 stays null, and
    /// so does buy[1].
    /// </summary>
    private readonly GameObject?[] models = new GameObject?[7];
    private readonly GameObject?[] containers = new GameObject?[7];
    private readonly OverlayImage?[] buy = new OverlayImage?[7];
    private readonly OverlayImage?[] equip = new OverlayImage?[7];
    private readonly OverlayImage?[] equiped = new OverlayImage?[7];
    private readonly OverlayImage?[] plate = new OverlayImage?[7];
    private readonly OverlayText?[] info = new OverlayText?[7];
    private OverlayImage? homeBtn;
    private OverlayImage? continueBtn;
    private OverlayImage? leftArrow;
    private OverlayImage? rightArrow;
    private OverlayText? moneyTxt;

    protected override void Start()
    {
        int wi = Screen.Width;
        float w = Screen.Width, h = Screen.Height;
        OverlayButtons.Size("available", 0.16f * w, 0.016f * h);
        homeBtn = OverlayButtons.Size("homeBtn", 0.09f * w, 0.04f * h);
        OverlayButtons.Size("money_box", 0.17f * w, 0.09f * h);
        OverlayButtons.Size("pricebox", 0.1275f * w, 0.09f * h);
        for (int i = 1; i <= 6; i++)
        {
            info[i] = GameObject.Find("R" + i)?.GetComponent<OverlayText>();
            if (info[i] != null)
            {
                // Whole-number division: a 1280 wide screen gives a font size of 32.
                info[i]!.FontSize = wi / 40;
            }

            // Plates 3 and 6 have widths of their own: at 1280 wide, 217.6 and 281.6 against 256
            // for the rest.
            float plateWidth = i == 3 ? 0.17f : i == 6 ? 0.22f : 0.2f;
            plate[i] = OverlayButtons.Size("no" + i, plateWidth * w, 0.075f * h);
        }

        OverlayButtons.Size("_bar", w, 0.12f * h);
        continueBtn = OverlayButtons.Size("continueBtn", 0.15f * w, 0.09f * h);

        for (int i = 1; i <= 6; i++)
        {
            models[i] = GameObject.Find("B" + i);
        }

        for (int i = 2; i <= 6; i++)
        {
            models[i]?.SetActive(false);
        }

        leftArrow = OverlayButtons.Size("left_arrow", 0.05f * w, 0.11f * h);
        rightArrow = OverlayButtons.Size("right_arrow", 0.05f * w, 0.11f * h);
        resetValues();

        for (int i = 1; i <= 6; i++)
        {
            equip[i] = OverlayButtons.Size("equip" + i, 0.17f * w, 0.105f * h);
            equiped[i] = OverlayButtons.Size("equiped" + i, 0.17f * w, 0.105f * h);
            if (i >= 2)
            {
                buy[i] = OverlayButtons.Size("buy" + i, 0.1275f * w, 0.09f * h);
            }
        }

        show(equip[1], false);
        // Both images of taxis 2 to 6 start hidden; CheckBuyBtn then brings back equip for the
        // owned ones.
        for (int i = 2; i <= 6; i++)
        {
            show(equip[i], false);
            show(equiped[i], false);
        }

        moneyTxt = GameObject.Find("moneyTxt")?.GetComponent<OverlayText>();
        if (moneyTxt != null)
        {
            moneyTxt.Text = "$ " + NumberText.Of(Prefs.GetFloat(StoredKeys.AllDaysEarning));
            moneyTxt.FontSize = wi / 35;
        }

        // Leaves an owned taxi without its buy button and an unowned one without its equip button.
        for (int i = 2; i <= 6; i++)
        {
            show(owned(i) ? buy[i] : equip[i], false);
        }

        for (int i = 1; i <= 6; i++)
        {
            containers[i] = GameObject.Find("buyB_" + i);
        }

        for (int i = 2; i <= 6; i++)
        {
            containers[i]?.SetActive(false);
        }

        CheckBuyBtn();
    }

    // "Bus" + n for the taxis, made once: the equip buttons compare against them every frame.
    private static readonly string[] BusNames = [.. Enumerable.Range(0, 7).Select(i => "Bus" + i)];

    protected override void Update()
    {
        // Repeated each frame so that a new choice also updates the taxi it replaced: after taxi 4
        // is bought while 2 was equipped, 2 gets its equip button back on the next frame.
        for (int i = 2; i <= 6; i++)
        {
            if (!owned(i))
            {
                continue;
            }

            bool selected = selectedBikeData.selectedbike == BusNames[i];
            show(equip[i], !selected);
            show(equiped[i], selected);
        }

        // Escape goes where the home button goes.
        if (OverlayButtons.EscapePresses(this, homeBtn, null, "homeload"))
        {
            // The screen is being left, so clicks and redrawing are skipped for this frame.
            return;
        }

        if (Input.GetMouseButtonUp(0))
        {
            Mouseclicked(Input.MousePosition);
        }

        // Comes after the clicks so that an arrow press shows its taxi in the same frame.
        CheckIndex();
    }

    public void CheckIndex()
    {
        if (loadIndex)
        {
            return;
        }

        if (currentIndex is >= 1 and <= 6)
        {
            var cam = GameObject.FindWithTag("MainCamera");
            if (selectionAC != null)
            {
                AudioSource.PlayClipAtPoint(selectionAC, cam?.Transform.Position ?? System.Numerics.Vector3.Zero);
            }

            models[currentIndex]?.SetActive(true);
            // Only the two neighbours are switched off, which is enough because the arrows move
            // one step at a time. The row wraps: at 1 the neighbours are 6 and 2. Code that jumps
            // further would leave the old model showing.
            models[currentIndex == 1 ? 6 : currentIndex - 1]?.SetActive(false);
            models[currentIndex == 6 ? 1 : currentIndex + 1]?.SetActive(false);
            checkForActive();
        }

        loadIndex = true;
    }

    /// <summary>
    /// Shows the container, plate and text of the current taxi and hides the other five. The
    /// container's state is also what onShow reads to decide which buy and equip buttons may react.
    /// </summary>
    public void checkForActive()
    {
        for (int i = 1; i <= 6; i++)
        {
            bool on = i == currentIndex;
            containers[i]?.SetActive(on);
            show(plate[i], on);
            if (info[i] != null)
            {
                info[i]!.Enabled = on;
            }
        }
    }

    public void CheckBuyBtn()
    {
        for (int i = 2; i <= 6; i++)
        {
            if (owned(i))
            {
                show(buy[i], false);
                show(equip[i], true);
            }
        }
    }

    public void Mouseclicked(System.Numerics.Vector3 position)
    {
        OverlayButtons.Press(this, homeBtn, position, null, "homeload");

        if (OverlayButtons.Hit(leftArrow, position))
        {
            // Wraps at the ends: left from 1 goes to 6, and right from 6 goes to 1.
            currentIndex = currentIndex < 2 ? 6 : currentIndex - 1;
            loadIndex = false;
        }

        if (OverlayButtons.Hit(rightArrow, position))
        {
            currentIndex = currentIndex >= 6 ? 1 : currentIndex + 1;
            loadIndex = false;
        }

        if (OverlayButtons.Hit(equip[1], position) && containers[1] != null && containers[1]!.ActiveSelf && car1B)
        {
            show(equip[1], false);
            show(equiped[1], true);
            selectedBikeData.selectedbike = "Bus1";
        }

        for (int i = 2; i <= 6; i++)
        {
            if (onShow(i) && shown(buy[i]) && OverlayButtons.Hit(buy[i], position))
            {
                purchase(i);
            }
        }

        // A purchase in the loop above doesn't count as an equip click too, because the equip
        // image of a taxi not owned until now is still hidden.
        for (int i = 2; i <= 6; i++)
        {
            if (onShow(i) && shown(equip[i]) && OverlayButtons.Hit(equip[i], position))
            {
                show(equip[i], false);
                show(equiped[i], true);
                selectedBikeData.selectedbike = "Bus" + i;
            }
        }

        OverlayButtons.Press(this, continueBtn, position, "busselection", "continueload");
    }

    public void continueload() => CheckLevelNumber();

    public void homeload() => SceneManager.LoadScene("JMenu");

    public void CheckLevelNumber()
    {
        // JMenu stores "True" here when play is pressed, which sends the player to the saved days
        // first. Both routes set Loading.levelName before opening "Loading".
        if (Prefs.GetString(StoredKeys.CarNOpen) == "True")
        {
            Loading.levelName = "savedDays";
            SceneManager.LoadScene("Loading");
            return;
        }

        int d = StoredKeys.CurrentDay();
        if (d > 5)
        {
            // After day 5 the layout is drawn at random; up to then it is the day itself, so day 4
            // uses layout 4.
            LEVELNUMBER = GameRandom.Range(3, 5);
            Loading.levelName = "LEVEL1";
            newsmoothfollow.levelNum = LEVELNUMBER;
        }
        else
        {
            LEVELNUMBER = d;
            Loading.levelName = "LEVEL1";
        }

        SceneManager.LoadScene("Loading");
    }

    /// <summary>
    /// Called from Start, so the day's figures are reset whenever this screen opens.
    /// </summary>
    public void resetValues() => globalVar.resetDayFigures();

    /// <summary>Forgets every purchase.</summary>
    public void ResetBuyBtn()
    {
        for (int i = 2; i <= 6; i++)
        {
            Prefs.SetString(StoredKeys.carBuy + i, "false");
        }
    }

    /// <summary>Equips the taxi stored under "carType".</summary>
    public void LoadCurrentCar()
    {
        int type = Prefs.GetInt(StoredKeys.carType);
        // A stored number outside 1 to 6 leaves the present choice alone.
        if (type is >= 1 and <= 6)
        {
            selectedBikeData.selectedbike = "Bus" + type;
        }
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        Gui.Skin = guiskin;
        guiskin.Label.FontSize = w / 50;
        Gui.Label(new Rect(0.16f * w, 0.1f * h, 0.8f * w, 0.4f * h), "");
        Gui.Label(new Rect(0.19f * w, 0.2f * h, 0.8f * w, 0.4f * h), "");
    }

    /// <summary>
    /// Buys taxi i if the balance covers it, and equips it at once. With 6000 in hand, taxi 3 at
    /// 5000 leaves 1000; a balance equal to the price is enough. Too little money changes neither
    /// the balance nor the buttons and is only logged.
    /// </summary>
    private void purchase(int i)
    {
        int price = Prices[i];
        Prefs.SetString(StoredKeys.carBuy + i, "false");
        float cash = Prefs.GetFloat(StoredKeys.AllDaysEarning);
        if (cash >= price)
        {
            Prefs.SetFloat(StoredKeys.AllDaysEarning, cash - price);
            selectedBikeData.selectedbike = "Bus" + i;
            if (moneyTxt != null)
            {
                // Read back from Prefs so the label shows the stored balance.
                string left = NumberText.Of(Prefs.GetFloat(StoredKeys.AllDaysEarning));
                moneyTxt.Text = i <= 3 ? "$ " + left : left;
            }

            Prefs.SetString(StoredKeys.carBuy + i, "true");
            show(buy[i], false);
            show(equiped[i], true);
        }
        else
        {
            Debug.Log("not enough money");
        }
    }

    private bool onShow(int i) => containers[i] != null && containers[i]!.ActiveInHierarchy;

    /// <summary>
    /// Only the exact text "true" counts as owned, so purchase must write that spelling, and under
    /// the same key.
    /// </summary>
    private static bool owned(int i) => Prefs.GetString(StoredKeys.CarBuyKey(i)) == "true";

    /// <summary>
    /// An enabled image still counts as hidden when its object or a parent is inactive, as with the
    /// taxis not on display.
    /// </summary>
    private static bool shown(OverlayImage? image) => image != null && image.Enabled && image.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Switches the image alone, not its object, and ignores null, so a missing button needs no
    /// check by the caller.
    /// </summary>
    private static void show(OverlayImage? image, bool on)
    {
        if (image != null)
        {
            image.Enabled = on;
        }
    }
}
