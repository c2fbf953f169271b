namespace TaxiDay.Platform;

/// <summary>What an animation does when its time passes the clip's end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's (or the animation's) own mode.</summary>
    Default,

    /// <summary>Play to the end, hold the last pose and stop.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever,
}
