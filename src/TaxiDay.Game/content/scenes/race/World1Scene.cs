using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.race;
using TaxiDay.Game.world.props;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.race;

/// <summary>
/// "world1": the time trial on the airport apron. A rectangular lap marked out in asphalt and kerbs with
/// three checkpoints, the start and finish line on the south straight, a two-deck sliding bridge, power
/// cubes, a pad that returns a car from the infield to the grid, parked airliners and the terminal.
/// </summary>
public static class World1Scene
{
    /// <summary>The lap's centre line: a rectangle with these half sizes, its south side on z = 0 (about 1.2 km).</summary>
    public const float HalfX = 200f;
    public const float HalfZ = 90f;
    public const float Width = 16f;

    /// <summary>Where the car starts, facing +X, a little before the line.</summary>
    public static readonly Vector3 Grid = new(-45f, 0.6f, 0f);

    /// <summary>The finish line's x on the south straight.</summary>
    public const float FinishX = -30f;

    /// <summary>Centres of checkpoints 0, 1 and 2: east side, north straight, west side.</summary>
    public static readonly Vector3[] Checkpoints = [new(HalfX, 1f, HalfZ), new(0f, 1f, 2f * HalfZ), new(-HalfX, 1f, HalfZ)];

    /// <summary>The lap's corners in driving order (anticlockwise seen from above, east first).</summary>
    public static readonly Vector3[] Corners = [new(HalfX, 0f, 0f), new(HalfX, 0f, 2f * HalfZ), new(-HalfX, 0f, 2f * HalfZ), new(-HalfX, 0f, 0f)];

    /// <summary>
    /// "world1demo": the time trial driven by itself from a flying start out of the last corner, the intro
    /// skipped, for a look at the course, the ghost and the lap time without a driver. It stores nothing.
    /// </summary>
    public static void Demo()
    {
        Build();
        var car = GameObject.Find("player")!.GetComponent<JCar>();
        var finish = GameObject.Find("finish")!.GetComponent<JFinish>()!;
        finish.keepsBest = false;
        var pilot = new GameObject("autopilot").AddComponent<TrialAutopilot>();
        pilot.car = car;
        pilot.finish = finish;
        pilot.corners = Corners;
        var start = new GameObject("demoStart").AddComponent<TrialDemoStart>();
        start.car = car;
        start.from = DemoStart;
    }

