/*
 * Runs one working day from the taxi's side. Awake finds and sizes the scene objects and resets
 * shared progress flags, Start picks night artwork, and Update then reads the controls, handles
 * pausing and views, releases the countdown, tests the parking bays and finally tests for failure.
 * A matching pair of front and back checks starts a coroutine that holds the taxi with a very high
 * drag for a few seconds and then frees it; the drop coroutines also count the task and load the
 * completion scene once enough are done. Collisions lower damagecount, which failureTest reads
 * with the fuel and the clock. Much of the state is static and shared with the camera, timer and
 * passenger classes; newsmoothfollow.showbtns serves as the sign that the player has the wheel.
 */
using System.Collections;
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus;
using TaxiDay.Game.remote;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.vehicle;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>
/// The level controller on the player's taxi: finds the HUD and mission objects, runs the pickup and drop
/// sequence, counts damage and decides when the day is complete or failed.
/// </summary>
public class JControlledCar : Behaviour
{
    /// <summary>
    /// Holds the stored day for most of Awake, then the number taken from the scene name, which is
    /// what the night artwork and the level 1 help cards go by. It is 0 when the scene name gives
    /// no number.
    /// </summary>
    public static int currentlevel;
    /// <summary>
    /// Awake sets 5, nextView alternates between 1 and 2, and a failed day forces 1. View 2 keeps
    /// the rear view hidden, and view 3 brings up the two rotate buttons.
    /// </summary>
    public static int camview;
    public static bool canLookAt;
    /// <summary>
    /// Negative by convention: 12.3 driven seconds in levels mode are stored as -13, so a longer
    /// drive gives a smaller number. Keep the sign when changing either source in Update.
    /// </summary>
    public static float timeseconds;
    public static Vector3 drivepos;
    public static Quaternion driverrotation = new(0f, 0f, 0f, 0f);
    public static GameObject? HelpPop;
    public static GameObject? instructions;
    public static bool levelcomplete;
    public static bool lvlcomplete;
    public static bool dest1move;
    public static bool dest2move;
    public static bool dest3move;
    public static bool levelfail;
    public static bool isskip;
    public static bool disableLoadDrag;
    public static bool ispaused;
    public static bool gamepause;
    public static bool passcamera;

    /// <summary>
    /// Each counted crash takes 30, so the allowance runs 90, 60, 30, 0, and failureTest ends the
    /// day once it falls below 1.
    /// </summary>
    public int damagecount = 90;
    /// <summary>
    /// Goes up by one when a drop's wait ends, just before checkforLevelcomplete compares it with
    /// the number the layout needs.
    /// </summary>
    public int taskforLevelComplete;
    /// <summary>
    /// The day from the stored keys, read once in Awake. It can differ from currentlevel, which
    /// ends up following the scene name, so day rules such as the whole-minute clock start use this
    /// one.
    /// </summary>
    public int checkDay;
    public string levelname = "";
    public bool isaccelarate;
    public bool isbrake;
    public bool isreverse;
    public bool ispark;
    public float steeringangle;
    public bool showStart;
    public bool started;
    /// <summary>
    /// The page size that GuiTextureSizer treats as full screen: texture sizes given for a 1280 by
    /// 720 page are scaled from it to the real screen.
    /// </summary>
    public float buildTexPageWidth = 1280f;
    public float buildTexPageHeight = 720f;
    public Texture2D? camsymbol;
    public Texture2D? crotate;
    public Texture2D? acrotate;
    public AudioClip? dashAC;

    public OverlayText? _score;
    public OverlayImage? timeBox;
    public OverlayImage? dollarBox;
    public OverlayText? speedDisplay;
    public OverlayImage? reason_Box;
    public OverlayText? reason_Text;
    public OverlayText? health;
    public OverlayText? _Timer;
    public OverlayText? fuelText;
    public OverlayImage? skip;
    public OverlayImage? camborder;
    public OverlayImage? pausesymbol;
    public OverlayImage? pausebg;
    public OverlayImage? damage;

    public GameObject? passenger1_Parking;
    public GameObject? passenger2_Parking;
    public GameObject? passenger3_Parking;
    public GameObject? passenger1_Drop;
    public GameObject? passenger2_Drop;
    public GameObject? passenger3_Drop;
    public GameObject? carInstance;
    public GameObject? carInst;
    public GameObject? charObj;
    public GameObject? charObj2;
    public GameObject? charObj3;
    public GameObject? char1out;
    public GameObject? char2out;
    public GameObject? char3out;
    public GameObject? charObjIn;
    public GameObject? charObjIn2;
    public GameObject? charObjIn3;
    public GameObject? char1in;
    public GameObject? char2in;
    public GameObject? char3in;
    public GameObject? arow;
    public GameObject? arow2;
    public GameObject? arow3;
    public GameObject? public_Script;
    public GameObject? camObj;
    public GameObject? rearcamera;
    public GameObject? backfire;
    public GameObject? light1;
    public GameObject? doorop;
    public GameObject? doorcl;
    public GameObject? bus1obj;
    public GameObject? bus2obj;
    public GameObject? bus3obj;
    public GameObject? bus4obj;
    public GameObject? takeoffpass;
    public GameObject? driver;
    public GameObject? dest1;
    public GameObject? dest2;
    public GameObject? dest3;

    private readonly GuiStyle buttonStyle = new() { Padding = new RectOffset(0, 0, 0, 0) };
    private Rigidbody? body;
    private timerClass? countdown;
    /// <summary>
    /// The name of the damage picture loaded last. It starts null, so the first failureTest loads a
    /// picture and later ones load only when the name changes.
    /// </summary>
    private string? barTexture;
    /// <summary>
    /// Grows only while clockReleased is true, so the time spent in the intro is not part of the
    /// driving time.
    /// </summary>
    private float drivenSeconds;

