using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Where a wheel touches the ground and what the tyre does there.</summary>
public struct WheelHit
{
    /// <summary>The ground collider.</summary>
    public Collider Collider { get; set; }

    /// <summary>Contact point in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>Ground normal.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>The tyre's rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; set; }

    /// <summary>The tyre's sideways direction along the ground.</summary>
    public Vector3 SidewaysDir { get; set; }

    /// <summary>Suspension force in newtons.</summary>
    public float Force { get; set; }

    /// <summary>Longitudinal slip (wheel surface speed minus ground speed, m/s).</summary>
    public float ForwardSlip { get; set; }

    /// <summary>Lateral slip (sideways ground speed, m/s).</summary>
    public float SidewaysSlip { get; set; }
}
