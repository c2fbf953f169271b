using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.menus.options;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.vehicle;

/// <summary>The taxi's horn: its key sounds it, and pedestrians near the taxi step back from it.</summary>
public class TaxiHorn : Behaviour
{
    public AudioClip? clip;

    /// <summary>How near a pedestrian must be to hear the horn as meant for them, in metres.</summary>
    public float reach = 15f;

    /// <summary>How far they step back.</summary>
    public float stepDistance = 1.5f;

    private AudioSource? source;

    /// <summary>Times the horn sounded in this scene.</summary>
    public int Honks { get; private set; }

    protected override void Start()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
    }

    protected override void Update()
    {
        // Not over the pause overlay or during the intro: the horn is part of driving.
        if (Time.TimeScale > 0f && newsmoothfollow.showbtns && Bindings.Down(Bindings.Horn))
        {
            Honk();
        }
    }

    /// <summary>Sounds the horn once.</summary>
    public void Honk()
    {
        Honks++;
        if (clip != null)
        {
            source?.PlayOneShot(clip);
        }

        Debug.Log("horn");
        var here = Transform.Position;
        foreach (var walker in GameObject.FindGameObjectsWithTag("wpcharacter"))
        {
            if (!walker.ActiveInHierarchy || Vector3.Distance(walker.Transform.Position, here) > reach)
            {
                continue;
            }

            var away = walker.Transform.Position - here;
            away.Y = 0f;
            away = away.LengthSquared() < 1e-4f ? Transform.Right : Vector3.Normalize(away);
            (walker.GetComponent<StepBack>() ?? walker.AddComponent<StepBack>()).Begin(away * stepDistance);
        }
    }
}

/// <summary>A pedestrian's quick step away from a horn: its walk waits while it steps, then goes on.</summary>
public class StepBack : Behaviour
{
    private const float StepTime = 0.4f;
    private const float WaitTime = 0.6f;
    private Vector3 step;
    private float elapsed = -1f;
    private world.wpchar? walk;
    private bool walkWasOn;

    /// <summary>Whether the step (or the wait after it) is under way.</summary>
    public bool Stepping => elapsed >= 0f;

    /// <summary>Starts a step by the given offset; a step under way is replaced.</summary>
    public void Begin(Vector3 offset)
    {
        walk ??= GetComponent<world.wpchar>();
        if (!Stepping && walk != null)
        {
            walkWasOn = walk.Enabled;
            walk.Enabled = false;
        }

        step = offset;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (!Stepping)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (elapsed < StepTime)
        {
            float part = Math.Min(dt, StepTime - elapsed) / StepTime;
            Transform.Position += step * part;
        }

        elapsed += dt;
        if (elapsed >= StepTime + WaitTime)
        {
            elapsed = -1f;
            if (walk != null)
            {
                walk.Enabled = walkWasOn;
            }
        }
    }
}
