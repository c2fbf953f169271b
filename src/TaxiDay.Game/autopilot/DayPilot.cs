using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.replay;
using TaxiDay.Game.state;
using TaxiDay.Game.vehicle;
using TaxiDay.Game.world;
using TaxiDay.Platform;

namespace TaxiDay.Game.autopilot;

/// <summary>
/// Plays days as a player would: in the city it taps the intro away, plans the shortest tour of the bays it
/// sees and drives it with <see cref="Driver"/>; with <see cref="Career"/> set it also taps its way through
/// the menus, the showroom, the save slots and both results screens to the next day. It decides once per
/// game step and hands back the input of that step.
/// </summary>
public sealed class DayPilot
{
    private const float MostLegSeconds = 90f;
    private readonly InputFrame output = new();
    private string scene = "";
    private double sceneSince;
    // A button tapped is tapped again only if its screen is still there three seconds on.
    private double nextTapAt;
    private Driver? driver;
    private JControlledCar? car;
    private List<Stop> plan = [];
    private int next;
    private Phase phase;
    private double phaseSince;
    private int deliveredBefore;
    private Vector2? tapAt;
    private bool tapDown;
    private bool recovering;
    private double? advertSince;
    private bool advertClosed;
    private TaxiRecovery? recovery;

    private enum Phase
    {
        Intro,
        Driving,
        Boarding,
        Alighting,
        Done,
    }

    /// <summary>Also goes from the results screens to the next day through the game's own buttons.</summary>
    public bool Career { get; init; }

    /// <summary>Days that reached the day complete screen.</summary>
    public int DaysCompleted { get; private set; }

    /// <summary>Days that reached the day failed screen.</summary>
    public int DaysFailed { get; private set; }

    /// <summary>Times the driver braked for something moving in its lane.</summary>
    public int Yields { get; private set; }

    /// <summary>What the pilot is doing, for the log.</summary>
    public string Doing => $"{phase}, stop {next + 1} of {plan.Count}";

    /// <summary>The driver of the day under way, or null.</summary>
    public Driver? Driver => driver;

    /// <summary>The input for the step about to run.</summary>
    public InputFrame Step()
    {
        var now = Engine.Current.ActiveSceneName;
        if (now != scene)
        {
            Entered(now);
        }

        output.KeysHeld.Clear();
        output.KeysPressed.Clear();
        output.KeysReleased.Clear();
        output.Touches.Clear();
        if (tapAt is { } at)
        {
            // A tap: down for one step, up on the next.
            output.PointerPosition = at;
            output.PointerHeld = !tapDown;
            if (!tapDown)
            {
                output.Touches.Add(new TouchPoint(0, at));
            }

            tapDown = !tapDown;
            if (!tapDown)
            {
                tapAt = null;
            }

            return output;
        }

        output.PointerHeld = false;
        if (AdvertCard.Showing)
        {
            // A card over the game: once it has shown a moment, Escape closes it, as it would for a player.
            advertSince ??= Time.RealTime;
            if (Time.RealTime - advertSince > 1.5 && !advertClosed)
            {
                output.KeysHeld.Add(Key.Escape);
                advertClosed = true;
            }

            return output;
        }

        advertSince = null;
        advertClosed = false;
        double since = Time.RealTime - sceneSince;
        if (Replays.IsDayScene(scene))
        {
            Drive();
        }
        else if (Career)
        {
            Menus(since);
        }

        return output;
    }

    private void Entered(string now)
    {
        if (now == "levelcomplete")
        {
            DaysCompleted++;
            Debug.Log($"autopilot: day complete ({DaysCompleted} completed, {DaysFailed} failed, braked {Yields} times for traffic)");
        }
        else if (now == "levelfail")
        {
            DaysFailed++;
            Debug.Log($"autopilot: day failed ({DaysCompleted} completed, {DaysFailed} failed)");
        }

        scene = now;
        sceneSince = Time.RealTime;
        nextTapAt = 0;
        driver = null;
        car = null;
        recovery = null;
        recovering = false;
        phase = Phase.Intro;
        phaseSince = Time.RealTime;
        tapAt = null;
        tapDown = false;
    }

    private void Menus(double since)
    {
        string? button = scene switch
        {
            "JMenu" when since > 2.5 => "playBtn",
            "TruckSelection" or "Truckselection" when since > 1.5 => "continueBtn",
            "levelcomplete" when since > 3.5 => "next",
            "levelfail" when since > 3.5 => "retry",
            _ => null,
        };
        if (Time.RealTime < nextTapAt)
        {
            return;
        }

        if (button is not null && Engine.Current.FindByName(button)?.GetComponent<OverlayImage>() is { } image)
        {
            Tap(image.GetScreenRect().Center);
            nextTapAt = Time.RealTime + 3;
        }
        else if (scene == "savedDays" && since > 2 && Engine.Current.FindComponent<SavedLevelE>() is { } slots)
        {
            var r = slots.Sbtn[1];
            Tap(new Vector2(r.X + (r.Width / 2f), Screen.Height - (r.Y + (r.Height / 2f))));
            nextTapAt = Time.RealTime + 3;
        }
    }