    /// <summary>Whether the player has taken the wheel: the countdown runs from then on.</summary>
    public bool clockReleased { get; private set; }
    /// <summary>
    /// The label and value last written to speedDisplay. The labels are string literals, which
    /// share one instance per text, so Update can compare them by reference; a label built at run
    /// time would look new each time.
    /// </summary>
    private string? speedLabel;
    private float speedValue;

    /// <summary>
    /// Awake dresses only level 10 for the night; Start uses this wider test to give levels 3 and 7
    /// the same artwork, and Update uses it for the lights.
    /// </summary>
    private bool nightLevel => currentlevel is 3 or 7 or 10;

    /// <summary>
    /// Takes references to scene objects before switching any of them off, because a lookup by name
    /// may no longer find an inactive object. A missing object leaves its field null, and the uses
    /// below are guarded for that, so keep the null checks when adding steps.
    /// </summary>
    protected override void Awake()
    {
        ParkingPrecision.BeginDay();
        int w = Screen.Width, h = Screen.Height;
        checkDay = StoredKeys.CurrentDay();
        currentlevel = checkDay;
        body = GetComponent<Rigidbody>();

        _score = Find("score")?.GetComponent<OverlayText>();
        timeBox = Image("timebox");
        // Sizes are shares of the screen width. The width is an int, so w / 14 drops the fraction
        // while w / 5.5f keeps it: at 1280 the box is about 232.7 by 91.
        SetRect(timeBox, 0, 0, w / 5.5f, w / 14);
        dollarBox = Image("dollar_box");
        SetRect(dollarBox, 0, 0, w / 5.5f, w / 14);
        speedDisplay = Text("speedTxt");
        reason_Box = Image("reasonBox");
        SetRect(reason_Box, 0, 0, w * 0.6f, h * 0.35f);
        Show(reason_Box, false);
        reason_Text = Text("reasonText");
        if (reason_Text != null)
        {
            reason_Text.FontSize = w / 20;
            reason_Text.Text = "";
        }

        passenger1_Parking = Find("passenger1_parking");
        passenger2_Parking = Find("passenger2_parking");
        passenger3_Parking = Find("passenger3_parking");
        passenger1_Drop = Find("passenger1_drop");
        passenger2_Drop = Find("passenger2_drop");
        passenger3_Drop = Find("passenger3_drop");
        carInstance = Find("car_anim");
        carInst = carInstance;
        // Two names for one object: parkingEvents sends its messages through charObj, and the
        // boarding coroutine hides the same figure through char1out. The other two passengers are
        // paired the same way.
        charObj = char1out = Find("charecter1Out");
        charObj2 = char2out = Find("charecter2Out");
        charObj3 = char3out = Find("charecter3Out");
        charObj?.SetActive(true);
        charObj2?.SetActive(true);
        charObj3?.SetActive(true);
        charObjIn = char1in = Find("charecter1_in");
        charObjIn2 = char2in = Find("charecter2_in");
        charObjIn3 = char3in = Find("charecter3_in");
        // The riding figures stay hidden until their drop, when parkingEvents switches them on.
        // Their references had to be taken first.
        charObjIn?.SetActive(false);
        charObjIn2?.SetActive(false);
        charObjIn3?.SetActive(false);
        arow = Find("Arrow");
        arow2 = Find("Arrow2");
        arow3 = Find("Arrow3");
        arow?.SetActive(false);
        arow2?.SetActive(false);
        arow3?.SetActive(false);
        public_Script = Find("publicScript");
        camObj = Find("Main Camera");
        ispaused = false;
        health = Text("Health");
        if (health != null)
        {
            health.FontSize = w / 45;
        }

        _Timer = Text("_timer");
        if (_Timer != null)
        {
            _Timer.FontSize = w / 40;
        }

        fuelText = Text("fuelT");
        if (fuelText != null)
        {
            fuelText.FontSize = w / 45;
        }

        isskip = false;
        skip = Image("skip");
        SetRect(skip, 0, 0, w, h);
        camborder = Image("cameraborder");
        if (camborder != null)
        {
            camborder.Texture = Resources.LoadTexture("frame");
        }

        Show(camborder, false);
        rearcamera = Find("Rearcamera");
        rearcamera?.SetActive(false);
        backfire = Find("BackFire");
        backfire?.SetActive(false);
        isreverse = false;
        // Any value of 2 or more makes nextView go to 1, so the first press of the camera button
        // from here gives view 1.
        camview = 5;
        pausesymbol = Image("pause");
        SetRect(pausesymbol, 0, 0, w / 15, w / 14);
        // The taxi's own pause half switches the overlay off in its creation step, so it may no longer be found by name.
        pausebg = Image("pausescreen") ?? GameObject.GetComponent<player>()?.pausebg;
        SetRect(pausebg, 0, 0, w, h);
        Show(pausebg, false);
        ispark = false;
        disableLoadDrag = false;

        levelname = SceneManager.ActiveSceneName;
        // Skips the first five characters and reads the rest as a number: "level7" gives 7 and
        // "level10" gives 10. A name of five characters or fewer, or a tail that is not a number,
        // gives 0 rather than an exception.
        currentlevel = int.TryParse(levelname.Length > 5 ? levelname[5..] : "", out int n) ? n : 0;

        if (currentlevel == 1)
        {
            HelpPop = Find("helpPop");
            instructions = Find("instructions");
            // A third of the screen wide, so the cards sit beside the road rather than over the taxi.
            SetRect(HelpPop?.GetComponent<OverlayImage>(), 0, 0, w / 3.4f, w / 9.6f);
            SetRect(instructions?.GetComponent<OverlayImage>(), 0, 0, w / 3.4f, w / 9.6f);
            if (HelpPop != null)
            {
                Tweens.MoveTo(HelpPop, Tweens.Hash("y", content.scenes.level.HudBuilder.HelpCardY, "time", 0.5f, "delay", 0.1f, "easetype", "easeOutQuint"));
            }
        }

        levelcomplete = false;
        lvlcomplete = false;
        camsymbol = Resources.LoadTexture("camera");
        if (pausesymbol != null)
        {
            pausesymbol.Texture = Resources.LoadTexture(currentlevel == 10 ? "pausenight" : "pause1");
        }

        crotate = Resources.LoadTexture(currentlevel == 10 ? "rotatenight" : "rotate");
        acrotate = Resources.LoadTexture(currentlevel == 10 ? "rotate1night" : "rotate1");

        light1 = Find("buslights");
        doorop = Find("dooropen");
        doorcl = Find("doorclose");
        bus1obj = Find("bus1trig");
        bus2obj = Find("bus2trig");
        bus3obj = Find("bus3trig");
        bus4obj = Find("bus4trig");
        doorcl?.SetActive(true);
        doorop?.SetActive(false);
        dest1move = false;
        dest2move = false;
        dest3move = false;
        takeoffpass = Find("Takeoffpass");
        takeoffpass?.SetActive(false);
        damage = Image("damagebar");
        if (damage != null)
        {
            damage.Texture = Resources.LoadTexture("d1");
            SetRect(damage, 0, 0, w / 6.5f, h / 15);
        }

        // These flags are static and outlive a scene load, so without the reset the figures would
        // begin a new day with the movement state of the last one.
        charExpression.canMove = false;
        charExpression.canMoveOn = false;
        charExpression2.canMove = false;
        charExpression2.canMoveOn = false;
        charExpression3.canMove = false;
        charExpression3.canMoveOn = false;

        // True means still to be done. A passenger goes from pickUp and drop both true (waiting),
        // to pickUp false and drop true (in the taxi), to both false (delivered); parkingEvents
        // relies on starting from the first of these.
        globalVar.pickUp1 = true;
        globalVar.pickUp2 = true;
        globalVar.pickUp3 = true;
        globalVar.drop1 = true;
        globalVar.drop2 = true;
        globalVar.drop3 = true;

        // The help card was looked up by the scene's number, but this goes by the stored day:
        // level 1 played on a later day hides the card again.
        if (checkDay != 1 && HelpPop != null)
        {
            HelpPop.SetActive(false);
        }
    }

