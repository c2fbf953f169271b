using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.vehicle;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>
/// The driving help of the HUD: a pointer with the distance to the next bay or drop all day, the
/// parking coach near a bay, the recovery hint, the gear and speed readout and the cash plate's gains.
/// Rectangles are screen pixels with the origin bottom left, like the overlay's.
/// </summary>
public class HudGuide : Behaviour
{
    /// <summary>How near a bay's centre the parking coach starts talking, in metres.</summary>
    public const float BayReach = 12f;

    /// <summary>Turn from the bay's heading above which the coach asks to straighten, in degrees.</summary>
    public const float StraightenAngle = 15f;

    /// <summary>
    /// How far beside a bay's centre line the taxi may stand before the coach says which way to move. The
    /// markers (4.6 m wide) take the taxi's front and back (1.6 m wide) up to 3.1 m out; at 1.5 m the coach
    /// asked a taxi level with the bay's tail to move sideways when pulling forward would have parked it.
    /// </summary>
    public const float SideTolerance = 2.5f;

    /// <summary>How far past a bay's centre the taxi may stand before the coach asks it to back up first, in metres.</summary>
    public const float PassedBy = 1.5f;

    /// <summary>How high over the taxi's middle the guide pointer floats, in metres.</summary>
    public const float PointerHeight = 3.6f;

    /// <summary>How long a cash gain stays on the cash plate, in seconds.</summary>
    public const float GainSeconds = 1.8f;

    private static readonly Color Yellow = new(1f, 0.8f, 0.15f, 1f);

    private readonly GuiStyle textStyle = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private readonly GuiStyle gearStyle = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private readonly GuiStyle gainStyle = new() { Alignment = TextAnchor.MiddleRight, Bold = true };
    private readonly GuiStyle shadowStyle = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private Texture2D? pointerTexture;
    private Texture2D? gearPlate;
    private Texture2D? coachPlate;
    private GameObject? taxi;
    private Transform? front;
    private Transform? back;
    private Rigidbody? body;
    private Camera? view;
    private TaxiRecovery? recovery;
    private float pointerAngle;
    private int shownMetres = -1;
    private string distanceText = "";
    private readonly RouteGuide route = new();
    private int shownKmh = -1;
    private string speedText = "";
    private float lastScore;
    private int passengers = 1;
    private float gainLeft;
    private string gainText = "";
    private string? coachWords;
    private int coachTenths = int.MinValue;

    /// <summary>Whether the pointer shows this frame.</summary>
    public bool PointerShown { get; private set; }

    /// <summary>The pointer's turn in the GUI pass, in degrees: 0 points right, −90 up (straight ahead of the taxi), 90 down (behind it).</summary>
    public float PointerAngle => pointerAngle;

    /// <summary>Metres to drive to the pointed bay along the roads, as the pointer's distance reads.</summary>
    public float RouteMetres => route.Length;

    /// <summary>The way along the roads to <see cref="Target"/>, as last worked out.</summary>
    public RouteGuide Route => route;

    /// <summary>The pointer with its distance label.</summary>
    public Rect PointerRect { get; private set; }

    /// <summary>The bay or stop the pointer leads to, or null.</summary>
    public Transform? Target { get; private set; }

    /// <summary>What the coach line says this frame, or null when it is empty.</summary>
    public string? CoachLine { get; private set; }

    /// <summary>The coach line's plate.</summary>
    public Rect CoachRect { get; private set; }

    /// <summary>Whether the gear and speed readout shows.</summary>
    public bool ReadoutShown { get; private set; }

    /// <summary>The gear and speed readout's plate.</summary>
    public Rect ReadoutRect { get; private set; }

    /// <summary>"D" or "R", as the readout shows it.</summary>
    public string Gear => changetexture.swipegear ? "R" : "D";

    /// <summary>The readout's speed text ("23 km/h").</summary>
    public string SpeedText => speedText;

    /// <summary>The gain shown under the cash plate ("+$ 100"), or empty.</summary>
    public string GainText => gainLeft > 0f ? gainText : "";

    protected override void Start()
    {
        route.Warm(RoadGraph.Current);
        pointerTexture = Resources.LoadTexture("guidepointer");
        gearPlate = Resources.LoadTexture("gearplate");
        coachPlate = Resources.LoadTexture("coachplate");
        recovery = GameObject.GetComponent<TaxiRecovery>();
        lastScore = globalVar.daysScore;
        // The day, and so how many passengers it places, does not change during a level.
        passengers = Math.Clamp(StoredKeys.CurrentDay(), 1, 3);
        var font = Resources.LoadFont("hud");
        textStyle.Font = gearStyle.Font = gainStyle.Font = shadowStyle.Font = font;
        shadowStyle.Normal.TextColor = new Color(0.05f, 0.07f, 0.15f, 0.9f);
        textStyle.Normal.TextColor = Color.White;
        gearStyle.Normal.TextColor = Color.White;
        gainStyle.Normal.TextColor = Yellow;
        layout();
    }

