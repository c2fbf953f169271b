using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.remote;

/// <summary>
/// The full-screen interstitial card of the stand-in advert sources. While it shows, the game behind it
/// stands still as an app sent to the background would: the card takes the engine's modal hold, so the
/// clock is held, the sound paused and only the card sees the input, also in a scene loaded meanwhile.
/// Closing brings all of it back; the clock then runs at whatever scale the game set, since the hold
/// stops it rather than zeroing the scale.
/// The X closes the card at once; Escape, Enter or a click anywhere close it once it has shown a second.
/// </summary>
public class AdvertCard : Behaviour
{
    private GameObject[] parts = [];
    private OverlayImage? card;
    private OverlayImage? closeButton;
    private Action? onClose;
    private Action? onClick;
    private const double ShownBeforeAnyClose = 1.0;
    private double openedAt;
    private ModalHold? hold;
    private bool closing;

    /// <summary>Whether a card is up.</summary>
    public static bool Showing => Engine.HasCurrent && Engine.Current.Modal.Owner is AdvertCard;

    /// <summary>Shows a card with the given caption; nothing when one is up already.</summary>
    public static void Open(string caption, Action? closed, Action? clicked = null)
    {
        if (Showing)
        {
            return;
        }

        int w = Screen.Width, h = Screen.Height;
        var root = new GameObject("advertCard");
        root.Transform.Position = new System.Numerics.Vector3(0f, 0f, 100f);
        root.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        var image = root.AddComponent<OverlayImage>();
        image.Texture = Resources.LoadTexture("advert");
        image.PixelInset = new Rect(0, 0, w, h);

        // Separate objects: a child of the zero-scaled card would have no sensible position.
        var label = new GameObject("advertCaption");
        label.Transform.Position = new System.Numerics.Vector3(0.02f, 0.05f, 101f);
        var text = label.AddComponent<OverlayText>();
        text.Text = "ADVERT · " + caption;
        text.FontSize = w / 60;
        text.Font = Resources.LoadFont("advert");
        text.Anchor = TextAnchor.LowerLeft;
        text.Color = new Color(1f, 1f, 1f, 0.8f);

        float s = h * 0.12f;
        var close = new GameObject("advertClose");
        close.Transform.Position = new System.Numerics.Vector3(1f, 1f, 102f);
        close.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        var closeImage = close.AddComponent<OverlayImage>();
        closeImage.Texture = Resources.LoadTexture("close");
        closeImage.PixelInset = new Rect(-s - (h * 0.03f), -s - (h * 0.03f), s, s);

        var c = root.AddComponent<AdvertCard>();
        c.card = image;
        c.closeButton = closeImage;
        c.onClose = closed;
        c.onClick = clicked;
        c.parts = [label, close];
        DontDestroyOnLoad(root);
        DontDestroyOnLoad(label);
        DontDestroyOnLoad(close);
        c.Suspend();
        Debug.Log("advert shown: " + caption);
    }

    protected override void Update()
    {
        if (closing)
        {
            // One frame after the release, so the press that closed the card reaches nothing behind it.
            Resume();
            foreach (var part in parts)
            {
                Destroy(part);
            }

            Destroy(GameObject);
            return;
        }

        if (hold is null)
        {
            return;
        }

        var input = hold.Input;
        bool overX = closeButton != null && closeButton.HitTest(input.MousePosition);
        bool shownLongEnough = Time.RealTime - openedAt >= ShownBeforeAnyClose;
        bool close = (input.GetMouseButtonUp(0) && (overX || shownLongEnough)) ||
            (shownLongEnough && (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Return)));
        if (close)
        {
            closing = true;
            if (card != null)
            {
                card.Enabled = false;
            }

            foreach (var part in parts)
            {
                part.SetActive(false);
            }

            onClose?.Invoke();
            return;
        }

        if (card != null && input.GetMouseButtonDown(0) && !overX)
        {
            onClick?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        // The engine lets go of a destroyed owner's hold by itself.
        hold = null;
    }

    private void Suspend()
    {
        openedAt = Time.RealTime;
        hold = Engine.Current.Modal;
        hold.Take(this);
    }

    private void Resume()
    {
        hold?.Release(this);
        hold = null;
        Debug.Log("advert closed");
    }
}
