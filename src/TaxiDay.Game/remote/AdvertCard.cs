using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.remote;

/// <summary>
/// The full-screen interstitial card of the stand-in advert sources. While it shows, the game behind it
/// stands still as an app sent to the background would: the clock is held and the sound paused, and the
/// game's components get no steps, also those of a scene loaded meanwhile. Closing brings all of it back;
/// the clock then runs at whatever scale the game set, since the card holds it rather than zeroing it.
/// The X closes the card at once; Escape, Enter or a click anywhere close it once it has shown a second.
/// </summary>
public class AdvertCard : Behaviour
{
    private static AdvertCard? current;

    private readonly List<Behaviour> suspended = [];
    private GameObject[] parts = [];
    private OverlayImage? card;
    private OverlayImage? closeButton;
    private Action? onClose;
    private Action? onClick;
    private const double ShownBeforeAnyClose = 1.0;
    private bool savedAudioPause;
    private double openedAt;
    private Engine? engine;
    private bool closing;

    /// <summary>Whether a card is up.</summary>
    public static bool Showing => current != null;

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
        current = c;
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

        bool overX = closeButton != null && closeButton.HitTest(Input.MousePosition);
        bool shownLongEnough = Time.RealTime - openedAt >= ShownBeforeAnyClose;
        bool close = (Input.GetMouseButtonUp(0) && (overX || shownLongEnough)) ||
            (shownLongEnough && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Return)));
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

        if (card != null && Input.GetMouseButtonDown(0) && !overX)
        {
            onClick?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (engine != null)
        {
            engine.SceneLoaded -= OnSceneLoaded;
            engine = null;
        }

        if (current == this)
        {
            current = null;
        }
    }

    private void Suspend()
    {
        openedAt = Time.RealTime;
        Time.Held = true;
        savedAudioPause = AudioListener.Pause;
        AudioListener.Pause = true;
        SuspendAll();
        engine = Engine.Current;
        engine.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(string scene) => SuspendAll();

    private void SuspendAll()
    {
        foreach (var go in Engine.Current.Objects)
        {
            if (go.IsDestroyed)
            {
                continue;
            }

            foreach (var c in go.Components)
            {
                if (c is Behaviour b && b is not AdvertCard && b is not GameConfigs && b.Enabled && !b.IsDestroyed &&
                    b.GetType().Assembly == typeof(AdvertCard).Assembly)
                {
                    b.Enabled = false;
                    suspended.Add(b);
                }
            }
        }
    }

    private void Resume()
    {
        if (engine != null)
        {
            engine.SceneLoaded -= OnSceneLoaded;
            engine = null;
        }

        Time.Held = false;
        AudioListener.Pause = savedAudioPause;
        foreach (var b in suspended)
        {
            if (b != null)
            {
                b.Enabled = true;
            }
        }

        suspended.Clear();
        current = null;
        Debug.Log("advert closed");
    }
}
