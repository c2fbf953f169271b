using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>What cash and time pickups share: the spinning model they stand for and its return.</summary>
public abstract class roadPickup : Behaviour
{
    public GameObject? currencyInstance;

    /// <summary>The model template this pickup shows.</summary>
    protected abstract Prefab? Model { get; }

    /// <summary>Brings the model back after 10 seconds; nothing on the collection path starts it.</summary>
    public IEnumerator respawn()
    {
        var own = GameObject.GetComponent<Collider>();
        if (own != null)
        {
            own.Enabled = false;
        }

        yield return new WaitForSeconds(10f);
        if (!currencyInstance)
        {
            makeModel();
        }

        if (own != null)
        {
            own.Enabled = true;
        }

        StopCoroutine(nameof(respawn));
    }

    protected void makeModel()
    {
        if (Model != null)
        {
            currencyInstance = GameObject.Instantiate(Model, Transform.Position, MathUtil.Euler(0f, Transform.LocalEulerAngles.Y, 0f));
        }
    }
}