    /// <summary>
    /// Runs after Awake has settled currentlevel from the scene name, which nightLevel depends on,
    /// and replaces the day textures loaded there.
    /// </summary>
    protected override void Start()
    {
        // Looked up once: the guide points and the driver's seat stay the same objects all day.
        checkdestinations();
        driver = GameObject.Find("Driverposition");
        if (nightLevel)
        {
            camsymbol = Resources.LoadTexture("camera");
            crotate = Resources.LoadTexture("rotatenight");
            acrotate = Resources.LoadTexture("rotate1night");
            if (pausesymbol != null)
            {
                pausesymbol.Texture = Resources.LoadTexture("pausenight");
            }
        }
    }

    /// <summary>
    /// The order matters: inputs are copied first, so the rest of the frame works from one set of
    /// values, and the failure test comes last, after the clock and the bays have been dealt with.
    /// </summary>
    protected override void Update()
    {
        int w = Screen.Width;
        // The seat is only looked for again if it has gone or been switched off.
        if (driver == null || !driver.ActiveInHierarchy)
        {
            driver = GameObject.Find("Driverposition");
        }

        if (driver != null)
        {
            drivepos = driver.Transform.Position;
        }

        levelname = SceneManager.ActiveSceneName;
        // Set on each frame from the level, so anything else that switches the lights is overruled
        // at the next Update.
        light1?.SetActive(nightLevel);

        isaccelarate = multitouch.accelG;
        isbrake = multitouch.deAccelG;
        steeringangle = steerworking.wheelAngle;
        isreverse = changetexture.swipegear;
        ispark = changetexture.park;
        // A numbered level is rated on its driving time: whole seconds since the player took the wheel, pauses left out.
        drivenSeconds += clockReleased ? Time.DeltaTime : 0f;
        timeseconds = levels.LevelsMode.Active ? -MathF.Ceiling(drivenSeconds) : -newsmoothfollow.roundedRestSeconds;

        // The rear view belongs to reversing: back in drive, or while a passenger stop holds the taxi, it goes
        // (it would otherwise stay over the gear lever and the bay until the next press of the accelerator).
        if (camview == 2 || !isreverse || !newsmoothfollow.showbtns)
        {
            hideRearView();
        }

        if (isaccelarate)
        {
            // Fuel is spent only while the accelerator is held, in reverse as well as in drive.
            // failureTest ends the day when it reaches 0.
            globalVar.curFuel -= globalVar.fuelDecrement;
            string label;
            float value;
            if (isreverse)
            {
                // Matches the hiding test above: view 2 has no rear view, and the pause overlay
                // must not be covered by one.
                if (camview != 2 && !IsShown(pausebg))
                {
                    float k = content.scenes.level.HudBuilder.RearViewScale;
                    SetRect(camborder, -(w / 30) * k, 0, w / 3f * k, w / 4.1f * k);
                    Show(camborder, true);
                    rearcamera?.SetActive(true);
                }

                label = "Speed 1 ";
                value = 6f;
            }
            else
            {
                hideRearView();
                // The sign shows the direction, positive in reverse and negative going forward,
                // and isright picks the slower of the two forward figures, 8.5 against 12.5. Both
                // numbers are used here only for the text on the display.
                if (changetexture.isright)
                {
                    label = "Speed 2 ";
                    value = -8.5f;
                }
                else
                {
                    label = "Speed 3 ";
                    value = -12.5f;
                }
            }

            // The text is built again only when it would read differently.
            if (speedDisplay != null && (!ReferenceEquals(label, speedLabel) || value != speedValue || speedDisplay.Text.Length == 0))
            {
                speedLabel = label;
                speedValue = value;
                speedDisplay.Text = label + NumberText.Of(value);
            }
        }

        // True on each frame of a held press, so what MovementControl does must bear repeating or
        // test for the first frame itself.
        if (Input.GetMouseButton(0))
        {
            MovementControl(Input.MousePosition);
        }

        // The frame check stops one key press from doing two things: if the overlay was closed by
        // a key in this same frame, that press would otherwise open it again at once.
        if ((Input.GetKeyDown(Key.Escape) || menus.options.Bindings.Down(menus.options.Bindings.Pause)) && pausable() && !IsShown(pausebg)
            && menus.pause.pausescreen.closedByKeyAt != Time.FrameCount)
        {
            pauseDay();
        }

        pauseOnFocusLoss();
        if (menus.options.Bindings.Down(menus.options.Bindings.Camera) && newsmoothfollow.showbtns && !levelcomplete && !IsShown(pausebg))
        {
            nextView();
        }

        // Comes after the input and pause handling, so a pause made in this frame has already
        // cleared showbtns and the clock is not released under the overlay.
        holdOrReleaseClock();
        parkingEvents();
        failureTest();
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        if (newsmoothfollow.showbtns && !levelcomplete && !IsShown(pausebg)
            && Gui.Button(new Rect(w / 1.23f, h / 43, w / 13, h / 13), camsymbol, buttonStyle))
        {
            nextView();
        }

        // Works only in view 3. Holding a button turns the shared camera angle by 2 on each pass,
        // crotate upwards and acrotate downwards. The buttons go when levelcomplete is set without
        // lvlcomplete; with both set they remain.
        if (camview == 3 && newsmoothfollow.showbtns && !(levelcomplete && !lvlcomplete) && !IsShown(pausebg))
        {
            if (Gui.RepeatButton(new Rect(w / 5, w / 50, w / 20, w / 20), crotate, buttonStyle))
            {
                newsmoothfollow.angle += 2f;
            }

            if (Gui.RepeatButton(new Rect(w / 8, w / 50, w / 20, w / 20), acrotate, buttonStyle))
            {
                newsmoothfollow.angle -= 2f;
            }
        }

        // Anything that sets showbtns gets the controls back on the next pass through here. To
        // keep them hidden, showbtns has to be cleared as well as the controls object switched
        // off.
        if (newsmoothfollow.showbtns)
        {
            NewControls.instance?.controls?.SetActive(true);
            // Setting the flag makes the physics rebuild the body's shapes, so only when it changes.
            if (body != null && body.IsKinematic)
            {
                body.IsKinematic = false;
            }

            disableLoadDrag = true;
            showStart = false;
            started = true;
        }

        // Must stay below the block above, which switches the controls on whenever showbtns is
        // set; the later call wins, so a completed day shows none.
        if (levelcomplete || lvlcomplete)
        {
            NewControls.instance?.controls?.SetActive(false);
        }
    }

