using TaxiDay.Game.cameras;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The corner caption of the full-screen skip layer: shown while that layer is, reading "skip" during the
/// intro and asking for the first tap after it. Its right edge stays put when the picture changes.
/// </summary>
public class SkipCaption : Behaviour
{
    /// <summary>The full-screen skip layer the caption belongs to.</summary>
    public GameObject? skipLayer;

    /// <summary>Picture while the intro runs.</summary>
    public Texture2D? skipTexture;

    /// <summary>Picture once the intro has ended and the layer waits for the first tap.</summary>
    public Texture2D? tapTexture;

    /// <summary>Height of the caption in pixels at 720 lines.</summary>
    public float designHeight = 65f;

    private OverlayImage? image;
    private newsmoothfollow? follow;
    private Texture2D? shown;

    protected override void Start()
    {
        image = GameObject.GetComponent<OverlayImage>();
        follow = GameObject.Find("Main Camera")?.GetComponent<newsmoothfollow>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (image == null)
        {
            return;
        }

        bool visible = skipLayer != null && skipLayer.ActiveInHierarchy;
        image.Enabled = visible;
        var wanted = follow == null || follow.isintro ? skipTexture : tapTexture ?? skipTexture;
        if (!visible || wanted == null || ReferenceEquals(wanted, shown))
        {
            return;
        }

        shown = wanted;
        image.Texture = wanted;
        float h = designHeight * Screen.Height / 720f;
        float w = h * wanted.Width / wanted.Height;
        image.PixelInset = new Rect(-w, 0f, w, h);
    }
}
