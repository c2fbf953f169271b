using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.resources;
using TaxiDay.Game.vehicle;
using TaxiDay.Game.world;
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>
/// Puts a stuck or overturned taxi back on the nearest lane, facing along it, when R is pressed; the
/// countdown pays for it. A taxi counts as stuck once it has stood still for a while with a pedal held.
/// </summary>
public class TaxiRecovery : Behaviour
{
    /// <summary>What the HUD says while a recovery is on offer.</summary>
    public const string Hint = "STUCK? PRESS R TO RECOVER (-10 s)";

    /// <summary>Seconds standing still with a pedal held before a recovery is offered.</summary>
    public const float StuckSeconds = 3f;

    /// <summary>Seconds a recovery takes off the countdown.</summary>
    public const int Price = 10;

    /// <summary>Within this many metres of where it stopped the taxi counts as standing still.</summary>
    public const float StillDistance = 0.75f;

    private GameObject? taxi;
    private Rigidbody? body;
    private Vector3 still;

    /// <summary>Seconds the taxi has stood still with a pedal held.</summary>
    public float StuckFor { get; private set; }

    /// <summary>Whether the taxi lies on its side or roof.</summary>
    public bool Overturned => taxi != null && taxi.Transform.Up.Y < 0.3f;

    /// <summary>Whether R would recover the taxi now, and the HUD says so.</summary>
    public bool HintShown { get; private set; }

    protected override void Update()
    {
        if (taxi == null)
        {
            taxi = GameObject.Find("truck");
            body = taxi?.GetComponent<Rigidbody>();
        }

        // Paused with the hint up, the guide keeps the hint over the pause overlay, so R still answers it.
        if (HintShown && Time.TimeScale == 0f && !timerClass.timerstop)
        {
            // Not while the options screen over the overlay is asking for a key.
            if (menus.options.Bindings.Down(menus.options.Bindings.Recover) && !menus.options.OptionsScreen.Busy)
            {
                Recover();
            }

            return;
        }

        bool driving = taxi != null && body != null && newsmoothfollow.showbtns && !timerClass.timerstop && Time.TimeScale > 0f && !JControlledCar.HeldForStop(body);
        if (!driving)
        {
            StuckFor = 0f;
            HintShown = false;
            return;
        }

        // Still means not getting anywhere: a wheel rocking against a kerb or wall does not count as moving.
        bool pedal = multitouch.accelG || multitouch.deAccelG;
        var at = taxi!.Transform.Position;
        if (Vector3.Distance(at, still) > StillDistance)
        {
            still = at;
            StuckFor = 0f;
        }
        else if (pedal)
        {
            StuckFor += Time.DeltaTime;
        }

        HintShown = Overturned || StuckFor >= StuckSeconds;
        if (HintShown && menus.options.Bindings.Down(menus.options.Bindings.Recover))
        {
            Recover();
        }
    }

    /// <summary>Back onto the nearest lane, on its right-hand side, facing the way nearest to the taxi's heading.</summary>
    public void Recover()
    {
        var graph = RoadGraph.Current;
        if (taxi == null || body == null || graph == null || graph.Edges.Count == 0)
        {
            return;
        }

        var at = taxi.Transform.Position;
        var (_, edge) = graph.NearestEdge(at);
        var (a, b) = graph.Edges[edge];
        Vector3 pa = graph.Nodes[a], pb = graph.Nodes[b];
        var dir = Vector3.Normalize(pb - pa);
        // The taxi's nose is its body's -Z; keep the way it was going along the road.
        var nose = -taxi.Transform.Forward with { Y = 0f };
        if (Vector3.Dot(nose, dir) < 0f)
        {
            dir = -dir;
        }

        var onLine = ClampToSegment(at with { Y = 0f }, pa, pb);
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var lane = onLine + (right * graph.LaneOffset) + new Vector3(0f, 0.05f, 0f);
        float yaw = (MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI) + 180f;
        var rotation = MathUtil.Euler(0f, yaw, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = lane;
        body.Rotation = rotation;
        taxi.Transform.Position = lane;
        taxi.Transform.Rotation = rotation;
        timerClass.TakeSeconds(Price);
        StuckFor = 0f;
        still = lane;
        HintShown = false;
        Debug.Log("taxi recovered");
    }

    private static Vector3 ClampToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + (ab * t);
    }
}