    /// <summary>
    /// Tests a pressed screen position against the pause and skip pictures, then handles the day 1
    /// tap. The tests are independent, so one press can trigger more than one of them.
    /// </summary>
    public void MovementControl(Vector3 position)
    {
        if (pausesymbol != null && pausesymbol.HitTest(position))
        {
            pauseDay();
        }

        // The skip picture is switched off after use, and the active test then keeps the rest of
        // the same held press from calling SkipIt again.
        if (skip != null && skip.GameObject.ActiveInHierarchy && skip.HitTest(position))
        {
            newsmoothfollow.SkipIt();
            skip.GameObject.SetActive(false);
        }

        // Needs the frame in which the button went down, unlike the tests above, so holding the
        // button does not repeat the step.
        if (StoredKeys.CurrentDay() == 1 && Input.GetMouseButtonDown(0))
        {
            HelpPop?.SetActive(false);
            public_Script?.SetActive(true);
            // The static flag lets ResetTime through only while the clock has not been started, so
            // later taps that close a help card leave the running time alone.
            if (!timerClass.timeStarted)
            {
                timerClass.timeStarted = true;
                public_Script?.SendMessage("ResetTime");
            }
        }
    }

    /// <summary>Why the last day failed, for the failed screen (its banner in the day shows only for 4 s).</summary>
    public static string FailReason = "";

    /// <summary>Whether the controls were up when the day was paused: closing the overlay puts back what it found.</summary>
    public static bool controlsBeforePause = true;

    // With the controls up, or while a passenger stop holds the taxi: the countdown runs through boarding and
    // alighting, and a pause pressed then was ignored.
    private bool pausable() =>
        newsmoothfollow.showbtns || (clockReleased && !levelcomplete && !levelfail && HeldForStop(body));

    /// <summary>The pause button's steps: HUD and controls away, the game clock and sound stopped.</summary>
    private void pauseDay()
    {
        // A held press runs this every frame: only the first, before the overlay shows, sees the day's state.
        if (!IsShown(pausebg))
        {
            controlsBeforePause = newsmoothfollow.showbtns;
        }

        // No advert here: a card over a pause taken mid-day to read the pointer or find the way stood between
        // the player and the overlay. The overlay's retry, which leaves the day, still asks for one.
        Show(fuelProgress.fuelBar, false);
        // The drag is not touched here, so a taxi held at a passenger stop is still held after the
        // pause.
        NewControls.instance?.controls?.SetActive(false);
        hideRearView();
        // The overlay object itself is switched off at creation; the button's other half (on the taxi) turns it on.
        pausebg?.GameObject.SetActive(true);
        Show(pausebg, true);
        Time.TimeScale = 0f;
        if (AudioListener.Volume != 0f)
        {
            AudioListener.Volume = 0f;
        }

        // Left set, it would let OnGUI switch the controls back on beneath the overlay. The value
        // from before the pause is kept in controlsBeforePause.
        newsmoothfollow.showbtns = false;
    }