    /// <summary>Where the demo's car starts rolling: just out of the last corner, on the south straight.</summary>
    public static readonly Vector3 DemoStart = new(-HalfX + 15f, 0.6f, 0f);

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.55f, 0.57f, 0.62f, 1f);
        RenderSettings.SkyboxTop = new Color(0.3f, 0.55f, 0.92f, 1f);
        RenderSettings.SkyboxBottom = new Color(0.85f, 0.9f, 0.96f, 1f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.8f, 0.86f, 0.94f, 1f);
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = 220f;
        RenderSettings.FogEnd = 700f;
        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;

        Apron();
        World1Dressing.Build();
        var flight = string.IsNullOrEmpty(flightselection.selectedflight) ? "flight1" : flightselection.selectedflight;
        var car = RaceCars.Driven(flight, Grid, 90f);
        car.controllable = false;
        var body = car.GameObject.GetComponent<Rigidbody>()!;

        var spawner = new GameObject("ghosts").AddComponent<JSpawnGhosts>();
        spawner.original = RaceCars.GhostTemplate();
        spawner.record = car.GameObject.GetComponent<JRecordRoute>();

        var finish = Trigger("finish", new Vector3(FinishX, 1f, 0f), new Vector3(1f, 4f, Width + 4f)).AddComponent<JFinish>();
        finish.who = body;
        finish.ghosts = spawner;
        var ports = new JPort[Checkpoints.Length];
        for (int i = 0; i < ports.Length; i++)
        {
            var c = Checkpoints[i];
            var size = i == 1 ? new Vector3(1f, 4f, Width + 4f) : new Vector3(Width + 4f, 4f, 1f);
            ports[i] = Trigger("port" + i, c, size).AddComponent<JPort>();
            ports[i].nr = i;
            ports[i].finish = finish;
            Gate("gate" + i, c, i == 1, Painter.Yellow, "CHECKPOINT " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        finish.ports = ports;
        Gate("finishGate", new Vector3(FinishX, 1f, 0f), true, Color.White, "START  FINISH");
        Bridge(body);
        Departure(ports[0]);
        Teleport();
        PowerCubes();

        var cams = Cameras(car.GameObject);
        Hud(finish, car, cams);
        Sounds();
    }

    private static void Apron()
    {
        var apronMat = new Material("Diffuse") { Color = new Color(0.62f, 0.63f, 0.64f, 1f), Name = "apron" };
        var asphalt = new Material("Diffuse") { Color = new Color(0.2f, 0.21f, 0.23f, 1f), Name = "asphalt" };
        var white = new Material("Diffuse") { Color = new Color(0.95f, 0.95f, 0.95f, 1f), Name = "white" };
        var grass = new Material("Diffuse") { Color = new Color(0.36f, 0.55f, 0.3f, 1f), Name = "grass" };

        var ground = Solid("ground", MeshBuilder.Box(new Vector3(900f, 1f, 900f)), new Vector3(0f, -0.5f, 45f), grass);
        ground.AddComponent<BoxCollider>().Size = new Vector3(900f, 1f, 900f);
        Solid("apron", MeshBuilder.Box(new Vector3(2f * HalfX + 80f, 0.02f, 2f * HalfZ + 80f)), new Vector3(0f, 0.01f, HalfZ), apronMat);

        // Four straights and the corner squares, laid as flat asphalt on the apron.
        float len = 2f * HalfX, side = 2f * HalfZ;
        Solid("southStraight", MeshBuilder.Box(new Vector3(len + Width, 0.02f, Width)), new Vector3(0f, 0.03f, 0f), asphalt);
        Solid("northStraight", MeshBuilder.Box(new Vector3(len + Width, 0.02f, Width)), new Vector3(0f, 0.03f, side), asphalt);
        Solid("eastSide", MeshBuilder.Box(new Vector3(Width, 0.02f, side)), new Vector3(HalfX, 0.03f, HalfZ), asphalt);
        Solid("westSide", MeshBuilder.Box(new Vector3(Width, 0.02f, side)), new Vector3(-HalfX, 0.03f, HalfZ), asphalt);
        Solid("infield", MeshBuilder.Box(new Vector3(len - Width - 4f, 0.03f, side - Width - 4f)), new Vector3(0f, 0.02f, HalfZ), grass);

        // The start grid's chequers and the centre line dashes.
        for (int i = 0; i < 8; i++)
        {
            Solid("chequer", MeshBuilder.Box(new Vector3(1f, 0.01f, Width / 8f)), new Vector3(FinishX + ((i % 2) * 1f) - 0.5f, 0.05f, -(Width / 2f) + ((i + 0.5f) * Width / 8f)), i % 2 == 0 ? white : asphalt);
        }

        // Terminal and tower beyond the north straight, where the intro flies.
        var glass = new Material("Diffuse") { Color = new Color(0.55f, 0.72f, 0.85f, 1f), Name = "terminal" };
        var roof = new Material("Diffuse") { Color = new Color(0.9f, 0.9f, 0.92f, 1f), Name = "roof" };
        Solid("terminal", MeshBuilder.Box(new Vector3(220f, 14f, 26f)), new Vector3(0f, 7f, 2f * HalfZ + 60f), glass);
        Solid("terminalRoof", MeshBuilder.Box(new Vector3(224f, 1f, 28f)), new Vector3(0f, 14.5f, 2f * HalfZ + 60f), roof);
        Solid("tower", MeshBuilder.Cylinder(2.5f, 34f, 16), new Vector3(140f, 17f, 2f * HalfZ + 40f), roof);
        Solid("towerTop", MeshBuilder.Cylinder(5.5f, 5f, 16), new Vector3(140f, 36f, 2f * HalfZ + 40f), glass);
        var runway = new Material("Diffuse") { Color = new Color(0.25f, 0.25f, 0.27f, 1f), Name = "runway" };
        Solid("runway", MeshBuilder.Box(new Vector3(900f, 0.02f, 46f)), new Vector3(0f, 0.02f, -70f), runway);
        for (float x = -420f; x < 420f; x += 30f)
        {
            Solid("runwayDash", MeshBuilder.Box(new Vector3(14f, 0.02f, 1f)), new Vector3(x, 0.04f, -70f), white);
        }
    }

    // Two steel decks on the south straight after the line; each jumps 40 m past the other when the car
    // leaves it. A deck is a plate flush with the road (the wheels roll on the road under it), with a
    // trigger volume over its top that the car's body passes through: a solid plate would never be
    // touched by a car held clear on its wheels, and one tweened along under a fast car would strike it.
    // They keep to the straight short of the east corner and are back in place for the next lap.
    private static void Bridge(Rigidbody car)
    {
        var decks = new GameObject[2];
        var deck = new Material("Diffuse") { Color = new Color(0.45f, 0.5f, 0.55f, 1f), Name = "deck" };
        var stripe = new Material("Self-Illumin/Diffuse") { Color = new Color(1f, 0.8f, 0.1f, 1f), Name = "deckStripe" };
        for (int i = 0; i < 2; i++)
        {
            // The plate shows 5 cm proud of the road.
            var p = Solid("platform" + (i + 1), MeshBuilder.Box(new Vector3(38f, 0.1f, Width - 2f)), new Vector3(20f + (40f * i), 0f, 0f), deck);
            var over = p.AddComponent<BoxCollider>();
            over.Size = new Vector3(38f, 3f, Width - 2f);
            over.Center = new Vector3(0f, 1.5f, 0f);
            over.IsTrigger = true;
            decks[i] = p;
            Child(p, "edge", MeshBuilder.Box(new Vector3(0.6f, 0.02f, Width - 2f)), stripe, new Vector3(-18.7f, 0.06f, 0f));
            Child(p, "edge2", MeshBuilder.Box(new Vector3(0.6f, 0.02f, Width - 2f)), stripe, new Vector3(18.7f, 0.06f, 0f));
            if (i == 0)
            {
                p.AddComponent<p1postion>();
            }
            else
            {
                p.AddComponent<p2postion>();
            }
        }

        var reset = Trigger("bridgeReset", new Vector3(-HalfX, 1f, HalfZ / 2f), new Vector3(Width + 4f, 4f, 1f)).AddComponent<BridgeReset>();
        reset.who = car;
        reset.decks = decks;
        // The last place short of the east corner: a deck there ends 1 m before the corner's square.
        reset.end = HalfX - (Width / 2f) - 20f;
    }

    // An airliner waiting at the runway's west end: once cleared it rolls east along the runway and climbs
    // away ahead of a car on the south straight, out of sight beyond the haze.
    private static void Departure(JPort cleared)
    {
        const float z = World1Dressing.RunwayZ;
        var plane = new GameObject("departingplane");
        plane.Transform.Position = new Vector3(-430f, 0f, z);
        plane.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        plane.AddComponent<MeshFilter>().Mesh = TrafficBuilder.PlaneMesh(new Color(0.95f, 0.95f, 0.97f, 1f), new Color(0.95f, 0.6f, 0.1f, 1f));
        plane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Diffuse") { Color = Color.White, Name = "departingplane" };
        (Vector3 At, float Pitch)[] path = [(new(-380f, 0f, z), 0f), (new(-40f, 0f, z), 0f), (new(260f, 30f, z), -8f), (new(1500f, 320f, z), -12f)];
        for (int i = 0; i < path.Length; i++)
        {
            var w = MarkerAt("w" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), path[i].At);
            w.Transform.Rotation = MathUtil.Euler(path[i].Pitch, 90f, 0f);
        }

        plane.AddComponent<world.waypoints>();
        new GameObject("departure").AddComponent<TrialDeparture>().port = cleared;
    }

    // A pad in the infield that puts a car that left the course back on the grid.
    private static void Teleport()
    {
        var glow = new Material("Self-Illumin/Diffuse") { Color = new Color(0.3f, 0.9f, 1f, 1f), Name = "pad" };
        var dest = new GameObject("padOut");
        dest.Transform.Position = Grid;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-40f, 0.06f, HalfZ), new(40f, 0.06f, HalfZ)])
        {
            var pad = Solid("teleportPad", MeshBuilder.Cylinder(3f, 0.08f, 24), at, glow);
            var box = pad.AddComponent<BoxCollider>();
            box.Size = new Vector3(5f, 2f, 5f);
            box.Center = new Vector3(0f, 1f, 0f);
            box.IsTrigger = true;
            pad.AddComponent<JTeleport>().dest = dest.Transform;
        }
    }

    private static void PowerCubes()
    {
        var glow = new Material("Self-Illumin/Diffuse") { Color = new Color(0.2f, 1f, 0.45f, 1f), Name = "powerCube" };
        Vector3[] spots = [new(HalfX, 0.6f, 20f), new(HalfX - 3f, 0.6f, 70f), new(50f, 0.6f, 2f * HalfZ), new(-50f, 0.6f, (2f * HalfZ) + 3f), new(-HalfX, 0.6f, 70f), new(-HalfX + 3f, 0.6f, 20f)];
        foreach (var at in spots)
        {
            var cube = Solid("prop_powerCube", MeshBuilder.Box(new Vector3(1.2f, 1.2f, 1.2f)), at, glow);
            cube.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
            cube.AddComponent<Rigidbody>().Mass = 5f;
            cube.AddComponent<Rotate>();
        }
    }

    private static (GameObject intro, GameObject chase) Cameras(GameObject car)
    {
        // The cut-scene: a sweep along the runway, over the terminal and down behind the car on the grid.
        var intro = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = intro.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 1200f;
        intro.AddComponent<AudioListener>();
        // Where the chase camera sits behind the car on the grid, and the point ahead it looks at: the clip
        // ends there, so the hand-over is seamless.
        var offset = Vector3.Transform(smooth.View1, car.Transform.Rotation);
        var ahead = smooth.AimAt(Grid, car.Transform.Rotation, smooth.LookAhead);
        var clip = new AnimationClip("introFly") { WrapMode = WrapMode.ClampForever };
        (float T, Vector3 At, Vector3 Look)[] keys =
        [
            (0f, new Vector3(-300f, 40f, -120f), new Vector3(0f, 0f, 0f)),
            (3.5f, new Vector3(-60f, 25f, -90f), new Vector3(0f, 0f, 45f)),
            (7f, new Vector3(150f, 45f, -40f), new Vector3(0f, 5f, 120f)),
            (10f, new Vector3(-90f, 24f, 40f), Grid),
            (12.5f, Grid + offset, ahead),
        ];
        float lastYaw = 0f;
        foreach (var (t, at, look) in keys)
        {
            var e = MathUtil.ToEuler(MathUtil.LookRotation(look - at));
            // Keep the yaw keys continuous so the sweep never spins the long way round.
            float yaw = lastYaw + MathUtil.Wrap180(e.Y - lastYaw);
            lastYaw = yaw;
            clip.AddKey("", AnimatedProperty.Position, t, at);
            clip.AddKey("", AnimatedProperty.EulerAngles, t, new Vector3(MathUtil.Wrap180(e.X), yaw, 0f));
        }

        intro.Transform.Position = keys[0].At;
        var a = intro.AddComponent<Animation>();
        a.AddClip(clip);
        a.Clip = clip;
        intro.AddComponent<CamAnim>();
        var follow = intro.AddComponent<CamMoveArd>();
        follow.follows = car;
        (follow.adjustX, follow.adjustY, follow.adjustZ) = (offset.X, offset.Y, offset.Z);
        follow.point1 = MarkerAt("camPoint1", Grid + offset);
        follow.point2 = MarkerAt("camPoint2", Grid + (offset * 1.5f));
        follow.Enabled = false;

        var chase = new GameObject("chaseCamera") { Tag = "MainCamera" };
        var c2 = chase.AddComponent<Camera>();
        c2.FieldOfView = 55f;
        c2.FarClip = 1200f;
        chase.AddComponent<AudioListener>();
        var s = chase.AddComponent<smooth>();
        s.player = car.Transform;
        s.relCameraPos = smooth.View1;
        s.relCameraPosMag = 40f;
        s.countDownSeconds = 60;
        chase.AddComponent<occlusionfade>().taxi = car;
        TrialIntro.SetView(chase, false);
        return (intro, chase);
    }

    private static void Hud(JFinish finish, JCar car, (GameObject intro, GameObject chase) cams)
    {
        Overlay.Image("hudPlate", RaceArt.Get("hudPlate"), new Vector3(0.01f, 0.74f, 1f)).PixelInset = new Rect(0, 0, Screen.Width * 0.3f, Screen.Height * 0.25f);

        // The speed and gear read over white runway dashes and kerbs only on a plate of their own.
        Overlay.Image("speedPlate", RaceArt.Get("hudPlate"), new Vector3(0.78f, 0.04f, 1f)).PixelInset = new Rect(0, 0, Screen.Width * 0.205f, Screen.Height * 0.27f);

        var hud = new GameObject("trialHud").AddComponent<TrialHud>();
        hud.finish = finish;
        hud.car = car;
        hud.lapText = Text("lapText", 0.025f, 0.93f, 40, Painter.Yellow);
        hud.timeText = Text("timeText", 0.025f, 0.875f, 28, Color.White);
        hud.bestText = Text("bestText", 0.025f, 0.82f, 64, Color.White);
        hud.nextText = Text("nextText", 0.025f, 0.775f, 64, Painter.Yellow);
        hud.speedText = Text("speedText", 0.97f, 0.1f, 30, Color.White, TextAnchor.LowerRight);
        hud.gearText = Text("gearText", 0.97f, 0.185f, 16, Painter.Yellow, TextAnchor.LowerRight);

        // The chase camera's label: the skin sizes it, a plate behind its box makes it read over the sky.
        var skin = new GameObject("trialSkin").AddComponent<TrialGuiSkin>();
        skin.font = career.Ui.Font;
        skin.shown = false;
        float fs = TrialGuiSkin.LabelSize, pw = fs * 3.6f, ph = fs * 1.4f;
        float cx = (Screen.Width / 2f) - 50f, cy = (Screen.Height / 20f) + 25f;
        var lp = Overlay.Image("labelPlate", RaceArt.Get("hudPlate"), new Vector3(0f, 0f, 1f));
        lp.Color = new Color(1f, 1f, 1f, 0f);
        lp.PixelInset = new Rect(cx - (pw / 2f), Screen.Height - cy - (ph / 2f), pw, ph);

        var skip = Text("skipCaption", 0.5f, 0.08f, 48, Color.White, TextAnchor.MiddleCenter);
        skip.Text = "TAP OR PRESS A KEY TO SKIP";
        // On a plate: over the red and white barrier the bare caption was hard to read.
        var skipPlate = Overlay.Image("skipPlate", RaceArt.Get("hudPlate"), new Vector3(0.3f, 0.045f, 1f));
        skipPlate.PixelInset = new Rect(0, 0, Screen.Width * 0.4f, Screen.Height * 0.07f);

        var intro = new GameObject("trialIntro").AddComponent<TrialIntro>();
        intro.cut = cams.intro.GetComponent<CamAnim>();
        intro.follow = cams.intro.GetComponent<CamMoveArd>();
        intro.chase = cams.chase;
        intro.car = car;
        intro.skipCaption = skip.GameObject;
        intro.skipPlate = skipPlate.GameObject;
        hud.skin = skin;
        hud.labelPlate = lp;
    }

    private static void Sounds()
    {
        var jets = new GameObject("planestandby");
        jets.Transform.Position = new Vector3(-60f, 4f, 2f * HalfZ + 30f);
        var src = jets.AddComponent<AudioSource>();
        src.Clip = GameSounds.Get("planeStandby");
        src.Loop = true;
        src.PlayOnAwake = false;
        src.SpatialBlend = 1f;
        src.MaxDistance = 300f;
        jets.AddComponent<planestandby>();
    }

    private static OverlayText Text(string name, float x, float y, int widthDivisor, Color color, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 3f);
        var t = go.AddComponent<OverlayText>();
        t.Font = career.Ui.Font;
        t.FontSize = Screen.Width / widthDivisor;
        t.Color = color;
        t.Anchor = anchor;
        t.Alignment = anchor;
        return t;
    }

    private static GameObject Trigger(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    // An arch over the course: two posts and a banner.
    private const float BannerHeight = 8.8f;
    private const float BannerTop = BannerHeight + 1.2f;

    private static void Gate(string name, Vector3 at, bool acrossZ, Color colour, string caption)
    {
        var m = new Material("Diffuse") { Color = colour, Name = name };
        var gate = new GameObject(name);
        gate.Transform.Position = at with { Y = 0f };
        if (!acrossZ)
        {
            gate.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        }

        // The banner stands clear above the chase camera's height (6 m), which flew through it; posts the camera
        // swings past at a corner fade as the parked airliners do.
        float half = (Width / 2f) + 1.5f;
        Child(gate, "postL", MeshBuilder.Box(new Vector3(0.6f, BannerTop, 0.6f)), m, new Vector3(0f, BannerTop / 2f, -half));
        Child(gate, "postR", MeshBuilder.Box(new Vector3(0.6f, BannerTop, 0.6f)), m, new Vector3(0f, BannerTop / 2f, half));
        Child(gate, "banner", MeshBuilder.Box(new Vector3(0.4f, 2.4f, 2f * half)), m, new Vector3(0f, BannerHeight, 0f));
        gate.AddComponent<cameras.Occluder>();
        // The caption on both faces of the banner, dark on its colour.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var t = World1Dressing.Sign(gate, caption, Vector3.Zero, 1.7f, new Color(0.08f, 0.1f, 0.18f, 1f), side > 0f ? -90f : 90f);
            t.Transform.LocalPosition = new Vector3(side * 0.25f, BannerHeight, 0f);
            t.Transform.LocalRotation = MathUtil.Euler(0f, side > 0f ? -90f : 90f, 0f);
        }
    }

    private static GameObject MarkerAt(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static void Child(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
