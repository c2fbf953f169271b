using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.race;

/// <summary>
/// The time trial's car on four wheel colliders: an engine with a torque curve through a six-speed
/// gearbox that shifts by itself (a clunk and a drop in revs at each change), brakes, reverse from a
/// standstill, a handbrake, steering that narrows with speed and a little downforce. Up or W drives,
/// Down or S brakes then reverses, Left/Right or A/D steer, Space (a pad's A) is the handbrake.
/// </summary>
public class JCar : Behaviour
{
    /// <summary>Engine speed at idle and the limiter.</summary>
    public const float IdleRpm = 900f;
    public const float RedlineRpm = 7200f;

    // Torque in newton-metres against engine speed: strong mid-range, falling off toward the limiter.
    private static readonly (float Rpm, float Nm)[] TorqueCurve =
        [(0f, 240f), (1000f, 290f), (3000f, 430f), (4800f, 500f), (6500f, 455f), (7200f, 360f), (8000f, 0f)];

    private static AudioClip? shiftClip;
    private static readonly string[] ShiftLines = ["gear 1", "gear 2", "gear 3", "gear 4", "gear 5", "gear 6", "gear 7", "gear 8"];

    public WheelCollider[] wheels = [];
    public Transform[] wheelModels = [];
    public float[] gearRatios = [3.3f, 2.2f, 1.6f, 1.25f, 1.0f, 0.82f];
    public float reverseRatio = 3.2f;
    public float finalDrive = 3.6f;
    public float upshiftRpm = 6500f;
    public float downshiftRpm = 2800f;
    public float shiftTime = 0.22f;
    public float brakeTorque = 4000f;
    public float handbrakeTorque = 5000f;
    /// <summary>Drag of the engine on the driven axle off the pedals, in newton-metres: the car coasts a little, then clearly slows.</summary>
    public float engineBraking = 700f;
    public float maxSteer = 30f;
    public float steerAtSpeed = 7f;
    /// <summary>Downforce: force = this × speed², in newtons per (m/s)² (about a tenth of the weight at 100 km/h).</summary>
    public float downforce = 1.6f;

    /// <summary>Air drag: force = this × speed², in newtons per (m/s)².</summary>
    public float airDrag = 0.55f;

    /// <summary>Wheel spin over the road's speed above which the drive eases off (traction control).</summary>
    public float slipLimit = 0.2f;

    /// <summary>Seconds after a change before the box will change down again: no hunting between gears.</summary>
    public float shiftHold = 0.8f;
    public bool controllable = true;

    /// <summary>A scripted driver (the demo lap) sets the pedal and the steering here instead of the keys.</summary>
    public bool scripted;
    public float scriptedPedal;
    public float scriptedSteer;

    /// <summary>1 … 6 forward, −1 reverse.</summary>
    public int gear = 1;
    public float rpm = IdleRpm;
    public float speedKmh;
    public float throttle;
    public bool braking;
    public int shifts;

    public AudioSource? engineSound;
    public AudioSource? shiftSound;

    private Rigidbody? body;
    private float shiftLeft;
    private float sinceShift = 10f;

