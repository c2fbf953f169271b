/*
 * Spawns timerEffect at this object's position when a collider named "front" enters, and keeps the
 * result in effectInstance so that further entries make no second one while it exists.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>Makes a timer effect the first time the taxi's front enters it.</summary>
public class timerAssign : Behaviour
{
    public Prefab? timerEffect;
    public GameObject? effectInstance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "front")
        {
            return;
        }

        Debug.Log("activated timer " + other.GameObject.Name);
        if (!effectInstance && timerEffect != null)
        {
            effectInstance = GameObject.Instantiate(timerEffect, Transform.Position, System.Numerics.Quaternion.Identity);
        }
    }
}