    // Once for each loss of focus (or minimising): a player who resumes while still away is not paused again.
    private bool pausedForFocusLoss;

    /// <summary>The window losing the focus or being minimised pauses the day, as the pause button does.</summary>
    private void pauseOnFocusLoss()
    {
        bool away = !Screen.Focused || Screen.Minimised;
        if (!away)
        {
            // Coming back arms the pause again for the next loss of focus.
            pausedForFocusLoss = false;
            return;
        }

        // pausable() answers true on showbtns alone, without looking at the day's result, so
        // completion and failure are tested again here. The flag is set only when a pause really
        // happens: if the window is left during the intro, the day is paused as soon as it becomes
        // pausable.
        if (!pausedForFocusLoss && pausable() && !levelcomplete && !levelfail && !IsShown(pausebg))
        {
            pausedForFocusLoss = true;
            Debug.Log("paused: the window lost the focus");
            pauseDay();
        }
    }

    /// <summary>
    /// Goes 1, 2, 1, 2; from 0 it gives 1, and from 3 or 5 it also gives 1.
    /// </summary>
    private static void nextView() => camview = camview < 2 ? camview + 1 : 1;

    /// <summary>
    /// The countdown waits, showing the time the day starts with, until the player first takes the wheel
    /// (the intro's skip or its tap to drive); a clock running unseen during the intro would eat the day.
    /// Day 1 then starts from whole minutes, as its first tap means to.
    /// </summary>
    private void holdOrReleaseClock()
    {
        // Release happens once a day, and after that this does nothing. A stopped timer, as
        // failureTest leaves it, is neither held nor released.
        if (clockReleased || timerClass.timerstop)
        {
            return;
        }

        // Looked up on each frame until found, then kept. Without a timer clockReleased stays
        // false, so drivenSeconds stays 0 and a passenger stop cannot be paused.
        countdown ??= public_Script?.GetComponent<timerClass>();
        if (countdown == null)
        {
            return;
        }

        bool dayOne = checkDay == 1;
        if (newsmoothfollow.showbtns)
        {
            clockReleased = true;
            countdown.Release(dayOne);
        }
        else
        {
            countdown.Hold(dayOne);
        }
    }

    /// <summary>
    /// Scales from the page size to the screen and places the image at the origin: a texture 128
    /// wide on a 1280 page becomes 192 on a screen 1920 wide.
    /// </summary>
    public void GuiTextureSizer(OverlayImage image, int textureWidth, int textureHeight) =>
        image.PixelInset = new Rect(0f, 0f, textureWidth / buildTexPageWidth * Screen.Width, textureHeight / buildTexPageHeight * Screen.Height);

    public void dooropen()
    {
        doorop?.SetActive(true);
        doorcl?.SetActive(false);
    }

    public void doorclose()
    {
        doorop?.SetActive(false);
        doorcl?.SetActive(true);
    }

    public IEnumerator wait1(float sec)
    {
        yield return new WaitForSeconds(sec);
        SceneManager.LoadScene("gamewin");
    }

    /// <summary>
    /// Keeps the earlier reference when a lookup finds nothing, so calling this again after a guide
    /// point has been switched off does not lose it.
    /// </summary>
    public void checkdestinations()
    {
        dest1 = GameObject.Find("destinationpoint1") ?? dest1;
        dest2 = GameObject.Find("destinationpoint2") ?? dest2;
        dest3 = GameObject.Find("destinationpoint3") ?? dest3;
    }

    /// <summary>
    /// Called by the drop coroutines right after they raise taskforLevelComplete. It goes by
    /// car_selection.LEVELNUMBER, not currentlevel, and writes 1 back to it when it is 0.
    /// </summary>
    public void checkforLevelcomplete()
    {
        if (car_selection.LEVELNUMBER == 0)
        {
            car_selection.LEVELNUMBER = 1;
        }

        int layout = car_selection.LEVELNUMBER;
        Debug.Log(layout + " car_selection.LEVELNUMBER");
        Debug.Log(taskforLevelComplete + "task for level complete after check");
        // The number of drops equals the layout up to a ceiling of three. Layout 2 needs 2; layout
        // 5 needs 3, so its second drop changes nothing and its third loads the completion scene.
        int required = layout >= 3 ? 3 : layout;
        if ((layout == 1 && taskforLevelComplete == 1) || (layout >= 2 && taskforLevelComplete >= required))
        {
            SceneManager.LoadScene(levels.LevelsMode.CompleteSceneFor("levelcomplete"));
        }
    }

    /// <summary>
    /// Holds the taxi, waits, then undoes each step of the hold. showbtns is cleared along with the
    /// controls, since OnGUI would otherwise show them again during the wait. Beyond what boarded
    /// does for the others, it ends the canLookAt that parkingEvents set, switches off the first
    /// guide point and clears the crowd flag.
    /// </summary>
    public IEnumerator waitforpassengers1(float sec)
    {
        newsmoothfollow.showbtns = false;
        NewControls.instance?.controls?.SetActive(false);
        SetDrag(StopDrag);
        yield return new WaitForSeconds(sec);
        globalVar.dropping = false;
        carInst?.SendMessage("closeDoor");
        char1out?.SetActive(false);
        arow?.SetActive(true);
        canLookAt = false;
        switchCamera();
        dest1?.SetActive(false);
        NewControls.instance?.controls?.SetActive(true);
        SetDrag(0.5f);
        newsmoothfollow.showbtns = true;
        moveto.dest1crowd = false;
    }

