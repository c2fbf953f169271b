namespace TaxiDay.Platform;

/// <summary>Buttons of the first gamepad, by their place on an Xbox-style pad.</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None,
    /// <summary>Bottom face button (A).</summary>
    A,
    /// <summary>Right face button (B).</summary>
    B,
    /// <summary>Left face button (X).</summary>
    X,
    /// <summary>Top face button (Y).</summary>
    Y,
    /// <summary>Left shoulder.</summary>
    LeftShoulder,
    /// <summary>Right shoulder.</summary>
    RightShoulder,
    /// <summary>The small left middle button (back, select).</summary>
    Back,
    /// <summary>The small right middle button (start, menu).</summary>
    Start,
    /// <summary>Left stick pressed.</summary>
    LeftStick,
    /// <summary>Right stick pressed.</summary>
    RightStick,
    /// <summary>D-pad up.</summary>
    DpadUp,
    /// <summary>D-pad down.</summary>
    DpadDown,
    /// <summary>D-pad left.</summary>
    DpadLeft,
    /// <summary>D-pad right.</summary>
    DpadRight,
}

/// <summary>Axes of the first gamepad: sticks in -1..1 (right and up positive), triggers in 0..1.</summary>
public enum PadAxis
{
    /// <summary>Left stick, right positive.</summary>
    LeftX,
    /// <summary>Left stick, up positive.</summary>
    LeftY,
    /// <summary>Right stick, right positive.</summary>
    RightX,
    /// <summary>Right stick, up positive.</summary>
    RightY,
    /// <summary>Left trigger, 0 at rest.</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 at rest.</summary>
    RightTrigger,
}
