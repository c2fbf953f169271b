using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>Makes an effect the first time the taxi's front enters it.</summary>
public class currencyAssign : Behaviour
{
    public Prefab? effect;
    public GameObject? effectInstance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "front" && !effectInstance && effect != null)
        {
            effectInstance = GameObject.Instantiate(effect, Transform.Position, System.Numerics.Quaternion.Identity);
        }
    }
}
