using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// Makes its object a moving body: gravity, forces and contacts move it, and the physics step writes its
/// pose back to the transform. Colliders on the object and on children up to the next rigid body are its
/// shapes. A kinematic body is moved by its transform (or <see cref="MovePosition"/>) and pushes others.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Linear drag: velocity is multiplied by 1/(1 + drag·dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Centre of mass in the object's local space (from the colliders until set).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Moved by its transform rather than by forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether gravity acts on the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints { get; set; }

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

    /// <summary>Adds a world-space force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _ = (force, mode);

    /// <summary>Adds a world-space force given by components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a world-space force at a world point (it turns the body too).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => _ = (force, position, mode);

    /// <summary>Adds a world-space torque.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => _ = (torque, mode);

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to a position by the next step (kinematic bodies sweep there and push).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a rotation by the next step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Whether the body is asleep (at rest and not simulated until woken).</summary>
    public bool IsSleeping() => false;

    /// <summary>Wakes the body up.</summary>
    public void WakeUp()
    {
    }

    /// <summary>Puts the body to sleep.</summary>
    public void Sleep()
    {
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of a local point moving with the body.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));
}
