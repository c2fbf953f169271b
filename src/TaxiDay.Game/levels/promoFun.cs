using TaxiDay.Game.remote;
using TaxiDay.Platform;

namespace TaxiDay.Game.levels;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>The promotion overlay: the downloaded promotion picture with a close button once it is there.</summary>
public class promoFun : Behaviour
{
    public OverlayImage? promoAd;
    public OverlayImage? promoClose;
    public bool promoClosed;
    private long closedInFrame = -1;

    protected override void Start()
    {
        int w = Screen.Width;
        promoAd = GameObject.Find("promo")?.GetComponent<OverlayImage>();
        promoClose = GameObject.Find("promoClose")?.GetComponent<OverlayImage>();
        if (promoAd != null)
        {
            promoAd.PixelInset = new Rect(0, 0, w / 1.5f, w / 3);
        }

        if (promoClose != null)
        {
            promoClose.PixelInset = new Rect(0, 0, w / 20, w / 20);
            promoClose.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        bool havePicture = LoadXML.promoImage != null;
        if (Input.GetMouseButton(0))
        {
            var position = Input.MousePosition;
            if (havePicture && promoClose != null && promoClose.HitTest(position))
            {
                promoAd?.GameObject.SetActive(false);
                promoClose.GameObject.SetActive(false);
                promoClosed = true;
                closedInFrame = Time.FrameCount;
            }
            else if (promoAd != null && promoAd.HitTest(position))
            {
                // The picture itself does nothing.
            }
        }

        if (havePicture && !promoClosed)
        {
            promoClose?.GameObject.SetActive(true);
        }

        if (havePicture && promoAd != null && promoAd.Texture == null)
        {
            promoAd.Texture = LoadXML.promoImage;
        }
    }

    /// <summary>
    /// Whether a press at the point belongs to the promotion: on its shown picture or close button, or in
    /// the frame the close button was pressed. The screen behind leaves such a press alone.
    /// </summary>
    public bool Covers(System.Numerics.Vector3 position) =>
        closedInFrame == Time.FrameCount
        || (promoAd != null && promoAd.GameObject.ActiveInHierarchy && promoAd.Texture != null && promoAd.HitTest(position))
        || (promoClose != null && promoClose.GameObject.ActiveInHierarchy && promoClose.HitTest(position));
}
