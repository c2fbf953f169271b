using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>A taxi that starts a long roll and is stopped, with every other tween, 2.5 s later.</summary>
public class taximove : Behaviour
{
    public GameObject? taxi;

    protected override void Start()
    {
        if (taxi != null)
        {
            Tweens.MoveTo(taxi, Tweens.Hash("x", 522.5302f, "time", 100f, "delay", 0f));
        }

        Invoke(nameof(stopp), 2.5f);
    }

    public void stopp() => Tweens.Stop();
}
