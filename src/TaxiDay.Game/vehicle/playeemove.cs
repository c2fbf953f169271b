using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Walks its object along its own x axis while Up is held.</summary>
public class playeemove : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKey(Key.UpArrow))
        {
            Transform.Translate(new Vector3(6f * Time.DeltaTime, 0f, 0f), Space.Self);
        }
    }
}