    public IEnumerator waitforpassengers2(float sec) => boarded(sec, char2out, arow2);

    public IEnumerator waitforpassengers3(float sec) => boarded(sec, char3out, arow3);

    /// <summary>
    /// The first passenger's drop. Like alighted it counts the task and frees the taxi, but it also
    /// clears dropping. The statements after checkforLevelcomplete still run when that call has
    /// asked for a new scene.
    /// </summary>
    public IEnumerator wait(float sec)
    {
        SetDrag(StopDrag);
        yield return new WaitForSeconds(sec);
        switchCamera();
        taskforLevelComplete++;
        checkforLevelcomplete();
        SetDrag(0.5f);
        globalVar.dropping = false;
        carInstance?.SendMessage("closeDoor");
        char1in?.SetActive(false);
    }

    public IEnumerator wait2(float sec) => alighted(sec, char2in);

    public IEnumerator wait3(float sec) => alighted(sec, char3in);

    /// <summary>
    /// Stops the taxi, takes the controls' flag away, shows the reason for four seconds and then
    /// calls LevelFail.
    /// </summary>
    public IEnumerator showReason()
    {
        SetDrag(StopDrag);
        newsmoothfollow.showbtns = false;
        var reasons = GameObject.Find("showReason");
        // The first match wins, so the order is the order of importance: a taxi wrecked in the
        // same frame as its tank runs dry is reported as wrecked. These tests mirror those in
        // failureTest, so a new way to fail needs a branch in both.
        if (damagecount <= 0)
        {
            reasons?.SendMessage("ShowR", "driveC");
            Debug.LogDebug("Drive Carefully");
            FailReason = "WRECKED: THE TAXI TOOK ITS THIRD CRASH";
        }
        else if (globalVar.curFuel <= 0f)
        {
            reasons?.SendMessage("ShowR", "outOfF");
            Debug.LogDebug("not enough fuel");
            FailReason = "OUT OF FUEL: THE TANK RAN DRY";
        }
        else if (timerClass.minuteRemaining <= 0f && timerClass.timeRemaining <= 0f)
        {
            reasons?.SendMessage("ShowR", "timeOver");
            Debug.LogDebug("time over");
            FailReason = "TIME OVER: THE CLOCK RAN OUT";
        }

        yield return new WaitForSeconds(4f);
        LevelFail();
    }

    /// <summary>
    /// Only hides the note, after three seconds; OnTriggerEnter does the showing.
    /// </summary>
    public IEnumerator noteDisable()
    {
        yield return new WaitForSeconds(3f);
        Show(globalVar.helpNote, false);
    }

    public IEnumerator note2Disable()
    {
        yield return new WaitForSeconds(3f);
        Show(globalVar.helpNote2, false);
    }

    /// <summary>
    /// Static, so it can be called without a taxi at hand. It resets islanded and disableLoadDrag
    /// because static values would carry over into the next day; FailReason is left for the failed
    /// screen to read.
    /// </summary>
    public static void LevelFail()
    {
        levelfail = true;
        Debug.Log("levelFailed");
        SceneManager.LoadScene(levels.LevelsMode.FailSceneFor("levelfail"));
        waypoints.islanded = false;
        disableLoadDrag = false;
    }

    // One crash is one crash: a bus pushing on into the taxi loses and regains contact every frame or two,
    // which counted each touch as a crash (the whole allowance for what a player saw as one).
    private const float SameCrashSeconds = 0.2f;
    /// <summary>
    /// The last object that cost damage, whether it is still being touched, and when that contact
    /// ended. Together they let OnCollisionEnter tell a renewed touch from a new crash.
    /// </summary>
    private GameObject? lastHit;
    private bool touchingLastHit;
    private double lastHitEnded = double.NegativeInfinity;

    /// <summary>
    /// Takes 30 for an obstacle by name and 30 for a figure by tag, after leaving out repeated
    /// touches of the same object. Other objects cost nothing and do not disturb the record of the
    /// last hit.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        bool costs = other.Name == "obstacle" || other.Tag is "character1" or "wpcharacter" or "character2" or "character3";
        if (costs)
        {
            // With a contact that ended at 10.0 s, a touch by the same object at 10.1 s is the
            // same crash and one at 10.3 s is a new one. Another object always counts, and it
            // becomes the last hit, so returning to the first object counts again.
            bool again = ReferenceEquals(other, lastHit) && (touchingLastHit || Time.Elapsed - lastHitEnded < SameCrashSeconds);
            // Recorded before the early return, so a renewed touch marks the contact as open and
            // its end restarts the 0.2 s window. A long push made of many short touches therefore
            // remains one crash.
            lastHit = other;
            touchingLastHit = true;
            if (again)
            {
                return;
            }
        }

        if (other.Name == "obstacle")
        {
            var cam = GameObject.FindWithTag("MainCamera");
            if (dashAC != null)
            {
                AudioSource.PlayClipAtPoint(dashAC, cam != null ? cam.Transform.Position : Transform.Position);
            }

            if (backfire != null)
            {
                // Puts the effect at the part of the taxi that was struck, taken from the first
                // contact, or at the taxi itself when the collision reports no contacts.
                var own = collision.Contacts.Count > 0 ? collision.Contacts[0].ThisCollider.Transform : Transform;
                backfire.Transform.Position = own.Position;
                backfire.SetActive(true);
            }

            damagecount -= 30;
        }

