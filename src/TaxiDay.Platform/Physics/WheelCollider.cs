using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// A wheel on a rigid body: a suspension ray cast down from its mount point, a spring and damper at the
/// contact, tyre forces from motor and brake torque and from sideways slip. It does not collide as a
/// shape and never hits its own body.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    // Below this speed slip is measured against it, so a car at rest does not see huge slip ratios.
    private const float MinSlipSpeed = 1f;

    private Rigidbody? rigidbody;
    private float omega;
    private float spin;
    private float travel;
    private WheelHit lastHit;
    private Vector3 impulse;
    private Vector3 impulsePoint;
    private Vector3 groundPoint;
    private BodyRecord? groundBody;

    /// <summary>Mount point in the object's local space: the wheel's centre with the spring fully extended is this far down the travel.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres, down from the mount point.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Suspension spring, damper and rest point (the spring also carries the wheel's share of the weight).</summary>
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
    public float Rpm => omega * 60f / (2f * MathF.PI);

    /// <summary>Whether the tyre touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The rigid body the wheel acts on.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    internal BodyRecord? Record { get; private set; }

    /// <summary>Where the wheel's centre is and how it is turned (steer and spin), in world space.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Up();
        position = Transform.TransformPoint(Center) - (up * travel);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        rotation = Quaternion.Normalize(Transform.Rotation * steer * roll);
    }

    /// <summary>The ground contact of the last step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? lastHit : default;
        return IsGrounded;
    }

    /// <summary>Finds the body the wheel drives; null while it has none in the world.</summary>
    internal BodyRecord? Resolve()
    {
        if (rigidbody is null || rigidbody.IsDestroyed)
        {
            rigidbody = GameObject.GetComponentInParent<Rigidbody>();
        }

        Record = rigidbody?.Record;
        return Record;
    }

    /// <summary>Applies the impulse found by <see cref="Simulate"/>, once every wheel has looked at the same state.</summary>
    internal void Apply(BodyRecord rec)
    {
        if (impulse == Vector3.Zero)
        {
            return;
        }

        rec.Body.ApplyImpulse(JitterMath.ToJ(impulse), JitterMath.ToJ(impulsePoint), false);
        groundBody?.Body.ApplyImpulse(JitterMath.ToJ(-impulse), JitterMath.ToJ(groundPoint), true);
        impulse = Vector3.Zero;
        groundBody = null;
    }

    /// <summary>Works out one half step of suspension and tyre forces on the body.</summary>
    internal void Simulate(PhysicsWorld world, BodyRecord rec, float h)
    {
        impulse = Vector3.Zero;
        groundBody = null;
        var rb = rec.Component!;
        float r = MathF.Max(Radius, 1e-3f);
        float reach = MathF.Max(SuspensionDistance, 0f);
        float inertia = MathF.Max(0.5f * Mass * r * r, 1e-3f);
        var up = rec.Owner.Up;
        var mount = Transform.TransformPoint(Center);
        if (!world.Queries.Cast(mount, -up, reach + r, new QueryFilter(Physics.AllLayers, false, rec.Body), out var shape, out var normal, out float dist))
        {
            IsGrounded = false;
            travel = reach;
            omega += h * MotorTorque / inertia;
            Brake(h, inertia);
            spin = WrapAngle(spin + (omega * h));
            return;
        }

        IsGrounded = true;
        travel = Math.Clamp(dist - r, 0f, reach);
        var centre = mount - (up * travel);
        var contact = mount - (up * dist);
        var ground = shape!.RigidBody?.Tag as BodyRecord;
        var v = rec.PointVelocity(contact) - (ground?.PointVelocity(contact) ?? Vector3.Zero);

        // Suspension: the wheel's share of the weight plus a spring about the rest point and a damper.
        int wheelsOnBody = Math.Max(1, rec.WheelCount);
        float share = rb.Mass / wheelsOnBody;
        float weight = rb.UseGravity ? share * MathF.Max(0f, -Vector3.Dot(Physics.Gravity, up)) : 0f;
        float compression = reach - (dist - r);
        float compressionSpeed = -Vector3.Dot(v, up);
        var spring = SuspensionSpring;
        float load = weight + (spring.Spring * (compression - (spring.TargetPosition * reach))) + (spring.Damper * compressionSpeed);
        load = MathF.Max(0f, load);

        // The tyre's frame on the ground, turned by the steering about the body's up.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var fwd = Vector3.Transform(Transform.Forward, steer);
        fwd -= normal * Vector3.Dot(fwd, normal);
        if (fwd.LengthSquared() < 1e-8f)
        {
            fwd = Vector3.Transform(rec.Owner.Forward, steer);
        }

        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(normal, fwd);
        float vLong = Vector3.Dot(v, fwd);
        float vLat = Vector3.Dot(v, side);
        float refSpeed = MathF.Max(MathF.Abs(vLong), MinSlipSpeed);

        // Longitudinal: the force that keeps the driven wheel rolling with the ground, as far as grip goes.
        omega += h * MotorTorque / inertia;
        float slipSpeed = (omega * r) - vLong;
        float needed = slipSpeed / (h * ((r * r / inertia) + (1f / share)));
        float slipRatio = slipSpeed / refSpeed;
        float fx = Grip(ForwardFriction, needed, slipRatio, load);

        // Lateral: the force that stops the sideways slide this step, as far as grip goes.
        float neededSide = -vLat * share / h;
        float slipSide = vLat / refSpeed;
        float fy = Grip(SidewaysFriction, neededSide, slipSide, load);

        // Both directions share one tyre: keep the pair inside the friction circle.
        float limit = MathF.Max(Peak(ForwardFriction), Peak(SidewaysFriction)) * load;
        float total = MathF.Sqrt((fx * fx) + (fy * fy));
        if (total > limit && total > 0f)
        {
            fx *= limit / total;
            fy *= limit / total;
        }

        omega -= h * fx * r / inertia;
        Brake(h, inertia);
        spin = WrapAngle(spin + (omega * h));

        impulse = ((up * load) + (fwd * fx) + (side * fy)) * h;
        impulsePoint = centre;
        groundPoint = contact;
        groundBody = ground is { IsStatic: false, Component.IsKinematic: false } ? ground : null;

        lastHit = new WheelHit
        {
            Collider = shape.Collider,
            Point = contact,
            Normal = normal,
            ForwardDir = fwd,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = slipRatio,
            SidewaysSlip = slipSide,
        };
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Current.Physics.AddWheel(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.Current.Physics.RemoveWheel(this);
        IsGrounded = false;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        rigidbody = null;
        Record = null;
    }

    private static float Peak(WheelFrictionCurve c) => MathF.Max(c.ExtremumValue, c.AsymptoteValue) * c.Stiffness;

    // Sticks while the needed force is within the peak; once sliding, the curve at the slip sets the force.
    private static float Grip(WheelFrictionCurve curve, float needed, float slip, float load)
    {
        float peak = Peak(curve) * load;
        if (MathF.Abs(needed) <= peak)
        {
            return needed;
        }

        float sliding = MathF.Abs(slip) <= curve.ExtremumSlip ? peak : MathF.Abs(curve.Evaluate(slip)) * load;
        return MathF.CopySign(MathF.Min(sliding, peak), needed);
    }

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    private Vector3 Up() => Record?.Owner.Up ?? AttachedRigidbody?.Transform.Up ?? Transform.Up;

    private void Brake(float h, float inertia)
    {
        float stop = h * MathF.Max(BrakeTorque, 0f) / inertia;
        omega = MathF.Abs(omega) <= stop ? 0f : omega - MathF.CopySign(stop, omega);
    }
}
