/*
 * Re-aims the object's transform at its assigned target on each Update, and leaves the rotation
 * untouched while no target is set.
 */
using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Keeps its object turned toward a target.</summary>
public class look_at : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target != null)
        {
            Transform.LookAt(target);
        }
    }
}
