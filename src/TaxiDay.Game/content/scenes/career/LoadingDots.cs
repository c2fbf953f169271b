using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>Adds a dot to a caption every half second of real time, up to three, then starts over.</summary>
public class LoadingDots : Behaviour
{
    public string caption = "LOADING";

    private OverlayText? text;

    protected override void Awake() => text = GetComponent<OverlayText>();

    protected override void Update()
    {
        if (text != null)
        {
            int dots = (int)(Time.RealTime * 2.0) % 4;
            text.Text = caption + new string('.', dots);
        }
    }
}
