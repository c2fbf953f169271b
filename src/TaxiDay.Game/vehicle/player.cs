using System.Collections;
using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.vehicle;

/// <summary>
/// Drives the taxi's four wheels from the pedals, the gear lever and the steering wheel, with automatic
/// gears. Without a pedal the body is held still; the brake gives brake torque and no motor torque.
/// </summary>
public class player : Behaviour
{
    public static int camview = 1;
    public static Vector3 drivepos;
    public static Quaternion driverrotation = new(0f, 0f, 0f, 0f);
    public static int currentlevel;
    public static bool gamepause;
    public static float timeseconds;

    public WheelCollider? frontleft;
    public WheelCollider? frontright;
    public WheelCollider? rearleft;
    public WheelCollider? rearright;
    public float[] gearratio = [1f];
    public int currentgear;
    public int appropriategear;
    public float engtorque = 250f;
    public float maxengrpm = 3000f;
    public float minengrpm = 1000f;
    public float engrpm;
    public float accel;
    public bool isaccelarate;
    public bool isbrake;
    public bool isreverse;
    public float steeringangle;
    public float currentspeed;
    public float slipForwardFriction;
    public float slipSidewayFriction;
    public float myForwardFriction;
    public float mySidewayFriction;
    public bool levelfail;
    public bool levelcomplete;
    public string levelname = "";
    public GameObject? driver;
    public OverlayImage? pausesymbol;
    public OverlayImage? pausebg;
    public Texture2D? camsymbol;
    public float steerstrength = 30f;
    public float mass = 1000f;
    public Vector3 pausePos = new(0.21f, 0.3f, 1f);
    public float speed;
    public Vector3 com;
    public int Gearvalue;
    public GuiStyle? pauseStyle;

    /// <summary>Whether touching "obstacle" or "Destination" ends the level here; the taxi level turns it off and keeps its own damage allowance.</summary>
    public bool simpleLevelFlow = true;

    /// <summary>Whether every physics step logs its inputs and level; the taxi level keeps its log quiet.</summary>
    public bool stepLog = true;

    /// <summary>Whether the drive draws its own camera button; the taxi level has the level controller's.</summary>
    public bool ownButtons = true;

    /// <summary>Largest steer angle of the front wheels in degrees.</summary>
    public float maxSteer = 30f;

    /// <summary>Brake torque on each wheel while the brake is held.</summary>
    public float brakeTorque = 1500f;

    /// <summary>Speed in km/h above which the engine gives no more forward torque.</summary>
    public float topSpeedKmh = 80f;

    /// <summary>Where the body's centre of mass stands before the drive lowers it by 1.5; unset keeps the body's own.</summary>
    public Vector3? centreOfMass;

    private Rigidbody? body;
    private bool started;
    private readonly GuiStyle buttonStyle = new() { Padding = new RectOffset(0, 0, 0, 0) };

    protected override void Awake()
    {
        int w = Screen.Width, h = Screen.Height;
        pausesymbol = GameObject.Find("pause")?.GetComponent<OverlayImage>();
        if (pausesymbol != null)
        {
            pausesymbol.PixelInset = new Rect(0, 0, w / 12, w / 12);
        }

        pausebg = GameObject.Find("pausescreen")?.GetComponent<OverlayImage>();
        if (pausebg != null)
        {
            pausebg.PixelInset = new Rect(0, 0, w, h);
            pausebg.GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        body = GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.CenterOfMass = (centreOfMass ?? body.CenterOfMass) + new Vector3(0f, -1.5f, 0f);
        }

        started = true;
    }

