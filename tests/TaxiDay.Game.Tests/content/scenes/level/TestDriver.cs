using System.Numerics;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.driving;

/// <summary>Runs the game's own driver under the harness: it decides before every game step and the harness presses its keys.</summary>
public sealed class TestDriver
{
    private static readonly Key[] Pedals = [Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];
    private readonly Harness h;
    private readonly Transform taxi;

    public TestDriver(Harness harness, Transform taxi, RoadGraph graph)
    {
        h = harness;
        this.taxi = taxi;
        Driver = new Driver(taxi, graph);
    }

    /// <summary>The driver the game ships.</summary>
    public Driver Driver { get; }

    /// <summary>Speed in km/h along the taxi's heading.</summary>
    public float SpeedKmh => Driver.SpeedKmh;

    /// <summary>Where the taxi's nose points.</summary>
    public Vector3 Nose => Driver.Nose;

    /// <summary>Drives along the roads into a parking bay (centre and heading of the parked taxi) and stops in it.</summary>
    public void ParkIn(Vector3 bayCentre, float bayYaw, float maxSeconds = 60f)
    {
        Driver.Head(bayCentre, bayYaw);
        var state = DriveState.Driving;
        if (!Drive(maxSeconds, () => (state = Driver.Step()) != DriveState.Driving))
        {
            throw new InvalidOperationException($"the taxi did not reach {bayCentre} in {maxSeconds} s; it stands at {taxi.Position}");
        }

        if (state == DriveState.Parked)
        {
            // Let the taxi settle in the bay for a moment of game time.
            Drive(0.05f, () => false);
        }
    }

    /// <summary>Drives along a path of points until a condition holds, then lets go of the keys.</summary>
    public void DriveUntil(List<Vector3> path, Func<bool> done, float maxSeconds, string what)
    {
        Driver.Follow(path);
        if (!Drive(maxSeconds, () => done() || Driver.Step() != DriveState.Driving))
        {
            throw new InvalidOperationException($"\"{what}\" did not happen within {maxSeconds} s; the taxi stands at {taxi.Position}");
        }
    }

    /// <summary>The path <see cref="ParkIn"/> would drive from a pose into a bay.</summary>
    public List<Vector3> BayPath(Vector3 origin, Vector3 facing, Vector3 bayCentre, float bayYaw) => Driver.BayPath(origin, facing, bayCentre, bayYaw);

    /// <summary>The lane path from the taxi to a point.</summary>
    public List<Vector3> LanePath(Vector3 origin, Vector3 to, Vector3? via = null) => Driver.LanePath(origin, Nose, to, via);

    /// <summary>Length of a path from a point, in metres.</summary>
    public static float Length(Vector3 origin, List<Vector3> path) => Driver.Length(origin, path);

    /// <summary>Lets go of every key.</summary>
    public void Release()
    {
        foreach (var k in Pedals)
        {
            h.KeyUp(k);
        }
    }

    // Runs drawn frames with the driver deciding before every game step until it is done (keys let go from
    // that step on) or the game seconds run out; whether it got done in time.
    private bool Drive(float maxSeconds, Func<bool> decide)
    {
        bool done = false;
        double until = Time.RealTime + maxSeconds;
        h.BeforeLogicalFrame = _ =>
        {
            done = done || Time.RealTime >= until || decide();
            if (done)
            {
                Release();
                return;
            }

            foreach (var k in Pedals)
            {
                if (Driver.Keys.Contains(k))
                {
                    h.KeyDown(k);
                }
                else
                {
                    h.KeyUp(k);
                }
            }
        };
        try
        {
            while (!done)
            {
                h.Frame();
            }
        }
        finally
        {
            h.BeforeLogicalFrame = null;
            Release();
        }

        return Time.RealTime < until;
    }
}