    /// <summary>Engine torque at an engine speed, read off the curve.</summary>
    public static float Torque(float engineRpm)
    {
        for (int i = 1; i < TorqueCurve.Length; i++)
        {
            if (engineRpm <= TorqueCurve[i].Rpm)
            {
                var (r0, t0) = TorqueCurve[i - 1];
                var (r1, t1) = TorqueCurve[i];
                return t0 + ((t1 - t0) * (engineRpm - r0) / (r1 - r0));
            }
        }

        return 0f;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        shiftClip ??= MakeShiftClip();
        if (shiftSound != null)
        {
            shiftSound.Clip = shiftClip;
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null || wheels.Length < 4)
        {
            return;
        }

        float forward = Vector3.Dot(body.Velocity, Transform.Forward);
        speedKmh = MathF.Abs(forward) * 3.6f;
        float v = !controllable ? 0f : scripted ? scriptedPedal : Input.GetAxisRaw("Vertical");
        bool hand = controllable && !scripted && (Input.GetKey(Key.Space) || Input.GetPadButton(PadButton.A));

        // Down at a crawl selects reverse, Up at a crawl first gear; otherwise Down brakes.
        if (v < 0f && forward < 1f && gear > 0)
        {
            gear = -1;
        }
        else if (v > 0f && forward > -1f && gear < 0)
        {
            gear = 1;
        }

        bool reverse = gear < 0;
        throttle = reverse ? MathF.Max(0f, -v) : MathF.Max(0f, v);
        braking = reverse ? v > 0f : v < 0f;

        float ratio = (reverse ? reverseRatio : gearRatios[gear - 1]) * finalDrive;
        float radius = wheels[2].Radius;
        float wheelRpm = (MathF.Abs(wheels[2].Rpm) + MathF.Abs(wheels[3].Rpm)) * 0.5f;
        float roadRpm = MathF.Abs(forward) / radius * 60f / (2f * MathF.PI);
        // The revs follow the driven wheels (a spin is heard); the gearbox goes by the road speed.
        float wanted = MathF.Max(wheelRpm * ratio, IdleRpm + (throttle * 2200f));
        rpm = MathUtil.Lerp(rpm, MathF.Min(wanted, RedlineRpm), 12f * Time.FixedDeltaTime);
        sinceShift += Time.FixedDeltaTime;

        AutoShift(roadRpm * ratio, reverse);

        // Traction control: past the slip limit the drive is cut back in proportion.
        float slip = (wheelRpm - roadRpm) / MathF.Max(roadRpm, 40f);
        float grip = slip > slipLimit ? Math.Clamp(1f - ((slip - slipLimit) * 3f), 0.25f, 1f) : 1f;

        float drive = 0f;
        if (shiftLeft > 0f)
        {
            shiftLeft -= Time.FixedDeltaTime;
        }
        else if (rpm < RedlineRpm - 50f || reverse)
        {
            drive = Torque(rpm) * throttle * grip * ratio * 0.85f * (reverse ? -1f : 1f);
        }

        float brake = braking ? brakeTorque : 0f;
        // Off the throttle the engine holds the driven wheels back: the car slows and stands still.
        float engineBrake = throttle <= 0f && !braking ? engineBraking : 0f;
        for (int i = 0; i < 4; i++)
        {
            // Rear-wheel drive; the handbrake holds the rear axle.
            wheels[i].MotorTorque = i >= 2 ? drive * 0.5f : 0f;
            wheels[i].BrakeTorque = (i >= 2 && hand) ? handbrakeTorque : i >= 2 ? MathF.Max(brake, engineBrake) : brake;
        }

        float steer = (!controllable ? 0f : scripted ? scriptedSteer : Input.GetAxis("Horizontal")) * SteerLimit(forward);
        wheels[0].SteerAngle = steer;
        wheels[1].SteerAngle = steer;

        body.AddForce(-Transform.Up * downforce * forward * forward);
        body.AddForce(-body.Velocity * body.Velocity.Length() * airDrag);
    }

    /// <summary>Largest steer angle at a forward speed: it narrows as the car goes faster.</summary>
    public float SteerLimit(float forwardSpeed) => MathUtil.Lerp(maxSteer, steerAtSpeed, Math.Clamp(MathF.Abs(forwardSpeed) / 35f, 0f, 1f));

    protected override void Update()
    {
        if (engineSound != null)
        {
            engineSound.Pitch = 0.55f + (1.5f * rpm / RedlineRpm);
            engineSound.Volume = 0.35f + (0.35f * throttle);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < wheels.Length && i < wheelModels.Length; i++)
        {
            wheels[i].GetWorldPose(out var p, out var q);
            wheelModels[i].Position = p;
            wheelModels[i].Rotation = q * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }

    private void AutoShift(float engineFromRoad, bool reverse)
    {
        if (reverse || shiftLeft > 0f)
        {
            return;
        }

        if (engineFromRoad > upshiftRpm && gear < gearRatios.Length && throttle > 0f)
        {
            Shift(gear + 1, engineFromRoad);
        }
        else if (engineFromRoad < downshiftRpm && gear > 1 && sinceShift > shiftHold)
        {
            Shift(gear - 1, engineFromRoad);
        }
    }

    private void Shift(int to, float engineFromRoad)
    {
        float from = gearRatios[gear - 1];
        gear = to;
        shifts++;
        shiftLeft = shiftTime;
        sinceShift = 0f;
        // The revs fall (or rise) to the new gear's at once: the drop is what the ear hears as the change.
        rpm = engineFromRoad * gearRatios[gear - 1] / from;
        shiftSound?.Play();
        // A debug line per change (kept with --verbose), so a drive's shifts can be counted in the log.
        Debug.LogDebug(ShiftLines[Math.Clamp(gear - 1, 0, ShiftLines.Length - 1)]);
    }

    // A short clunk: a low thump with a click of noise on top, fading in a tenth of a second.
    private static AudioClip MakeShiftClip()
    {
        const int rate = 44100;
        int n = rate / 8;
        var s = new float[n];
        var rnd = new Random(5);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double tt = i / (double)rate;
            double env = Math.Exp(-tt / 0.03);
            phase += 2 * Math.PI * (140 - (400 * tt)) / rate;
            double click = i < rate / 200 ? ((rnd.NextDouble() * 2) - 1) * 0.5 : 0;
            s[i] = (float)(((Math.Sin(phase) * 0.6) + click) * env * 0.8);
        }

        return new AudioClip("gearShift", s, rate, 1);
    }
}
