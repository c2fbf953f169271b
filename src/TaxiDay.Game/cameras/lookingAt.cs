/*
 * Turns the object to face target1 on each Update, but only while the static flag
 * JControlledCar.canLookAt is set and target1 is assigned; otherwise it keeps the last rotation it
 * had.
 */
using TaxiDay.Game.mission;
using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Aims its object at the first target while passenger 1 walks to the taxi.</summary>
public class lookingAt : Behaviour
{
    public Transform? target1;
    public Transform? target2;
    public Transform? target3;
    public GameObject? targetInstance;

    protected override void Start() => targetInstance = GameObject.Find("Driverposition");

    protected override void Update()
    {
        if (JControlledCar.canLookAt && target1 != null)
        {
            Transform.LookAt(target1);
        }
    }
}
