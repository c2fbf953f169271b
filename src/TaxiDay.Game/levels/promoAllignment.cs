using TaxiDay.Platform;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Sizes the promotion picture of a screen that has no close logic.</summary>
public class promoAllignment : Behaviour
{
    public OverlayImage? promoAd;

    protected override void Start()
    {
        int w = Screen.Width;
        promoAd = GameObject.Find("promo")?.GetComponent<OverlayImage>();
        if (promoAd != null)
        {
            promoAd.PixelInset = new Rect(0, 0, w / 2, w / 4);
        }
    }
}
