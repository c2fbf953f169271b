using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>Slides a car picture across the screen.</summary>
public class moving : Behaviour
{
    public OverlayImage? car;

    protected override void Start()
    {
        if (car != null)
        {
            Tweens.MoveTo(car.GameObject, Tweens.Hash("x", 0.9f, "time", 10f, "delay", 0f));
        }
    }
}
