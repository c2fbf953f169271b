using System.Numerics;
using Jitter2.Dynamics;

namespace TaxiDay.Platform;

/// <summary>One Jitter body and the engine objects behind it.</summary>
internal sealed class BodyRecord
{
    public BodyRecord(int id, RigidBody body, Rigidbody? component, Transform owner)
    {
        Id = id;
        Body = body;
        Component = component;
        Owner = owner;
        body.Tag = this;
    }

    public int Id { get; }

    public RigidBody Body { get; }

    /// <summary>The rigid body component; null for a static collider's own body.</summary>
    public Rigidbody? Component { get; }

    /// <summary>The transform the body follows or drives.</summary>
    public Transform Owner { get; }

    public bool IsStatic => Component is null;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Position in the static or dynamic list, for removal without a search.</summary>
    public int Index { get; set; } = -1;

    public bool ShapesDirty { get; set; }

    /// <summary>The body's origin (its centre of mass) in the owner's local space.</summary>
    public Vector3 ComLocal { get; set; }

    /// <summary>The owner's matrix when the body and the transform last agreed.</summary>
    public Matrix4x4 Written { get; set; }

    public Vector3 Force { get; set; }

    public Vector3 Torque { get; set; }

    /// <summary>Angular acceleration asked for regardless of inertia.</summary>
    public Vector3 AngularAcceleration { get; set; }

    public int WheelCount { get; set; }

    public bool WheelsDriving { get; set; }

    /// <summary>Velocities at the start of the step, for the closing speed of new contacts.</summary>
    public Vector3 PreVelocity { get; set; }

    public Vector3 PreAngularVelocity { get; set; }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 PointVelocity(Vector3 point)
    {
        if (IsStatic)
        {
            return Vector3.Zero;
        }

        var pos = JitterMath.ToVector(Body.Position);
        return JitterMath.ToVector(Body.Velocity) + Vector3.Cross(JitterMath.ToVector(Body.AngularVelocity), point - pos);
    }

    public Vector3 PrePointVelocity(Vector3 point)
    {
        if (IsStatic)
        {
            return Vector3.Zero;
        }

        return PreVelocity + Vector3.Cross(PreAngularVelocity, point - JitterMath.ToVector(Body.Position));
    }
}