    protected override void Update()
    {
        if (taxi == null)
        {
            taxi = GameObject.Find("truck");
            body = taxi?.GetComponent<Rigidbody>();
            front = taxi?.Transform.FindDeep("front");
            back = taxi?.Transform.FindDeep("back");
        }

        view ??= GameObject.Find("Main Camera")?.GetComponent<Camera>();
        layout();
        // Paused mid-drive, the guide stays as it was, over the pause overlay: a player plans there.
        if (Time.TimeScale == 0f && (PointerShown || CoachLine != null) && !timerClass.timerstop && !JControlledCar.levelcomplete)
        {
            return;
        }

        watchCash();
        bool driving = taxi != null && newsmoothfollow.showbtns && !timerClass.timerstop && Time.TimeScale > 0f && !JControlledCar.levelcomplete;
        ReadoutShown = driving;
        if (driving && body != null)
        {
            int kmh = (int)MathF.Round(new Vector3(body.Velocity.X, 0f, body.Velocity.Z).Length() * 3.6f);
            if (kmh != shownKmh)
            {
                shownKmh = kmh;
                speedText = NumberText.Of(kmh) + " km/h";
            }
        }

        CoachLine = null;
        PointerShown = false;
        Target = null;
        if (!driving || JControlledCar.HeldForStop(body))
        {
            return;
        }

        var centre = TaxiCentre;
        var bays = OpenBays();
        CoachLine = recovery != null && recovery.HintShown ? TaxiRecovery.Hint : coach(bays, centre);
        pointTo(bays, centre);
    }

    protected override void OnGUI()
    {
        float h = Screen.Height;
        // Paused, only the guide stays over the overlay: the gear and speed plate is of no use there.
        if (ReadoutShown && Time.TimeScale > 0f)
        {
            var r = Gui(ReadoutRect);
            Graphics(r, gearPlate);
            gearStyle.FontSize = (int)(r.Height * 0.62f);
            gearStyle.Normal.TextColor = changetexture.swipegear ? new Color(1f, 0.45f, 0.35f, 1f) : new Color(0.45f, 1f, 0.5f, 1f);
            TaxiDay.Platform.Gui.Label(new Rect(r.X, r.Y, r.Width * 0.34f, r.Height), Gear, gearStyle);
            textStyle.FontSize = (int)MathF.Min(r.Height * 0.3f, r.Width * 0.1f);
            TaxiDay.Platform.Gui.Label(new Rect(r.X + (r.Width * 0.3f), r.Y, r.Width * 0.62f, r.Height), speedText, textStyle);
        }

        if (CoachLine != null)
        {
            var r = Gui(CoachRect);
            Graphics(r, coachPlate);
            // Sized to the line's length: the stuck hint, twice a coach line's, ran out of its plate.
            textStyle.FontSize = (int)MathF.Min(r.Height * 0.42f, r.Width / MathF.Max(20f, CoachLine.Length * 0.78f));
            TaxiDay.Platform.Gui.Label(r, CoachLine, textStyle);
        }

        if (PointerShown)
        {
            var r = Gui(Time.TimeScale == 0f ? belowPauseTitle(PointerRect) : PointerRect);
            float size = r.Width;
            // The distance reads above the arrow: below it, it sat on the taxi's white roof sign.
            var arrow = new Rect(r.X, r.Y + r.Height - size, size, size);
            var m = TaxiDay.Platform.Gui.Matrix;
            TaxiDay.Platform.Gui.RotateAroundPivot(pointerAngle, arrow.Center);
            Graphics(arrow, pointerTexture);
            TaxiDay.Platform.Gui.Matrix = m;
            // Near a bay the coach line gives the distance that counts; a second, different figure only confused.
            if (CoachLine == null)
            {
                // A dark copy underneath: white alone vanished on the road's white lines.
                textStyle.FontSize = shadowStyle.FontSize = (int)(h / 34f);
                float o = MathF.Max(1f, h / 400f);
                TaxiDay.Platform.Gui.Label(new Rect(r.X - (size * 0.5f) + o, r.Y + o, size * 2f, r.Height - size), distanceText, shadowStyle);
                TaxiDay.Platform.Gui.Label(new Rect(r.X - (size * 0.5f), r.Y, size * 2f, r.Height - size), distanceText, textStyle);
            }
        }

        if (gainLeft > 0f)
        {
            // Just under the cash plate: inside it, a four-figure day's score ran into it.
            float w = Screen.Width;
            gainStyle.FontSize = (int)(w / 45f);
            var plate = HudBuilder.DollarBoxAnchor;
            TaxiDay.Platform.Gui.Label(new Rect((plate.X * w) + (w / 5.5f * 0.3f), h - (plate.Y * h), w / 5.5f * 0.6f, w / 28f), gainText, gainStyle);
        }
    }

