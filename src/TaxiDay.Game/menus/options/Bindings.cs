using TaxiDay.Platform;

namespace TaxiDay.Game.menus.options;

/// <summary>
/// The player's controls: each action's keys and gamepad input, stored under "bind.ACTION" (absent: the
/// defaults). Digital actions read held and went-down; the pedals and steering also read how far an
/// analogue trigger or stick is moved, past the dead zone and scaled back to 0..1.
/// </summary>
public static class Bindings
{
    public const string Accelerate = "accelerate";
    public const string Brake = "brake";
    public const string SteerLeft = "steerLeft";
    public const string SteerRight = "steerRight";
    public const string Reverse = "reverse";
    public const string Camera = "camera";
    public const string Pause = "pause";
    public const string Horn = "horn";
    public const string Recover = "recover";
    public const string Minimap = "minimap";

    /// <summary>Every action, in the order the options screen lists them.</summary>
    public static readonly string[] Actions = [Accelerate, Brake, SteerLeft, SteerRight, Reverse, Camera, Pause, Horn, Recover, Minimap];

    // The first five of them drive.
    private static readonly string[] Driving = Actions[..5];

    /// <summary>Keys speed of the eased steering, units a second (as the plain axes ease).</summary>
    private const float SteerEase = 3f;

    private static readonly Dictionary<string, (string Raw, Binding Binding)> Cache = [];
    private static long steerFrame = -1;
    private static float steerKeys;
    private static float steer;

    // Built once: the bindings are read every frame, and a key made afresh each time would be garbage.
    private static readonly Dictionary<string, string> StoredKeys = Actions.ToDictionary(static a => a, static a => "bind." + a);

    /// <summary>The stored key of an action's binding.</summary>
    public static string KeyOf(string action) => StoredKeys.TryGetValue(action, out var k) ? k : "bind." + action;

    /// <summary>An action's binding when nothing is stored.</summary>
    public static string DefaultOf(string action) => action switch
    {
        Accelerate => "UpArrow;axis:RightTrigger+",
        Brake => "DownArrow;axis:LeftTrigger+",
        SteerLeft => "LeftArrow;A;axis:LeftX-",
        SteerRight => "RightArrow;D;axis:LeftX+",
        Reverse => "Space;pad:A",
        Camera => "C",
        Pause => "Escape;P",
        Horn => "H",
        Recover => "R",
        Minimap => "M",
        _ => "",
    };

    /// <summary>An action's binding as stored now.</summary>
    public static Binding Get(string action)
    {
        string key = KeyOf(action);
        string raw = Prefs.HasKey(key) ? Prefs.GetString(key) : DefaultOf(action);
        if (Cache.TryGetValue(action, out var c) && string.Equals(c.Raw, raw, StringComparison.Ordinal))
        {
            return c.Binding;
        }

        var b = Binding.Parse(raw);
        Cache[action] = (raw, b);
        return b;
    }

    /// <summary>Stores a binding for an action.</summary>
    public static void Set(string action, Binding binding) => Prefs.SetString(KeyOf(action), binding.ToString());

    /// <summary>Puts every action back to its default.</summary>
    public static void ResetAll()
    {
        foreach (var a in Actions)
        {
            Prefs.DeleteKey(KeyOf(a));
        }
    }

    /// <summary>The stick and trigger dead zone, 0..0.5.</summary>
    public static float DeadZone => GameOptions.DeadZone;

    /// <summary>Whether the action was pressed this frame (a key or button went down, or an axis crossed its dead zone).</summary>
    public static bool Down(string action)
    {
        var b = Get(action);
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (Input.GetKeyDown(b.Keys[i]))
            {
                return true;
            }
        }

        if (b.Pad is not { } p)
        {
            return false;
        }

        if (!p.IsAxis)
        {
            return Input.GetPadButtonDown(p.Button);
        }

        // An axis went down when it crossed its dead zone since the frame before, read or not then.
        return AxisAmount(p) > 0f && Past(Input.GetPadAxisBefore(p.Axis), p) <= 0f;
    }

    /// <summary>How far the action is pressed, 0..1: 1 for a key or button, in proportion for an axis.</summary>
    public static float Amount(string action)
    {
        var b = Get(action);
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (Input.GetKey(b.Keys[i]))
            {
                return 1f;
            }
        }

        if (b.Pad is not { } p)
        {
            return 0f;
        }

        return p.IsAxis ? AxisAmount(p) : Input.GetPadButton(p.Button) ? 1f : 0f;
    }

    /// <summary>
    /// Steering, -1 (full left) to 1 (full right): the keys ease in and out as the plain axis does and
    /// snap back on a reversal; an analogue stick is followed as it stands.
    /// </summary>
    public static float Steer
    {
        get
        {
            long frame = Time.FrameCount;
            if (frame == steerFrame)
            {
                return steer;
            }

            float dt = steerFrame == frame - 1 ? Time.UnscaledDeltaTime : 0f;
            steerFrame = frame;
            float target = (keyHeld(Get(SteerRight)) ? 1f : 0f) - (keyHeld(Get(SteerLeft)) ? 1f : 0f);
            if (target != 0f && steerKeys != 0f && MathF.Sign(target) != MathF.Sign(steerKeys))
            {
                steerKeys = 0f;
            }

            steerKeys = MathUtil.MoveTowards(steerKeys, target, SteerEase * dt);
            float analog = padAmount(Get(SteerRight)) - padAmount(Get(SteerLeft));
            steer = Math.Clamp(MathF.Abs(analog) > MathF.Abs(steerKeys) ? analog : steerKeys, -1f, 1f);
            return steer;
        }
    }

    /// <summary>Whether any bound key or pad input of the driving actions is in use this frame.</summary>
    public static bool DrivingByKeysOrPad()
    {
        for (int i = 0; i < Driving.Length; i++)
        {
            if (Amount(Driving[i]) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An axis direction past the dead zone, scaled back to 0..1.</summary>
    public static float AxisAmount(PadInput p) => Past(Input.GetPadAxis(p.Axis), p);

    private static float Past(float axis, PadInput p)
    {
        float v = axis * p.Sign;
        float dz = DeadZone;
        return v <= dz ? 0f : Math.Clamp((v - dz) / (1f - dz), 0f, 1f);
    }

    private static bool keyHeld(Binding b)
    {
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (Input.GetKey(b.Keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static float padAmount(Binding b) => b.Pad is not { } p ? 0f : p.IsAxis ? AxisAmount(p) : Input.GetPadButton(p.Button) ? 1f : 0f;
}
