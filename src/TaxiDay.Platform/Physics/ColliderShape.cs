using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>A collider's shape placed in its body's frame; it knows the collider it came from.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