    /// <summary>The middle of the taxi between its front and back parts.</summary>
    public Vector3 TaxiCentre => front != null && back != null ? (PartCentre(front) + PartCentre(back)) * 0.5f : taxi?.Transform.Position ?? Vector3.Zero;

    /// <summary>Where the taxi's nose points, flat.</summary>
    public Vector3 TaxiNose => Unit(Flat(front != null && back != null ? PartCentre(front) - PartCentre(back) : Vector3.UnitZ));

    // The taxi's "front" and "back" are boxes; their middles are where the bay sensors meet them.
    internal static Vector3 PartCentre(Transform part) =>
        part.GameObject.GetComponent<BoxCollider>() is { } box ? part.TransformPoint(box.Center) : part.Position;

    // Over the pause overlay the pointer keeps clear of its title (the bottom of which stands at H / 1.7).
    private static Rect belowPauseTitle(Rect up)
    {
        float limit = (Screen.Height / 1.7f) - (Screen.Height * 0.01f);
        return up.Y + up.Height > limit ? new Rect(up.X, limit - up.Height, up.Width, up.Height) : up;
    }

    private static Rect Gui(Rect up) => new(up.X, Screen.Height - up.Y - up.Height, up.Width, up.Height);

    private static void Graphics(Rect r, Texture2D? t) => TaxiDay.Platform.Gui.DrawTexture(r, t);

    private void layout()
    {
        float w = Screen.Width, h = Screen.Height;
        ReadoutRect = new Rect(w * 0.755f, h * 0.205f, w * 0.14f, h * 0.115f);
        CoachRect = new Rect(w * 0.315f, h * 0.025f, w * 0.37f, h * 0.08f);
    }

    // The plate shows the day's score; only a rise of that figure flashes. The front marker's 50 goes into
    // a figure no total counts, so flashing it promised money the day never pays.
    private void watchCash()
    {
        if (globalVar.daysScore > lastScore)
        {
            gainText = "+$ " + NumberText.Of(globalVar.daysScore - lastScore);
            gainLeft = GainSeconds;
        }

        lastScore = globalVar.daysScore;
        gainLeft -= Time.DeltaTime;
    }

    private static readonly string[] ParkingNames = ["passenger1_parking", "passenger2_parking", "passenger3_parking"];
    private static readonly string[] DropNames = ["passenger1_drop", "passenger2_drop", "passenger3_drop"];
    private static readonly string[] FrontNames = ["checkfront1", "checkfront2", "checkfront3"];
    private static readonly string[] BackNames = ["checkback1", "checkback2", "checkback3"];
    private static readonly string[] FrontFinalNames = ["checkfrontfinal", "checkfrontfinal2", "checkfrontfinal3"];
    private static readonly string[] BackFinalNames = ["checkbackfinal", "checkbackfinal2", "checkbackfinal3"];
    private readonly List<(GameObject Bay, string Front, string Back, bool Pickup)> openBays = [];

    // The bays the taxi may stop in now: a waiting passenger's pickup or an aboard passenger's drop.
    // Filled into one list with names made once, so a frame of driving makes no garbage.
    private List<(GameObject Bay, string Front, string Back, bool Pickup)> OpenBays()
    {
        openBays.Clear();
        for (int n = 1; n <= passengers; n++)
        {
            var (pick, drop) = n switch
            {
                1 => (globalVar.pickUp1, globalVar.drop1),
                2 => (globalVar.pickUp2, globalVar.drop2),
                _ => (globalVar.pickUp3, globalVar.drop3),
            };
            if (pick && drop && GameObject.Find(ParkingNames[n - 1]) is { } p)
            {
                openBays.Add((p, FrontNames[n - 1], BackNames[n - 1], true));
            }
            else if (!pick && drop && GameObject.Find(DropNames[n - 1]) is { } d)
            {
                openBays.Add((d, FrontFinalNames[n - 1], BackFinalNames[n - 1], false));
            }
        }

        return openBays;
    }

