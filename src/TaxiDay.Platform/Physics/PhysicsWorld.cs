using System.Numerics;
using Jitter2;

namespace TaxiDay.Platform;

/// <summary>
/// One engine's physics: the Jitter world and its step. Each fixed step brings the bodies in line with
/// the scene (<see cref="BodySync"/>), drives the wheels in two half steps, writes the poses back and
/// hands the touches to <see cref="ContactNotices"/>; <see cref="Queries"/> casts rays and overlaps.
/// </summary>
internal sealed class PhysicsWorld : IEngineService
{
    private readonly BodySync sync;
    private readonly ContactNotices notices;
    private World? world;

    public PhysicsWorld()
    {
        sync = new BodySync(this, arbiter => notices!.BeginContact(arbiter));
        notices = new ContactNotices(sync);
        Queries = new PhysicsQueries(this);
    }

    ~PhysicsWorld()
    {
        // Jitter keeps its data in unmanaged memory; an engine dropped without Dispose still gives it back.
        world?.Dispose();
    }

    /// <summary>Gravity for every body, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries see triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Ray casts and overlaps.</summary>
    public PhysicsQueries Queries { get; }

    /// <summary>The Jitter world, made on first use.</summary>
    public World World => world ?? CreateWorld();

    public int StaticCount => sync.StaticCount;

    public int BodyCount => sync.BodyCount;

    public void MarkCollider(Collider c) => sync.MarkCollider(c);

    public void MarkBody(Rigidbody rb) => sync.MarkBody(rb);

    public void AddWheel(WheelCollider w) => sync.AddWheel(w);

    public void RemoveWheel(WheelCollider w) => sync.RemoveWheel(w);

    /// <summary>Brings bodies and shapes in line with the components that changed.</summary>
    public void Flush() => sync.Flush();

    /// <summary>The world after a flush, or null while nothing has ever needed one.</summary>
    public World? Flushed()
    {
        sync.Flush();
        return world;
    }

    /// <summary>Advances the world by one fixed step and delivers trigger and collision notices.</summary>
    public void Step(float dt)
    {
        sync.Flush();
        if (world is null || dt <= 0f)
        {
            return;
        }

        notices.BeginStep();
        world.Gravity = JitterMath.ToJ(Gravity);
        sync.SyncStatics();
        sync.SyncBodies(dt);
        sync.PrepareWheels();

        // Two half steps keep stiff suspension and tyre forces stable at the fixed rate.
        float h = dt * 0.5f;
        var wheels = sync.Wheels;
        for (int sub = 0; sub < 2; sub++)
        {
            sync.ApplyForces(h);
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (w.Record is { WheelsDriving: true } rec)
                {
                    w.Simulate(this, rec, h);
                }
            }

            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (w.Record is { WheelsDriving: true } rec)
                {
                    w.Apply(rec);
                }
            }

            world.Step(h, false);
        }

        sync.EndStep();
        notices.DeliverTriggers();
        notices.DeliverCollisions();
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
        world?.Dispose();
        world = null;
        sync.Clear();
        notices.Clear();
        GC.SuppressFinalize(this);
    }

    private World CreateWorld()
    {
        var w = new World
        {
            SubstepCount = 1,
            Gravity = JitterMath.ToJ(Gravity),
        };
        notices.Install(w);
        world = w;
        return w;
    }
}
