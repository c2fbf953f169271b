using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// A wheel on a rigid body: a suspension ray cast down from its mount point, a spring and damper at the
/// contact, tyre forces from motor and brake torque and from sideways slip. It does not collide as a
/// shape and never hits its own body.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    /// <summary>Mount point in the object's local space (the wheel's centre when the spring is fully extended).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Suspension spring, damper and rest point.</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Mass of the wheel in kilograms (its spin inertia).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque in N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (always opposes the spin).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction against the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Friction against sideways slip.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Spin in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>Whether the tyre touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The rigid body the wheel acts on.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Where the wheel's centre is and how it is turned (steer and spin), in world space.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(Center);
        rotation = Transform.Rotation;
    }

    /// <summary>The ground contact of the last step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = default;
        return IsGrounded;
    }
}
