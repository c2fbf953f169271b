using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.mission;
using TaxiDay.Game.remote;
using TaxiDay.Game.resources;
using TaxiDay.Game.state;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.menus.pause;

/// <summary>The pause overlay: close resumes, retry starts the day again, home leaves for the menu.</summary>
public class pausescreen : Behaviour
{
    public OverlayImage? title;
    public OverlayImage? resetBtn;
    public OverlayImage? audioBtn;
    public OverlayImage? homeBtn;
    public OverlayImage? mGamesBtn;
    public OverlayImage? closeBtn;
    public OverlayImage? optionsBtn;

    /// <summary>The OPTIONS screen its entry opens over the overlay; the day stays paused under it.</summary>
    public options.OptionsScreen? optionsScreen;

    /// <summary>Invisible collider held in front of the main camera while the overlay shows, so home and retry find something under the pointer.</summary>
    public BoxCollider? panel;

    /// <summary>How far in front of the camera the panel stands.</summary>
    public float panelDistance = 2f;

    protected override void Start()
    {
        float w = Screen.Width, h = Screen.Height;
        title = size("title", w / 2.73f, h / 1.7f, 0.25f * w, 0.15f * h);
        resetBtn = size("retry", w / 1.85f, h / 7.5f, 0.135f * w, 0.06f * h);
        audioBtn = size("mute", w / 3.4f, h / 7.5f, 0.17f * w, 0.06f * h);
        homeBtn = size("home", w / 12.1f, h / 7.5f, 0.14f * w, 0.06f * h);
        mGamesBtn = size("mgames", w / 1.35f, h / 7.5f, 0.19f * w, 0.065f * h);
        closeBtn = size("close", w / 1.1f, h / 1.5f, 0.06f * w, 0.09f * h);
        optionsBtn = size("options", w / 2.33f, h / 2.6f, 0.14f * w, 0.06f * h);
    }

    /// <summary>The frame the overlay last closed by key, so the same key press does not open it again.</summary>
    public static long closedByKeyAt = -1;

    private long openedAt = -1;

    protected override void OnEnable()
    {
        openedAt = Time.FrameCount;
        holdPanel(true);
    }

    protected override void OnDisable() => holdPanel(false);

    protected override void Update()
    {
        holdPanel(true);
        if (options.OptionsScreen.Busy)
        {
            return;
        }

        // The key that paused closes the overlay again, as its close button does.
        if ((Input.GetKeyDown(Key.Escape) || options.Bindings.Down(options.Bindings.Pause)) && Time.FrameCount != openedAt)
        {
            closedByKeyAt = Time.FrameCount;
            close();
            return;
        }

        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        var position = Input.MousePosition;
        var cam = Camera.Main;
        MovementControl(new Vector2(position.X, position.Y));
        if (cam == null || !Physics.Raycast(cam.ScreenPointToRay(position), out _, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide))
        {
            return;
        }

        if (homeBtn != null && homeBtn.HitTest(position))
        {
            restoreHud();
            Prefs.SetInt(StoredKeys.DBg, 0);
            Time.TimeScale = 1f;
            SceneManager.LoadScene("JMenu");
            restoreVolume();
        }

        // The close itself ran above; only a day that had its controls up gets them back.
        if (closeBtn != null && closeBtn.HitTest(position) && newsmoothfollow.showbtns)
        {
            restoreHud();
        }

        if (resetBtn != null && resetBtn.HitTest(position))
        {
            GameConfigs.mee?.ShowAd("pause");
            restoreHud();
            resetValues();
            globalVar.pickUp1 = true;
            globalVar.pickUp2 = true;
            globalVar.drop1 = true;
            globalVar.drop2 = true;
            JControlledCar.passcamera = false;
            JControlledCar.camview = 5;
            // A numbered level restarts itself; every career day is played in "LEVEL1".
            Loading.levelName = levels.LevelsMode.Active ? levels.LevelsMode.SceneOf(JControlledCar.currentlevel) : "LEVEL1";
            SceneManager.LoadScene("Loading");
            newsmoothfollow.showbtns = false;
            Time.TimeScale = 1f;
            restoreVolume();
        }
    }

    /// <summary>The rectangle tests of the overlay's buttons, each on its own.</summary>
    public void MovementControl(Vector2 position)
    {
        if (resetBtn != null && resetBtn.HitTest(position))
        {
            GameConfigs.mee?.ShowAd("pause");
            restoreHud();
        }

        if (closeBtn != null && closeBtn.HitTest(position))
        {
            close();
        }

        if (homeBtn != null && homeBtn.HitTest(position))
        {
            NewControls.instance?.controls?.SetActive(true);
        }

        // At once: the game clock stands still here, so a delayed call would never come.
        if (optionsBtn != null && optionsBtn.HitTest(position) && optionsScreen != null)
        {
            OverlayButtons.Punch(optionsBtn);
            optionsScreen.Open();
        }
    }

    private void close()
    {
        // Paused during a passenger stop, the stop's own end brings the controls back.
        bool controls = JControlledCar.controlsBeforePause;
        JControlledCar.controlsBeforePause = true;
        if (controls)
        {
            restoreHud();
        }
        else if (fuelProgress.fuelBar is { } bar)
        {
            bar.GameObject.SetActive(true);
            bar.Enabled = true;
        }

        JControlledCar.gamepause = false;
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        restoreVolume();
        newsmoothfollow.showbtns = controls;
    }

    /// <summary>Zeroes the day's counters.</summary>
    public void resetValues() => globalVar.resetDayFigures();

    private static void restoreHud()
    {
        NewControls.instance?.controls?.SetActive(true);
        if (fuelProgress.fuelBar is { } bar)
        {
            // Hidden either way by the pause button: its object made inactive or its image switched off.
            bar.GameObject.SetActive(true);
            bar.Enabled = true;
        }
    }

    private static void restoreVolume() => AudioListener.Volume = mute.mute1 ? 0f : 1f;

    private static OverlayImage? size(string name, float x, float y, float width, float height)
    {
        var img = GameObject.Find(name)?.GetComponent<OverlayImage>();
        if (img != null)
        {
            img.PixelInset = new Rect(x, y, width, height);
        }

        return img;
    }

    private void holdPanel(bool shown)
    {
        if (panel == null)
        {
            return;
        }

        var cam = shown ? Camera.Main : null;
        if (cam == null)
        {
            if (panel.GameObject.ActiveSelf)
            {
                panel.GameObject.SetActive(false);
            }

            return;
        }

        var t = cam.Transform;
        panel.Transform.Position = t.Position + (t.Forward * panelDistance);
        panel.Transform.Rotation = t.Rotation;
        if (!panel.GameObject.ActiveSelf)
        {
            panel.GameObject.SetActive(true);
        }
    }
}