        // A separate test rather than an else, so name and tag are charged independently.
        if (other.Tag is "character1" or "wpcharacter" or "character2" or "character3")
        {
            damagecount -= 30;
        }
    }

    /// <summary>
    /// Closes the contact record only for the last hit; the end of contact with some other object
    /// must not start its 0.2 s window.
    /// </summary>
    protected override void OnCollisionExit(Collision collision)
    {
        if (ReferenceEquals(collision.GameObject, lastHit))
        {
            touchingLastHit = false;
            lastHitEnded = Time.Elapsed;
        }

        if (collision.GameObject.Name == "obstacle" && backfire != null)
        {
            backfire.Transform.Position = Vector3.Zero;
            backfire.SetActive(false);
        }
    }

    /// <summary>
    /// Passes the bus triggers on to wpobstacle as static flags. Triggers 3 and 4 are switched off
    /// once used, while 1 and 2 stay on and can be entered again. The first note is shown on day 1
    /// only, the second on any day.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        string n = other.GameObject.Name;
        if (n == "bus1trig")
        {
            // Started before the note is shown, which is harmless because the hiding comes after a
            // three second wait.
            StartCoroutine(noteDisable());
            wpobstacle.bus1trigger = true;
            if (StoredKeys.CurrentDay() == 1)
            {
                Show(globalVar.helpNote, true);
            }
        }

        if (n == "bus2trig")
        {
            StartCoroutine(note2Disable());
            Show(globalVar.helpNote2, true);
            wpobstacle.bus2trigger = true;
        }

        if (n == "bus3trig")
        {
            wpobstacle.bus3trigger = true;
            bus3obj?.SetActive(false);
        }

        if (n == "bus4trig")
        {
            wpobstacle.bus4trigger = true;
            bus4obj?.SetActive(false);
        }
    }

    private static GameObject? Find(string name) => GameObject.Find(name);

    /// <summary>
    /// Gives null both when the object is missing and when it lacks the component, so callers need
    /// just one check.
    /// </summary>
    private static OverlayImage? Image(string name) => GameObject.Find(name)?.GetComponent<OverlayImage>();

    private static OverlayText? Text(string name) => GameObject.Find(name)?.GetComponent<OverlayText>();

    private static void SetRect(OverlayImage? image, float x, float y, float width, float height)
    {
        if (image != null)
        {
            image.PixelInset = new Rect(x, y, width, height);
        }
    }

    private static void Show(OverlayImage? image, bool on)
    {
        if (image != null)
        {
            image.Enabled = on;
        }
    }

    /// <summary>
    /// Needs the component enabled and its object active, because the pause overlay is controlled
    /// through both. A missing image counts as not shown.
    /// </summary>
    private static bool IsShown(OverlayImage? image) => image != null && image.Enabled && image.GameObject.ActiveInHierarchy;

    private static void switchCamera() => GameObject.FindWithTag("MainCamera")?.SendMessage("SwitchCamera");

    /// <summary>
    /// Whether a boarding or alighting holds the taxi: the stop raises its drag until the sequence ends.
    /// (`dropping` says the same only until the second or third drop, which leave it set.)
    /// </summary>
    public static bool HeldForStop(Rigidbody? taxiBody) => taxiBody is { Drag: > StopDrag / 2f };

    /// <summary>
    /// Far above the normal 0.5, so it pins the taxi and also marks the stop: HeldForStop looks for
    /// a drag above half of this, 500. A new drag value for ordinary driving has to stay below
    /// that.
    /// </summary>
    private const float StopDrag = 1000f;

    private void SetDrag(float drag)
    {
        if (body != null)
        {
            body.Drag = drag;
        }
    }

    private void hideRearView()
    {
        rearcamera?.SetActive(false);
        Show(camborder, false);
    }

    /// <summary>
    /// Matches the names reported by the front and back checks against each passenger's bays. Both
    /// ends must be in the same bay, and the passenger's flags must allow the step. The flags
    /// change as soon as a step starts, so a taxi standing in the bay for many frames sets it off
    /// once.
    /// </summary>
    private void parkingEvents()
    {
        string f = frontcheck.isfront, b = backcheck.isback;
        for (int n = 1; n <= 3; n++)
        {
            var p = passenger(n);
            if (f == PickupFronts[n] && b == PickupBacks[n] && p.Flags.PickUp() && p.Flags.Drop())
            {
                if (p.Parking != null)
                {
                    // Noted at the moment both checks match, before the bay is switched off.
                    ParkingPrecision.Note(Transform, p.Parking.Transform);
                }

                p.Parking?.SetActive(false);
                globalVar.dropping = true;
                // From here the pickup test fails for this passenger and the drop test can pass.
                // The drop cannot follow in the same pass, since its check names differ from the
                // pickup ones.
                p.Flags.SetPickUp(false);
                p.Flags.SetAnim("walk");
                p.Waiting?.SendMessage("changeAnim");
                p.Flags.SetCanMove(true);
                // Each passenger's coroutine holds the taxi for four seconds and then shows the
                // arrow that the drop hides again.
                StartCoroutine(n == 1 ? waitforpassengers1(4f) : n == 2 ? waitforpassengers2(4f) : waitforpassengers3(4f));
                camObj?.SendMessage("checkCam");
                if (n == 1)
                {
                    canLookAt = true;
                }
            }

            // Requires a finished pickup, so driving into a drop bay with the passenger still
            // waiting outside does nothing.
            if (f == DropFronts[n] && b == DropBacks[n] && p.Flags.Drop() && !p.Flags.PickUp())
            {
                if (p.DropBay != null)
                {
                    ParkingPrecision.Note(Transform, p.DropBay.Transform);
                }

                p.DropBay?.SetActive(false);
                globalVar.dropping = true;
                camObj?.SendMessage("checkCam");
                p.Flags.SetDrop(false);
                // The riding figure hidden in Awake appears here and is hidden again by the
                // coroutine started below, when its three seconds are over.
                p.Alighting?.SetActive(true);
                p.Flags.SetAnim("walk");
                p.AlightingFigure?.SendMessage("changeAnim");
                carInstance?.SendMessage("openDoor");
                p.Flags.SetCanMoveOn(true);
                hideRearView();
                globalVar.passengerCount++;
                p.Arrow?.SetActive(false);
                StartCoroutine(n == 1 ? wait(3f) : n == 2 ? wait2(3f) : wait3(3f));
            }
        }
    }

    // The bays' check names for passengers 1 to 3 (index 0 unused), as the bay triggers report them.
    private static readonly string[] PickupFronts = ["", "checkfront1", "checkfront2", "checkfront3"];
    private static readonly string[] PickupBacks = ["", "checkback1", "checkback2", "checkback3"];
    private static readonly string[] DropFronts = ["", "checkfrontfinal", "checkfrontfinal2", "checkfrontfinal3"];
    private static readonly string[] DropBacks = ["", "checkbackfinal", "checkbackfinal2", "checkbackfinal3"];

    // Each passenger's stored progress and figure switches, read and written where they live.
    private static readonly PassengerFlags[] Flags =
    [
        default,
        new(() => globalVar.pickUp1, v => globalVar.pickUp1 = v, () => globalVar.drop1, v => globalVar.drop1 = v,
            v => charExpression.anim = v, v => charExpression.canMove = v, v => charExpression.canMoveOn = v),
        new(() => globalVar.pickUp2, v => globalVar.pickUp2 = v, () => globalVar.drop2, v => globalVar.drop2 = v,
            v => charExpression2.anim = v, v => charExpression2.canMove = v, v => charExpression2.canMoveOn = v),
        new(() => globalVar.pickUp3, v => globalVar.pickUp3 = v, () => globalVar.drop3, v => globalVar.drop3 = v,
            v => charExpression3.anim = v, v => charExpression3.canMove = v, v => charExpression3.canMoveOn = v),
    ];

    /// <summary>Passenger 1, 2 or 3 as this controller's fields hold them now.</summary>
    private Passenger passenger(int n) => n switch
    {
        1 => new(Flags[1], passenger1_Parking, passenger1_Drop, charObj, char1in, charObjIn, arow),
        2 => new(Flags[2], passenger2_Parking, passenger2_Drop, charObj2, char2in, charObjIn2, arow2),
        _ => new(Flags[3], passenger3_Parking, passenger3_Drop, charObj3, char3in, charObjIn3, arow3),
    };

    /// <summary>
    /// Holds getters and setters instead of values, so each use reaches the current static field; a
    /// copied bool would be out of date after the first change. The default entry at index 0 of
    /// Flags has null delegates, so passenger numbers must start at 1.
    /// </summary>
    private readonly record struct PassengerFlags(
        Func<bool> PickUp, Action<bool> SetPickUp, Func<bool> Drop, Action<bool> SetDrop,
        Action<string> SetAnim, Action<bool> SetCanMove, Action<bool> SetCanMoveOn);

    /// <summary>
    /// Built afresh on each call of passenger, so it sees later changes to the controller's public
    /// fields. Alighting and AlightingFigure name the same object as Awake sets them.
    /// </summary>
    private readonly record struct Passenger(
        PassengerFlags Flags, GameObject? Parking, GameObject? DropBay, GameObject? Waiting,
        GameObject? Alighting, GameObject? AlightingFigure, GameObject? Arrow);

    /// <summary>
    /// Checks the three ways to lose, then refreshes the damage picture from the same damagecount,
    /// so the bar is up to date on the frame that fails too.
    /// </summary>
    private void failureTest()
    {
        // The clock has run out only when minutes and seconds are both used up: one minute and 0
        // seconds left is still playing time.
        if (damagecount < 1 || globalVar.curFuel <= 0f || (timerClass.timeRemaining <= 0f && timerClass.minuteRemaining <= 0f))
        {
            // Stops holdOrReleaseClock from touching the countdown once the day is lost.
            timerClass.timerstop = true;
            camview = 1;
            hideRearView();
            StartCoroutine(showReason());
        }

        // The bar shows what is left of the allowance, so a crash that jumps a step (an obstacle that is
        // also a figure costs 60) still moves it, and the wrecked taxi shows an empty bar with its card.
        string bar = damagecount > 60 ? "d1" : damagecount > 30 ? "d2" : damagecount > 0 ? "d3" : "d0";
        // 90 shows d1, 60 shows d2, 30 shows d3 and 0 or less shows d0. The names are literals, so
        // comparing references is enough to avoid loading the same texture on each frame.
        if (damage != null && !ReferenceEquals(bar, barTexture))
        {
            barTexture = bar;
            damage.Texture = Resources.LoadTexture(bar);
        }
    }

    /// <summary>
    /// Boarding for passengers 2 and 3: holds the taxi and hides the controls, then after the wait
    /// closes the door, swaps the waiting figure for the arrow and gives the taxi back. Both figure
    /// and arrow may be null.
    /// </summary>
    private IEnumerator boarded(float sec, GameObject? figure, GameObject? arrow)
    {
        NewControls.instance?.controls?.SetActive(false);
        SetDrag(StopDrag);
        yield return new WaitForSeconds(sec);
        globalVar.dropping = false;
        carInst?.SendMessage("closeDoor");
        figure?.SetActive(false);
        arrow?.SetActive(true);
        switchCamera();
        NewControls.instance?.controls?.SetActive(true);
        SetDrag(0.5f);
    }

    /// <summary>
    /// Drops for passengers 2 and 3. The taxi is freed before the task is counted, since the
    /// completion check may ask for the next scene.
    /// </summary>
    private IEnumerator alighted(float sec, GameObject? figure)
    {
        SetDrag(StopDrag);
        yield return new WaitForSeconds(sec);
        switchCamera();
        SetDrag(0.5f);
        taskforLevelComplete++;
        checkforLevelcomplete();
        carInstance?.SendMessage("closeDoor");
        figure?.SetActive(false);
    }
}