    private string? coach(List<(GameObject Bay, string Front, string Back, bool Pickup)> bays, Vector3 centre)
    {
        GameObject? near = null;
        string f = "", b = "";
        float best = BayReach;
        foreach (var (bay, fr, bk, _) in bays)
        {
            float d = Flat(bay.Transform.Position - centre).Length();
            if (d < best)
            {
                best = d;
                near = bay;
                f = fr;
                b = bk;
            }
        }

        if (near == null || (frontcheck.isfront == f && backcheck.isback == b))
        {
            return null;
        }

        var along = Unit(Flat(near.Transform.Forward));
        float offset = Vector3.Dot(centre - near.Transform.Position, along);
        float turn = MathF.Abs(SignedAngle(TaxiNose, along));
        // Facing out of the bay the other way, the coach's forward and back swap.
        if (turn > 90f)
        {
            return say("TURN ROUND: FACE THE ARROWS", 0f);
        }

        // Past the bay, moving sideways only takes the taxi further past it: back up first.
        if (offset > PassedBy)
        {
            return say("BACK UP ", offset);
        }

        // Kerbside bays lie beside the lane: a taxi level with one but a lane out is told which way to move.
        var right = new Vector3(along.Z, 0f, -along.X);
        float side = Vector3.Dot(centre - near.Transform.Position, right);
        if (MathF.Abs(side) > SideTolerance)
        {
            return side < 0f ? say("MOVE RIGHT ", -side) : say("MOVE LEFT ", side);
        }

        if (turn > StraightenAngle)
        {
            // Which way: "straighten" alone sent keyboard players turning the wrong way as often as the right
            // one. Reversing, the wheel turns the other way to bring the nose round.
            bool bayToTheRight = SignedAngle(TaxiNose, along) > 0f;
            return say(bayToTheRight != changetexture.swipegear ? "STRAIGHTEN: STEER RIGHT" : "STRAIGHTEN: STEER LEFT", 0f);
        }

        return offset <= 0f ? say("PULL FORWARD ", -offset) : say("BACK UP ", offset);
    }

    // The words change rarely: the text is built again only when they or the tenths of a metre do.
    private string say(string words, float metres)
    {
        int tenths = metres <= 0f ? -1 : (int)MathF.Round(metres * 10f);
        if (!ReferenceEquals(words, coachWords) || tenths != coachTenths)
        {
            coachWords = words;
            coachTenths = tenths;
            CoachLineText = tenths < 0 ? words : words + NumberText.Of(MathF.Max(0.1f, tenths / 10f)) + " m";
        }

        return CoachLineText;
    }

    private string CoachLineText { get; set; } = "";

    private void pointTo(List<(GameObject Bay, string Front, string Back, bool Pickup)> bays, Vector3 centre)
    {
        // The pointer leads all day, along the roads: the 3D arrows point straight at the bay, not the way there.
        Transform? target = null;
        float best = float.MaxValue;
        bool anyAboard = false;
        foreach (var o in bays)
        {
            anyAboard |= !o.Pickup;
        }

        foreach (var (bay, _, _, pickup) in bays)
        {
            if (anyAboard == pickup)
            {
                continue;
            }

            float d = Flat(bay.Transform.Position - centre).Length();
            if (d < best)
            {
                best = d;
                target = bay.Transform;
            }
        }

        if (target == null || view == null)
        {
            return;
        }

        Target = target;
        PointerShown = true;
        var nose = TaxiNose;
        var aim = route.Toward(RoadGraph.Current, centre, nose, target.Position, Unit(Flat(target.Forward)));
        int metres = (int)MathF.Round(route.Length);
        if (metres != shownMetres)
        {
            shownMetres = metres;
            distanceText = NumberText.Of(metres) + " m";
        }

        float w = Screen.Width, h = Screen.Height;
        float size = h * 0.075f;
        float labelHeight = h * 0.045f;
        var zone = HudBuilder.PointerZone;
        float left = (zone.X * w) + (size * 0.5f), right = ((zone.X + zone.Width) * w) - (size * 0.5f);
        float bottom = (zone.Y * h) + (size * 0.5f), top = ((zone.Y + zone.Height) * h) - (size * 0.5f) - labelHeight;
        var mid = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
        // A compass over the taxi: up is straight ahead of its nose, down behind it, whatever the view. Drawn
        // on the screen's own axes a bay just ahead but low in the view read as "behind" in the driver's seat.
        var side = new Vector3(nose.Z, 0f, -nose.X);
        var to = Flat(aim - centre);
        var dir = new Vector2(Vector3.Dot(to, side), Vector3.Dot(to, nose));
        dir = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : new Vector2(0f, 1f);
        pointerAngle = MathF.Atan2(-dir.Y, dir.X) * 180f / MathF.PI;
        var over = view.WorldToScreenPoint(centre + new Vector3(0f, PointerHeight, 0f));
        var at = over.Z > 0f ? new Vector2(over.X, over.Y) : new Vector2(mid.X, top);
        at = new Vector2(Math.Clamp(at.X, left, right), Math.Clamp(at.Y, bottom, top));
        PointerRect = new Rect(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size + labelHeight);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;

    private static float SignedAngle(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a with { Y = 0f });
        b = Vector3.Normalize(b with { Y = 0f });
        return MathF.Atan2((a.Z * b.X) - (a.X * b.Z), Vector3.Dot(a, b)) * 180f / MathF.PI;
    }
}
