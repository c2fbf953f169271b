/*
 * Destroys an object it collides with when that object's name is exactly "prop_powerCube"; a name
 * with any suffix is left alone.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Collects the power cubes it bumps into.</summary>
public class triggerEnterScript : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Name == "prop_powerCube")
        {
            Destroy(collision.GameObject);
        }
    }
}
