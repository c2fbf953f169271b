/*
 * Shows its model from Start and, when a collider named "front" enters, adds the time straight to
 * timerClass's static minutes and seconds, counts the bonus, and removes both the model and
 * itself.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.resources;

/// <summary>A time pickup on the road: the taxi's front through it adds 20 seconds to the countdown.</summary>
public class timerPickUp : roadPickup
{
    public Prefab? timerP;
    public AudioClip? timePickUp;

    protected override void Start() => makeModel();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "front")
        {
            return;
        }

        var cam = GameObject.FindWithTag("MainCamera");
        if (timePickUp != null && cam != null)
        {
            AudioSource.PlayClipAtPoint(timePickUp, cam.Transform.Position);
        }

        Destroy(currencyInstance);
        Debug.Log("timer event");
        // Carries into the minutes so the seconds stay below 60: 1:45 becomes 2:05 (a minute more,
        // 40 seconds less), while 1:39 simply becomes 1:59.
        if (timerClass.timeRemaining >= 40f)
        {
            timerClass.minuteRemaining += 1f;
            timerClass.timeRemaining -= 40f;
        }
        else
        {
            timerClass.timeRemaining += 20f;
        }

        globalVar.timebonusCollected += 1;
        Destroy(GameObject);
    }

    protected override Prefab? Model => timerP;
}
