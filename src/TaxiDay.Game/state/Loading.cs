/*
 * Bridges two scenes: the caller sets the static levelName and loads this scene, and Update polls
 * until the named scene's stream progress reaches 1. The wait coroutine then holds the picture for
 * one more second before loading it.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>The loading scene: shows the wheel picture, then loads the scene named in <see cref="levelName"/>.</summary>
public class Loading : Behaviour
{
    public static string levelName = "";

    public OverlayImage? bgtexture;
    public OverlayImage? wheelbase;

    protected override void Start()
    {
        globalVar.pickUp1 = true;
        globalVar.pickUp2 = true;
        globalVar.drop1 = true;
        globalVar.drop2 = true;
        int w = Screen.Width, h = Screen.Height;
        bgtexture = GameObject.Find("wheel")?.GetComponent<OverlayImage>();
        if (bgtexture != null)
        {
            bgtexture.PixelInset = new Rect(0, 0, w, h);
        }

        wheelbase = GameObject.Find("wheelbase")?.GetComponent<OverlayImage>();
        if (wheelbase != null)
        {
            // Sized from the width alone, so it stays square: at w = 1000 it is 100 by 100, placed
            // at about (435, 200).
            wheelbase.PixelInset = new Rect(w / 2.3f, w / 5, w / 10, w / 10);
        }
    }

    protected override void Update()
    {
        if (SceneManager.StreamProgress(levelName) >= 1f)
        {
            StartCoroutine(wait());
        }
    }

    private IEnumerator wait()
    {
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(levelName);
    }
}
