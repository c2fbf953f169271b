using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>The main menu's "TIME TRIAL" button: slides in with the others and opens the car picker.</summary>
public class TrialMenuEntry : Behaviour
{
    public OverlayImage? button;

    protected override void Start()
    {
        button = OverlayButtons.Size("timeTrialBtn", 0.16f * Screen.Width, 0.06f * Screen.Height);
        if (button != null)
        {
            Tweens.MoveTo(button.GameObject, Tweens.Hash("x", 0.792f, "y", 0.15f, "time", 1f, "delay", 1.1f, "easetype", "easeInStrong"));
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
