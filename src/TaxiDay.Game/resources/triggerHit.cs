using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.resources;

/// <summary>A cash bonus trigger: 100 to the cash tally and the hidden "dollarPickup" shown, once.</summary>
public class triggerHit : Behaviour
{
    public GameObject? dollarPick;
    public OverlayText? dollarTxt;

    protected override void Start()
    {
        dollarPick = GameObject.Find("dollarPickup");
        dollarPick?.SetActive(false);
        // The text may sit inside the object just hidden, where a lookup of active objects no longer sees it.
        var txt = GameObject.Find("dollar_txt") ?? dollarPick?.Transform.FindDeep("dollar_txt")?.GameObject;
        dollarTxt = txt?.GetComponent<OverlayText>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "front")
        {
            return;
        }

        globalVar.dollar += 100f;
        if (dollarTxt != null)
        {
            dollarTxt.Text = NumberText.Of(globalVar.dollar);
        }

        Destroy(GameObject, 1f);
        dollarPick?.SetActive(true);
    }
}