    /// <summary>Sets the centre of mass before the lowering, also once the drive has started.</summary>
    public void SetCentreOfMass(Vector3 centre)
    {
        centreOfMass = centre;
        if (started && body != null)
        {
            body.CenterOfMass = centre + new Vector3(0f, -1.5f, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        slipForwardFriction = 0.05f;
        slipSidewayFriction = 0.022f;
        if (frontleft != null)
        {
            myForwardFriction = frontleft.ForwardFriction.Stiffness;
            mySidewayFriction = frontleft.SidewaysFriction.Stiffness;
        }

        isaccelarate = multitouch.accelG;
        isbrake = multitouch.deAccelG;
        steeringangle = steerworking.wheelAngle;
        // The gear lever's reverse drives backwards as well as the older gear flag.
        isreverse = multitouch.gearG || changetexture.swipegear;
        if (stepLog)
        {
            Debug.LogDebug("isaccc" + (isaccelarate ? "True" : "False"));
            Debug.LogDebug("isbrake" + (isbrake ? "True" : "False"));
        }

        body?.AddForce(Physics.Gravity * 10f, ForceMode.Force);
        engrpm = (rpm(frontleft) + rpm(frontright)) * 0.5f * gearratio[currentgear];
        shiftgears();

        // The pedal flags decide what the drive does; how far a trigger is pressed scales its torque.
        float pedal = isaccelarate ? Math.Clamp(multitouch.accelAmount, 0f, 1f) : 0f;
        if (isaccelarate && isreverse)
        {
            accel = -0.1f;
            float t = engtorque / gearratio[currentgear] * accel * pedal;
            setTorque(t, t, t * 0.5f);
        }
        else if (isaccelarate)
        {
            accel = 0.25f;
            float rear = forwardSpeedKmh() < topSpeedKmh ? engtorque / gearratio[currentgear] * 0.25f * 0.5f * pedal : 0f;
            setTorque(0.25f * pedal, 0.25f * pedal, rear);
        }
        else if (isbrake)
        {
            if (accel >= 0f)
            {
                accel += accel / -10f;
            }

            // Holding the brake keeps no drive: brake torque only, so the taxi slows and stops.
            setTorque(0f, 0f, 0f);
            setBrake(brakeTorque * Math.Clamp(multitouch.deAccelAmount, 0f, 1f));
        }
        else if (body != null)
        {
            body.Velocity = Vector3.Zero;
        }

        float steer = Math.Clamp((menus.options.Bindings.Steer * maxSteer) - (steerworking.wheelAngle / 150f * maxSteer), -maxSteer, maxSteer);
        if (frontleft != null)
        {
            frontleft.SteerAngle = steer;
        }

        if (frontright != null)
        {
            frontright.SteerAngle = steer;
        }

        driver = GameObject.Find("Driverpositionnew");
        if (driver != null)
        {
            drivepos = driver.Transform.Position;
            driverrotation = Transform.Rotation;
        }

        if (levelname != SceneManager.ActiveSceneName)
        {
            levelname = SceneManager.ActiveSceneName;
            currentlevel = levelNumber(levelname);
        }

        if (stepLog)
        {
            Debug.LogDebug("levelname" + levelname);
            Debug.LogDebug("level :: " + currentlevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (simpleLevelFlow && levelcomplete && !levelfail)
        {
            SceneManager.LoadScene("levelcomplete");
        }

        if (Input.GetMouseButton(0))
        {
            MovementControl(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        }
    }

    /// <summary>Automatic gears: up at the top of the rpm band, down at its bottom.</summary>
    public void shiftgears()
    {
        float r = rpm(frontleft);
        float was = engrpm;
        if (was >= maxengrpm)
        {
            for (int i = 0; i < gearratio.Length; i++)
            {
                if (r * gearratio[i] < maxengrpm)
                {
                    currentgear = i;
                    break;
                }
            }
        }

        if (was <= minengrpm)
        {
            appropriategear = currentgear;
            for (int k = gearratio.Length - 1; k >= 0; k--)
            {
                if (r * gearratio[k] > minengrpm)
                {
                    appropriategear = k;
                    break;
                }
            }

            currentgear = appropriategear;
        }
    }

    /// <summary>The pause button, and the speed read from the front-left wheel.</summary>
    public void MovementControl(Vector2 point)
    {
        if (pausesymbol != null && pausesymbol.HitTest(point))
        {
            pausebg?.GameObject.SetActive(true);
            Time.TimeScale = 0f;
        }

        if (frontleft != null)
        {
            currentspeed = frontleft.Radius * 6f * frontleft.Rpm * 60f / 1000f;
            SetFrontSlip(currentspeed, frontleft.Radius * 6f);
        }
    }

    /// <summary>Reads the front wheels' friction; changes nothing.</summary>
    public void SetFrontSlip(float currentforwardFriction, float currentslipFriction)
    {
        _ = (currentforwardFriction, currentslipFriction);
        _ = frontleft?.ForwardFriction.Stiffness;
        _ = frontright?.SidewaysFriction.Stiffness;
    }

    /// <summary>Reads the rear wheels' friction; changes nothing.</summary>
    public void SetRearSlip(float currentforwardFriction, float currentslipFriction)
    {
        _ = (currentforwardFriction, currentslipFriction);
        _ = rearleft?.ForwardFriction.Stiffness;
        _ = rearright?.SidewaysFriction.Stiffness;
    }

    public void ReverseSlip() => SetFrontSlip(0f, 0f);

    /// <summary>Only waits.</summary>
    public IEnumerator wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!simpleLevelFlow)
        {
            return;
        }

        if (collision.GameObject.Name == "obstacle")
        {
            Debug.Log("Level fail");
            levelfail = true;
            SceneManager.LoadScene("levelfail");
            Debug.Log("collie" + collision.GameObject.Name);
        }

        if (collision.GameObject.Name == "Destination")
        {
            levelcomplete = true;
            Debug.Log("Level clear");
        }
    }

    protected override void OnGUI()
    {
        if (!ownButtons)
        {
            return;
        }

        int w = Screen.Width, h = Screen.Height;
        if (Gui.Button(new Rect(w / 16, h / 16, w / 8, h / 8), camsymbol, buttonStyle))
        {
            camview = camview < 3 ? camview + 1 : 1;
        }

        Gui.Label(new Rect(w / 3, h / 32, w / 4, h / 4), camview.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Along the wheels' forward: a body may be modelled facing the other way.
    private float forwardSpeedKmh() => body == null ? 0f : Vector3.Dot(body.Velocity, (frontleft?.Transform ?? Transform).Forward) * 3.6f;

    private static float rpm(WheelCollider? wheel) => wheel?.Rpm ?? 0f;

    private static int levelNumber(string name) =>
        name.Length > 5 && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    private void setTorque(float front, float frontRight, float rear)
    {
        setBrake(0f);
        if (frontleft != null)
        {
            frontleft.MotorTorque = front;
        }

        if (frontright != null)
        {
            frontright.MotorTorque = frontRight;
        }

        if (rearleft != null)
        {
            rearleft.MotorTorque = rear;
        }

        if (rearright != null)
        {
            rearright.MotorTorque = rear;
        }
    }

    private void setBrake(float torque)
    {
        brake(frontleft, torque);
        brake(frontright, torque);
        brake(rearleft, torque);
        brake(rearright, torque);
    }

    private static void brake(WheelCollider? wheel, float torque)
    {
        if (wheel != null)
        {
            wheel.BrakeTorque = torque;
        }
    }
}
