using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>The levels menu's "TIME TRIAL" button: slides in with the others and opens the car picker.</summary>
public class TrialMenuEntry : Behaviour
{
    public OverlayImage? button;

    /// <summary>Where the button slides to (screen fractions from the bottom left).</summary>
    public float targetX = 0.44f;

    public float targetY = 0.03f;

    protected override void Start()
    {
        // Its picture's own shape (320 × 110): squeezed to the screen's, the clock ran into the words.
        button = OverlayButtons.Size("timeTrialBtn", 0.2f * Screen.Width, 0.2f * Screen.Width * 110f / 320f);
        if (button != null)
        {
            Tweens.MoveTo(button.GameObject, Tweens.Hash("x", targetX, "y", targetY, "time", 1f, "delay", 1.1f, "easetype", "easeInStrong"));
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0) && OverlayButtons.Hit(button, Input.MousePosition))
        {
            OverlayButtons.Punch(button);
            Invoke(nameof(open), 0.6f);
        }
    }

    public void open() => SceneManager.LoadScene("flightselection");
}
