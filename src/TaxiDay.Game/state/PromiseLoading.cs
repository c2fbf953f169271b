/*
 * Animates the splash through timers set in Awake: changeCamColor runs once after 0.2 s,
 * loadingprogress after 1 s and then every 0.5 s, while Update turns the object each frame. Parts
 * that are not assigned are skipped.
 */
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.state;

/// <summary>Splash animation: the maker's logo fades in, the loading word gains dots, the object spins.</summary>
public class PromiseLoading : Behaviour
{
    public GameObject? vemralogo;
    public TextMesh? loadingTxt;
    public Camera? thisCam;

    protected override void Awake()
    {
        if (loadingTxt != null)
        {
            loadingTxt.Text = "Loading.";
        }

        if (vemralogo != null)
        {
            Tweens.FadeFrom(vemralogo, Tweens.Hash("a", 0f, "time", 0.5f, "delay", 0.1f));
        }

        // Both methods are found by these strings, so renaming one means changing it here too.
        InvokeRepeating("loadingprogress", 1f, 0.5f);
        Invoke("changeCamColor", 0.2f);
    }

    public void changeCamColor()
    {
        if (thisCam != null)
        {
            thisCam.BackgroundColor = Color.White;
        }

        if (loadingTxt != null)
        {
            loadingTxt.Color = Color.Black;
        }
    }

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, -1f), 3f);

    public void loadingprogress()
    {
        if (loadingTxt == null)
        {
            return;
        }

        loadingTxt.Text += ".";
        // The starting text has 8 characters, so it grows to 9 and 10, and the 11th sends it back:
        // one, two, three dots, then one again.
        if (loadingTxt.Text.Length > 10)
        {
            loadingTxt.Text = "Loading.";
        }
    }
}