    private void Tap(Vector2 at)
    {
        tapAt = at;
        tapDown = false;
    }

    private void Drive()
    {
        double inPhase = Time.RealTime - phaseSince;
        switch (phase)
        {
            case Phase.Intro:
                if (inPhase > 1.0 && driver is null)
                {
                    // Tap the intro away; the controls show once the camera has come round.
                    Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.42f));
                    driver = Begin();
                    phaseSince = Time.RealTime;
                }
                else if (driver is not null && inPhase > 0.5 && Controllable)
                {
                    NextLeg();
                }

                break;
            case Phase.Driving:
                if (recovering)
                {
                    // Put back on the lane: plan the leg again from there.
                    recovering = false;
                    driver!.Head(plan[next].At, plan[next].Yaw);
                }
                else if (recovery?.HintShown == true)
                {
                    // Stuck against something: the HUD offers R, as it would to a player.
                    Debug.Log("autopilot: stuck; recovering");
                    output.KeysHeld.Add(Key.R);
                    recovering = true;
                    break;
                }

                bool wasYielding = driver!.Yielding;
                var state = driver.Step();
                output.KeysHeld.UnionWith(driver.Keys);
                if (driver.Yielding && !wasYielding)
                {
                    Yields++;
                }

                if (state == DriveState.Parked)
                {
                    Set(plan[next].Pickup ? Phase.Boarding : Phase.Alighting);
                }
                else if (inPhase > MostLegSeconds)
                {
                    // Lost its way: plan the leg again from where the taxi stands.
                    Debug.Log("autopilot: the leg took too long; planned again");
                    driver.Head(plan[next].At, plan[next].Yaw);
                    phaseSince = Time.RealTime;
                }

                break;
            case Phase.Boarding:
            case Phase.Alighting:
                bool begun = phase == Phase.Boarding ? !Waiting(plan[next].Passenger) : car!.taskforLevelComplete > deliveredBefore;
                if (begun && inPhase > 1.0 && Controllable)
                {
                    next++;
                    NextLeg();
                }
                else if (!begun && inPhase > 3.0)
                {
                    // Not taken as parked: come round and park again.
                    Debug.Log("autopilot: not taken as parked; going round again");
                    driver!.Head(plan[next].At, plan[next].Yaw);
                    Set(Phase.Driving);
                }

                break;
        }
    }

    private void NextLeg()
    {
        if (next >= plan.Count)
        {
            Set(Phase.Done);
            return;
        }

        deliveredBefore = car!.taskforLevelComplete;
        driver!.Head(plan[next].At, plan[next].Yaw);
        Set(Phase.Driving);
    }

    private void Set(Phase p)
    {
        Debug.Log($"autopilot: {p} at {Time.RealTime - sceneSince:F1} s, stop {next + 1} of {plan.Count}");
        phase = p;
        phaseSince = Time.RealTime;
    }

    private Driver? Begin()
    {
        var truck = Engine.Current.FindByName("truck");
        if (truck is null || RoadGraph.Current is not { } graph)
        {
            return null;
        }

        car = truck.GetComponent<JControlledCar>();
        recovery = Engine.Current.FindComponent<TaxiRecovery>();
        var d = new Driver(truck.Transform, graph);
        // Where the bays stand, as the player sees their markers and the passengers' arrows.
        var stops = new List<Stop>();
        // As many passengers as the day places (the HUD counts them): the others' bays stay empty.
        int passengers = Math.Clamp(StoredKeys.CurrentDay(), 1, 3);
        for (int p = 1; p <= passengers; p++)
        {
            if (Engine.Current.FindByName($"passenger{p}_parking") is { } pickup && Engine.Current.FindAnyByName($"passenger{p}_drop") is { } drop)
            {
                stops.Add(new Stop(p, true, pickup.Transform.Position, pickup.Transform.EulerAngles.Y));
                stops.Add(new Stop(p, false, drop.Transform.Position, drop.Transform.EulerAngles.Y));
            }
        }

        plan = Tour.Plan(d, truck.Transform.Position, d.Nose, stops);
        next = 0;
        return d;
    }

    private static bool Controllable => NewControls.instance?.controls?.ActiveSelf == true;

    private static bool Waiting(int passenger) => passenger switch
    {
        1 => globalVar.pickUp1,
        2 => globalVar.pickUp2,
        _ => globalVar.pickUp3,
    };
}
