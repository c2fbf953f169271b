using System.Collections;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.resources;

/// <summary>A time pickup on the road: the taxi's front through it adds 20 seconds to the countdown.</summary>
public class timerPickUp : Behaviour
{
    public Prefab? timerP;
    public GameObject? currencyInstance;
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

    private void makeModel()
    {
        if (timerP != null)
        {
            currencyInstance = GameObject.Instantiate(timerP, Transform.Position, MathUtil.Euler(0f, Transform.LocalEulerAngles.Y, 0f));
        }
    }
}
