/*
 * Stands a model on the road through the base class's makeModel and, when a collider named
 * "taxi_new" enters, raises the shared globalVar tallies and rewrites the score text that Start
 * found. The model goes at once, a sound and a "dollarAnim" effect follow where they are
 * available, and the pickup object itself goes two seconds later.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.resources;

/// <summary>A cash pickup on the road: the taxi's body through it adds to the day's score.</summary>
public class currencyPickUp : roadPickup
{
    public Prefab? currency;
    public OverlayText? _score;
    public AudioClip? currencePicAC;
    public float cnt;

    protected override void Start()
    {
        _score = GameObject.Find("score")?.GetComponent<OverlayText>();
        if (_score != null)
        {
            // Whole-number division: a screen 1920 pixels wide gives size 42.
            _score.FontSize = Screen.Width / 45;
        }

        makeModel();
        if (_score != null)
        {
            _score.Text = "$ 0";
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "taxi_new")
        {
            return;
        }

        Destroy(currencyInstance);
        globalVar.dollar += globalVar.dollarValue;
        var cam = GameObject.FindWithTag("MainCamera");
        if (currencePicAC != null && cam != null)
        {
            AudioSource.PlayClipAtPoint(currencePicAC, cam.Transform.Position);
        }

        globalVar.cashCollected += 1;
        // Read after the cash and the count above are raised, so a figure worked out from them
        // includes this pickup.
        globalVar.daysScore = globalVar.DayEarning;
        if (_score != null)
        {
            _score.Text = "$ " + NumberText.Of(globalVar.daysScore);
        }

        cnt += 1f;
        Destroy(GameObject, 2f);
        var anim = Resources.LoadPrefab("dollarAnim");
        if (anim != null)
        {
            GameObject.Instantiate(anim, Transform.Position, MathUtil.Euler(0f, 180f, 0f));
        }
    }

    protected override Prefab? Model => currency;
}
