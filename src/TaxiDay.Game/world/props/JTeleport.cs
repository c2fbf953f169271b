using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A pad that puts whatever body drives onto it above its destination, at its own height.</summary>
public class JTeleport : Behaviour
{
    public Transform? dest;

    protected override void OnTriggerEnter(Collider other)
    {
        if (dest is null || other.AttachedRigidbody is not { } body)
        {
            return;
        }

        var to = new Vector3(dest.Position.X, body.Position.Y + 0.1f, dest.Position.Z);
        body.Position = to;
        body.Transform.Position = to;
    }
}
