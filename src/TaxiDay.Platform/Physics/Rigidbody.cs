using System.Numerics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>
/// Makes its object a moving body: gravity, forces and contacts move it, and the physics step writes its
/// pose back to the transform. Colliders on the object and on children up to the next rigid body are its
/// shapes. A kinematic body is moved by its transform (or <see cref="MovePosition"/>) and pushes others.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (mass == MathF.Max(value, 1e-4f))
            {
                return;
            }

            mass = MathF.Max(value, 1e-4f);
            Changed();
        }
    }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => Record is { } r ? JitterMath.ToVector(r.Body.Velocity) : StoredVelocity;
        set
        {
            StoredVelocity = value;
            if (Record is { } r)
            {
                r.Body.Velocity = JitterMath.ToJ(value);
                WakeIfMoving(r, value);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Record is { } r ? JitterMath.ToVector(r.Body.AngularVelocity) : StoredAngularVelocity;
        set
        {
            StoredAngularVelocity = value;
            if (Record is { } r)
            {
                r.Body.AngularVelocity = JitterMath.ToJ(value);
                WakeIfMoving(r, value);
            }
        }
    }

    /// <summary>Linear drag: velocity is multiplied by 1/(1 + drag·dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Centre of mass in the object's local space (from the solid colliders until set).</summary>
    public Vector3 CenterOfMass
    {
        get => HasCenterOfMass ? centerOfMass : AutoCenterOfMass;
        set
        {
            centerOfMass = value;
            HasCenterOfMass = true;
            Changed();
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Record is { } r ? JitterMath.ToVector(r.Body.Position) : Transform.TransformPoint(CenterOfMass);

    /// <summary>Moved by its transform rather than by forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Changed();
        }
    }

    /// <summary>Whether gravity acts on the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value)
            {
                return;
            }

            useGravity = value;
            Changed();
        }
    }

    /// <summary>Axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value)
            {
                return;
            }

            constraints = value;
            Changed();
        }
    }

    /// <summary>Angular speed cap in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>The body's position (the object's origin) in world space.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal BodyRecord? Record { get; set; }

    internal bool Pending { get; set; }

    internal bool HasCenterOfMass { get; private set; }

    internal Vector3 AutoCenterOfMass { get; set; }

    internal Vector3 StoredVelocity { get; set; }

    internal Vector3 StoredAngularVelocity { get; set; }

    /// <summary>Adds a world-space force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Live() is not { } r)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                r.Force += force;
                break;
            case ForceMode.Acceleration:
                r.Force += force * mass;
                break;
            case ForceMode.Impulse:
                r.Body.ApplyImpulse(JitterMath.ToJ(force), true);
                break;
            default:
                r.Body.ApplyImpulse(JitterMath.ToJ(force * mass), true);
                break;
        }

        r.Body.SetActivationState(true);
    }

    /// <summary>Adds a world-space force given by components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a world-space force at a world point (it turns the body too).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Live() is not { } r)
        {
            return;
        }

        var arm = position - JitterMath.ToVector(r.Body.Position);
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * mass;
                r.Force += f;
                r.Torque += Vector3.Cross(arm, f);
                break;
            default:
                var j = mode == ForceMode.Impulse ? force : force * mass;
                r.Body.ApplyImpulse(JitterMath.ToJ(j), JitterMath.ToJ(position), true);
                break;
        }

        r.Body.SetActivationState(true);
    }

    /// <summary>Adds a world-space torque.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Live() is not { } r)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                r.Torque += torque;
                break;
            case ForceMode.Acceleration:
                r.AngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                ref var data = ref r.Body.Data;
                r.Body.AngularVelocity += JVector.Transform(JitterMath.ToJ(torque), data.InverseInertiaWorld);
                break;
            default:
                r.Body.AngularVelocity += JitterMath.ToJ(torque);
                break;
        }

        r.Body.SetActivationState(true);
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to a position by the next step (kinematic bodies sweep there and push).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a rotation by the next step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Whether the body is asleep (at rest and not simulated until woken).</summary>
    public bool IsSleeping() => Record is { } r && !r.Body.IsActive;

    /// <summary>Wakes the body up.</summary>
    public void WakeUp() => Live()?.Body.SetActivationState(true);

    /// <summary>Puts the body to sleep.</summary>
    public void Sleep() => Live()?.Body.SetActivationState(false);

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of a local point moving with the body.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Sets the centre of mass back to the one the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        HasCenterOfMass = false;
        Changed();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Current.Physics.MarkBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Current.Physics.MarkBody(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.Current.Physics.MarkBody(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        Record = null;
        Pending = false;
    }

    private static void WakeIfMoving(BodyRecord r, Vector3 v)
    {
        if (v != Vector3.Zero && !r.Body.IsActive)
        {
            r.Body.SetActivationState(true);
        }
    }

    private void Changed()
    {
        if (Record is not null || Pending)
        {
            Engine.Current.Physics.MarkBody(this);
        }
    }

    // The body as it is now, with any pending changes in place, so a force right after a build lands.
    private BodyRecord? Live()
    {
        if (Record is null && IsActiveAndEnabled)
        {
            Engine.Current.Physics.Flush();
        }

        return Record;
    }
}
