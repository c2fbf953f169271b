/*
 * Start finds the barrier by name, and the first trigger entry by "front" starts a three-second
 * tween to 10 units above its current height.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>Lifts the barrier "base" once, when the taxi's front reaches it.</summary>
public class basemove : Behaviour
{
    public GameObject? baseobj;
    public bool triggered;

    protected override void Start()
    {
        baseobj = GameObject.Find("base");
        triggered = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("tick is triggered" + other.GameObject.Name);
        if (other.GameObject.Name == "front" && !triggered && baseobj != null)
        {
            Debug.Log("tick is triggered");
            Tweens.MoveTo(baseobj, Tweens.Hash("y", baseobj.Transform.Position.Y + 10f, "time", 3f, "delay", 0f, "easetype", "easeIn"));
            // Set only once the tween has started; later entries would otherwise raise the barrier
            // another 10 units.
            triggered = true;
        }
    }
}
