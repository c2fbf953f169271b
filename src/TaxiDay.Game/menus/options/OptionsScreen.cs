/*
 * Draws sound, display and control settings as immediate-mode GUI, so a row is laid out, shown and
 * tested for clicks in one OnGUI pass, and a click goes straight to GameOptions or Bindings. Open
 * starts the screen, but Update and OnGUI both sit out that frame. A click on a binding cell goes
 * through ask, which sets capturing; from then on the controls ignore clicks and Update passes
 * input to capture until a key or pad input is taken or Escape cancels. Close saves the
 * preferences and calls the opener back. The static count and closing frame behind Busy tell the
 * screen underneath to keep its hands off the input.
 */
using System.Globalization;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.menus.options;

/// <summary>
/// The OPTIONS screen, drawn in the GUI pass over whatever screen opened it (the settings screen, the
/// pause overlay): sound, display and controls. Every change is stored at once and applied at once,
/// except anti-aliasing, which needs a new window and applies on the next start. A control's cell asks
/// for the new key or pad input; Escape cancels the question, and otherwise closes the screen as BACK does.
/// </summary>
public class OptionsScreen : Behaviour
{
    public Texture2D? backdrop;
    public Texture2D? panel;
    public Texture2D? title;
    public Texture2D? backButton;
    public Texture2D? cell;
    public Texture2D? cellOn;
    public Texture2D? cellWaiting;
    public Texture2D? track;
    public Texture2D? fill;
    public Font? font;

    /// <summary>Called when the screen closes (BACK or Escape).</summary>
    public Action? closed;

    private static readonly Color Ink = Color.FromBytes(0x1C, 0x2A, 0x4D);
    private static readonly Color Heading = Color.FromBytes(0x6A, 0x3C, 0xD0);
    /// <summary>
    /// Escape is left out because capture reads it as cancel, so it can never be bound; F11 and F12
    /// cannot be bound from here either. If two keys go down in one frame, the one earlier in this
    /// array wins.
    /// </summary>
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.Escape or Key.F11 or Key.F12))];
    private static readonly PadButton[] AllButtons = [.. Enum.GetValues<PadButton>().Where(static b => b != PadButton.None)];
    /// <summary>
    /// Static so that Busy can read it without an instance; -1 matches no frame until a screen has
    /// closed.
    /// </summary>
    private static long closedAt = -1;

    /// <summary>
    /// Filled by place while drawing, so an id has no rectangle before its control's first draw,
    /// and after Close the last ones drawn remain.
    /// </summary>
    private readonly Dictionary<string, Rect> rects = [];
    private readonly GuiStyle label = new() { Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle note = new() { Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle headingStyle = new() { Alignment = TextAnchor.MiddleLeft, Bold = true };
    private readonly GuiStyle button = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private readonly GuiStyle buttonOn = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private readonly GuiStyle buttonWaiting = new() { Alignment = TextAnchor.MiddleCenter, Bold = true };
    private readonly GuiStyle plain = new() { Padding = new RectOffset(0, 0, 0, 0) };
    /// <summary>
    /// Null means no question is open. While it holds an action the controls are still drawn, but
    /// their clicks are dropped.
    /// </summary>
    private string? capturing;
    /// <summary>
    /// Chooses between the key and the pad question; it has meaning only while capturing is not
    /// null, and is not reset when a question ends.
    /// </summary>
    private bool capturingPad;
    private long openedAt = -1;
    /// <summary>
    /// The id of the slider being dragged. It is kept while the button is held, so the pointer may
    /// leave the bar without dropping it, and only one slider moves at a time.
    /// </summary>
    private string? dragging;

    /// <summary>Whether an options screen is showing, or closed this frame: the screen under it leaves this frame's keys and clicks alone.</summary>
    public static bool Busy => showing > 0 || closedAt == Time.FrameCount;

    /// <summary>
    /// Open adds one; Close or OnDestroy takes it away again. Both sides are guarded by Shown, so
    /// calling Open or Close twice cannot unbalance the count.
    /// </summary>
    private static int showing;

    /// <summary>The action whose key or pad input is being asked for, or null.</summary>
    public string? Capturing => capturing;

    /// <summary>Whether the screen shows.</summary>
    public bool Shown { get; private set; }

    /// <summary>The rectangle of a control in GUI pixels (origin top left), for the tests and the row layout: "back", "master", "size", "key.accelerate", "pad.brake"...</summary>
    public Rect RectOf(string id) => rects.TryGetValue(id, out var r) ? r : default;

    /// <summary>A control's centre as a pointer position (origin bottom left).</summary>
    public System.Numerics.Vector2 PointOf(string id)
    {
        var r = RectOf(id);
        // GUI rectangles count y downwards and pointer positions upwards, hence the flip: on a 720
        // high screen a control at y 100, 40 high, has its centre at 720 - 120 = 600. An id not
        // drawn yet gives the top left corner, since its rectangle is empty.
        return new System.Numerics.Vector2(r.X + (r.Width / 2f), Screen.Height - (r.Y + (r.Height / 2f)));
    }

    /// <summary>Shows the screen.</summary>
    public void Open()
    {
        if (Shown)
        {
            return;
        }

        Shown = true;
        showing++;
        openedAt = Time.FrameCount;
        capturing = null;
        Debug.Log("options opened");
    }

    /// <summary>Hides the screen and tells its opener.</summary>
    public void Close()
    {
        if (!Shown)
        {
            return;
        }

        Shown = false;
        showing--;
        // Set before the callback, so Busy stays true for the rest of this frame. Otherwise the
        // Escape that closed this screen could also close the pause overlay under it.
        closedAt = Time.FrameCount;
        capturing = null;
        // Options and bindings were set one by one as they changed; the save is made once here
        // instead of at each slider step.
        Prefs.Save();
        Debug.Log("options closed");
        // Called last, when the state is already that of a closed screen, so a callback may call
        // Open again without being turned away by its Shown test.
        closed?.Invoke();
    }

    /// <summary>
    /// The count is static and would outlive a scene change, so a newly created screen starts it
    /// from zero.
    /// </summary>
    protected override void Awake() => showing = 0;

    // The textures are set after the component is added, so the styles take them at first use.
    private bool styled;

    private void style()
    {
        if (styled)
        {
            return;
        }

        // Done once only: textures or a font assigned after the first draw do not reach the
        // styles.
        styled = true;
        button.Normal.Background = cell;
        buttonOn.Normal.Background = cellOn;
        buttonWaiting.Normal.Background = cellWaiting;
        foreach (var s in new[] { label, note, headingStyle, button, buttonOn, buttonWaiting })
        {
            s.Font = font;
        }

        label.Normal.TextColor = Ink;
        note.Normal.TextColor = Color.FromBytes(0x60, 0x6A, 0x80);
        headingStyle.Normal.TextColor = Heading;
    }

    protected override void OnDestroy()
    {
        if (Shown)
        {
            // A screen destroyed while showing has not gone through Close; without this its count
            // would keep Busy true until another Awake zeroes it.
            showing--;
        }
    }

    protected override void Update()
    {
        // Skips the opening frame, so the key press that led here is not also read as a press on
        // this screen.
        if (!Shown || Time.FrameCount == openedAt)
        {
            return;
        }

        if (capturing is { } action)
        {
            capture(action);
            // The question takes the whole frame's input; falling through would let the Escape
            // that cancels it close the screen as well.
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private void capture(string action)
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Debug.Log("options: rebinding " + action + " cancelled");
            capturing = null;
            return;
        }

        // Read before anything is changed, because the new binding replaces only one half: a new
        // key keeps the old pad input, and a new pad input keeps the old keys.
        var was = Bindings.Get(action);
        if (!capturingPad)
        {
            foreach (var k in AllKeys)
            {
                if (Input.GetKeyDown(k))
                {
                    // A key does one thing: it leaves any other action it was on.
                    foreach (var other in Bindings.Actions)
                    {
                        var b = Bindings.Get(other);
                        if (other != action && b.Keys.Contains(k))
                        {
                            // Takes only this key away and keeps the other action's remaining keys
                            // and pad input. An action whose sole key was k is left with no key at
                            // all.
                            Bindings.Set(other, new Binding(b.Keys.Where(x => x != k), b.Pad));
                        }
                    }

                    // The pressed key replaces the action's whole list, so an action that had two
                    // keys has one afterwards.
                    Bindings.Set(action, new Binding([k], was.Pad));
                    Debug.Log("options: " + action + " bound to " + k.ToString());
                    capturing = null;
                    return;
                }
            }

            return;
        }

        PadInput? got = null;
        foreach (var b in AllButtons)
        {
            if (Input.GetPadButtonDown(b))
            {
                got = PadInput.Of(b);
                break;
            }
        }

        // Axes are looked at only when no button went down, and the loop ends at the first one
        // found.
        for (int i = 0; got is null && i < InputFrame.PadAxisCount; i++)
        {
            float v = Input.GetPadAxis((PadAxis)i);
            // The stick must be pushed well over, so a slightly off-centre one does not answer the
            // question. A reading of -0.8 binds the negative direction of that axis; 0.5 binds
            // nothing.
            if (MathF.Abs(v) > 0.6f)
            {
                got = PadInput.Of((PadAxis)i, v > 0f ? 1 : -1);
            }
        }

        if (got is { } p)
        {
            // A pad input does one thing too.
            foreach (var other in Bindings.Actions)
            {
                var b = Bindings.Get(other);
                if (other != action && b.Pad == p)
                {
                    Bindings.Set(other, new Binding(b.Keys, null));
                }
            }

            Bindings.Set(action, new Binding(was.Keys, p));
            Debug.Log("options: " + action + " bound to " + p.ToString());
            capturing = null;
        }
    }

    protected override void OnGUI()
    {
        // Opened by a press this frame (the pause screen's OPTIONS): the screen shows from the next, so
        // that press cannot land on a control drawn where it was.
        if (!Shown || Time.FrameCount == openedAt)
        {
            return;
        }

        style();
        int w = Screen.Width, h = Screen.Height;

        // The page: at most 16:9 wide, centred, so wide screens keep the rows together.
        float pw = Math.Min(w, h * 16f / 9f), ox = (w - pw) / 2f;
        float rh = h * 0.054f;
        // The text follows the row height down to a readable minimum: a height of 720 gives rows
        // of 38.88 and size 17, while 360 would give 8 and is raised to 10.
        int textSize = Math.Max(10, (int)(rh * 0.46f));
        foreach (var s in new[] { label, headingStyle, button, buttonOn, buttonWaiting })
        {
            s.FontSize = textSize;
        }

        note.FontSize = Math.Max(9, (int)(textSize * 0.8f));

        // Darker than the other screens' see-through dim, which would leave this one's underlay readable.
        Gui.DrawTexture(new Rect(0, 0, w, h), backdrop);
        var box = new Rect(ox + (0.03f * pw), 0.125f * h, 0.94f * pw, 0.85f * h);
        Gui.DrawTexture(box, panel);
        Gui.DrawTexture(new Rect(ox + (0.375f * pw), 0.015f * h, 0.25f * pw, 0.1f * h), title);
        // The capturing test comes after the Button call here and in the other controls, so a
        // button is still drawn during a question and only its click is ignored.
        if (Gui.Button(place("back", new Rect(ox + (0.02f * pw), 0.03f * h, 0.11f * pw, 0.06f * h)), backButton, plain) && capturing is null)
        {
            Close();
            return;
        }

        // Clear of the panel's rounded corners.
        float lx = box.X + (0.045f * pw), lw = 0.40f * pw;
        float y = box.Y + (0.05f * h);
        heading(new Rect(lx, y, lw, rh), "SOUND");
        y += rh;
        slider("master", "Master volume", GameOptions.Master, GameOptions.MasterVolume, lx, y, lw, rh);
        y += rh;
        slider("music", "Music", GameOptions.Music, GameOptions.MusicVolume, lx, y, lw, rh);
        y += rh;
        slider("effects", "Effects", GameOptions.Effects, GameOptions.EffectsVolume, lx, y, lw, rh);
        y += rh * 1.2f;
        heading(new Rect(lx, y, lw, rh), "DISPLAY");
        y += rh;
        if (choice("window", "Window", GameOptions.FullScreen ? "FULLSCREEN" : "WINDOWED", lx, y, lw, rh))
        {
            GameOptions.SetString(GameOptions.WindowMode, GameOptions.FullScreen ? "windowed" : "fullscreen");
        }

        y += rh;
        // With no valid size stored, the current screen size is shown. If that is not one of the
        // offered sizes, say 1366x768, the next click starts at the first, 1280x720.
        string size = GameOptions.WindowSize is { } ws ? ws.Width.ToString(CultureInfo.InvariantCulture) + "x" + ws.Height.ToString(CultureInfo.InvariantCulture) : w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
        if (choice("size", "Window size", size, lx, y, lw, rh))
        {
            GameOptions.SetString(GameOptions.Size, next(GameOptions.Sizes, size));
        }

        y += rh;
        int cap = GameOptions.Cap;
        // A cap of 0 is a real choice, shown as UNPACED; clicks go 30, 60, 120, 0 and back to 30.
        if (choice("cap", "Frame cap", cap == 0 ? "UNPACED" : cap.ToString(CultureInfo.InvariantCulture), lx, y, lw, rh))
        {
            GameOptions.SetInt(GameOptions.FrameCap, next(GameOptions.FrameCaps, cap));
        }

        y += rh;
        if (toggle("vsync", "Vsync", GameOptions.VsyncOn, lx, y, lw, rh))
        {
            GameOptions.SetInt(GameOptions.Vsync, GameOptions.VsyncOn ? 0 : 1);
        }

        y += rh;
        // Null, shown as AUTO, counts as off for the click, so the first click stores 4. After
        // that clicks alternate between 0 and 4, and none leads back to AUTO.
        bool aa = GameOptions.Antialias ?? false;
        if (choice("msaa", "Anti-aliasing", GameOptions.Antialias is null ? "AUTO" : aa ? "4X" : "OFF", lx, y, lw, rh, aa))
        {
            GameOptions.SetInt(GameOptions.Msaa, aa ? 0 : 4);
        }

        Gui.Label(new Rect(lx + (lw * 0.25f), y + (rh * 0.55f), lw * 0.4f, rh * 0.5f), "(next start)", note);
        y += rh;
        if (toggle("fps", "Show frame rate", GameOptions.FpsShown, lx, y, lw, rh))
        {
            GameOptions.SetInt(GameOptions.ShowFps, GameOptions.FpsShown ? 0 : 1);
        }

        y += rh;
        int text = GameOptions.TextPercent;
        if (choice("text", "Text size", text.ToString(CultureInfo.InvariantCulture) + " %", lx, y, lw, rh))
        {
            GameOptions.SetInt(GameOptions.TextScale, next(GameOptions.TextScales, text));
        }

        y += rh;
        if (toggle("minimap", "Minimap", GameOptions.Minimap, lx, y, lw, rh))
        {
            GameOptions.SetInt(GameOptions.MinimapOn, GameOptions.Minimap ? 0 : 1);
        }

        // The left column ends 0.445 of the page width into the panel, so starting at 0.485 leaves
        // a gap between the two.
        controls(box.X + (0.485f * pw), box.Y + (0.05f * h), 0.41f * pw, rh);
    }

    private void controls(float x, float y, float width, float rh)
    {
        float keyX = x + (width * 0.36f), keyW = width * 0.31f, padX = x + (width * 0.69f), padW = width * 0.31f;
        heading(new Rect(x, y, width * 0.36f, rh), "CONTROLS");
        Gui.Label(new Rect(keyX, y, keyW, rh), "KEYS", headingStyle);
        Gui.Label(new Rect(padX, y, padW, rh), "GAMEPAD", headingStyle);
        y += rh;
        foreach (var action in Bindings.Actions)
        {
            var b = Bindings.Get(action);
            Gui.Label(new Rect(x, y, width * 0.36f, rh), ActionName(action), label);
            // At most one cell on the page is waiting: the action must match, and capturingPad
            // picks its key or its pad cell.
            bool askKey = capturing == action && !capturingPad, askPad = capturing == action && capturingPad;
            if (Gui.Button(place("key." + action, new Rect(keyX, y + (rh * 0.08f), keyW * 0.96f, rh * 0.84f)), askKey ? "PRESS A KEY..." : b.KeysLabel(), askKey ? buttonWaiting : button) && capturing is null)
            {
                ask(action, pad: false);
            }

            if (Gui.Button(place("pad." + action, new Rect(padX, y + (rh * 0.08f), padW * 0.96f, rh * 0.84f)), askPad ? "PRESS OR MOVE..." : b.PadLabel(), askPad ? buttonWaiting : button) && capturing is null)
            {
                ask(action, pad: true);
            }

            y += rh;
        }

        y += rh * 0.2f;
        float dz = GameOptions.DeadZone;
        Gui.Label(new Rect(x, y, width * 0.36f, rh), "Stick dead zone", label);
        if (Gui.Button(place("deadzone.down", new Rect(keyX, y + (rh * 0.08f), rh * 1.2f, rh * 0.84f)), "-", button) && capturing is null)
        {
            // Rounding to twentieths keeps the value on 5 % steps and stops float error building
            // up: 0.17 goes down to 0.12, times 20 is 2.4, rounds to 2 and is stored as 0.10. Max
            // and Min hold it within 0 to 0.5.
            GameOptions.SetFloat(GameOptions.DeadZoneKey, MathF.Round(Math.Max(0f, dz - 0.05f) * 20f) / 20f);
        }

        Gui.Label(new Rect(keyX + (rh * 1.3f), y, rh * 1.6f, rh), ((int)MathF.Round(dz * 100f)).ToString(CultureInfo.InvariantCulture) + " %", label);
        if (Gui.Button(place("deadzone.up", new Rect(keyX + (rh * 3f), y + (rh * 0.08f), rh * 1.2f, rh * 0.84f)), "+", button) && capturing is null)
        {
            GameOptions.SetFloat(GameOptions.DeadZoneKey, MathF.Round(Math.Min(0.5f, dz + 0.05f) * 20f) / 20f);
        }

        if (Gui.Button(place("reset", new Rect(padX, y + (rh * 0.08f), padW * 0.96f, rh * 0.84f)), "DEFAULTS", button) && capturing is null)
        {
            Bindings.ResetAll();
            // The dead zone is stored through GameOptions, apart from the bindings, so it is set
            // back on its own. The number must match the default in GameOptions.DeadZone.
            GameOptions.SetFloat(GameOptions.DeadZoneKey, 0.15f);
            Debug.Log("options: controls back to the defaults");
        }

        y += rh * 1.1f;
        Gui.Label(new Rect(x, y, width, rh), capturing is null ? "Click a cell to change it." : "Escape cancels.", note);
    }

    private void ask(string action, bool pad)
    {
        // Works at once: controls drawn later in this same pass already see a question open and
        // ignore clicks.
        capturing = action;
        capturingPad = pad;
        Debug.Log("options: press a " + (pad ? "pad button" : "key") + " for " + action);
    }

    /// <summary>An action's name on the screen.</summary>
    public static string ActionName(string action) => action switch
    {
        Bindings.Accelerate => "Accelerate",
        Bindings.Brake => "Brake",
        Bindings.SteerLeft => "Steer left",
        Bindings.SteerRight => "Steer right",
        Bindings.Reverse => "Reverse",
        Bindings.Camera => "Camera",
        Bindings.Pause => "Pause",
        Bindings.Horn => "Horn",
        Bindings.Recover => "Recover",
        Bindings.Minimap => "Minimap",
        _ => action,
    };

    private Rect place(string id, Rect r)
    {
        // Overwritten on each draw, so after a window resize RectOf follows the new layout from
        // the next pass.
        rects[id] = r;
        return r;
    }

    private void heading(Rect r, string text) => Gui.Label(r, text, headingStyle);

    private bool choice(string id, string name, string value, float x, float y, float width, float rh, bool on = false)
    {
        Gui.Label(new Rect(x, y, width * 0.5f, rh), name, label);
        // True only in the pass where the cell is clicked with no question open. The on flag
        // changes the cell's look, not what a click does; storing the new value is the caller's
        // part.
        return Gui.Button(place(id, new Rect(x + (width * 0.55f), y + (rh * 0.08f), width * 0.45f, rh * 0.84f)), value, on ? buttonOn : button) && capturing is null;
    }

    private bool toggle(string id, string name, bool on, float x, float y, float width, float rh) =>
        choice(id, name, on ? "ON" : "OFF", x, y, width, rh, on);

    // A bar that takes the pointer's place along it while pressed, in steps of 5 %.
    private void slider(string id, string name, string key, float value, float x, float y, float width, float rh)
    {
        Gui.Label(new Rect(x, y, width * 0.5f, rh), name, label);
        var bar = place(id, new Rect(x + (width * 0.55f), y + (rh * 0.3f), width * 0.33f, rh * 0.4f));
        Gui.DrawTexture(bar, track);
        Gui.DrawTexture(new Rect(bar.X, bar.Y, bar.Width * value, bar.Height), fill);
        Gui.Label(new Rect(bar.X + bar.Width + (width * 0.02f), y, width * 0.1f, rh), ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + " %", label);
        if (capturing is not null)
        {
            return;
        }

        var p = Gui.PointerPosition;
        // Wider than the bar at both ends and as tall as the row, so 0 % and 100 % are easy to
        // reach; the clamp below turns the overhang into those end values.
        var grab = new Rect(bar.X - (rh * 0.3f), y, bar.Width + (rh * 0.6f), rh);
        // Only a press that starts in the grab area begins a drag; moving onto a bar with the
        // button already down does nothing. The same press goes on to set the value below, so a
        // plain click works too.
        if (Input.GetMouseButtonDown(0) && inside(grab, p))
        {
            dragging = id;
        }

        if (!Input.GetMouseButton(0))
        {
            // Each slider clears only its own drag.
            if (dragging == id)
            {
                dragging = null;
            }

            return;
        }

        if (dragging == id)
        {
            // At 37 % along the bar, 0.37 times 20 is 7.4, which rounds to 7 and gives 0.35.
            float v = MathF.Round(Math.Clamp((p.X - bar.X) / bar.Width, 0f, 1f) * 20f) / 20f;
            // Holding the pointer still stores nothing, so GameOptions.Version does not go up on
            // each pass of a drag.
            if (v != value)
            {
                GameOptions.SetFloat(key, v);
                GameOptions.ApplyMix();
            }
        }
    }

    private static bool inside(Rect r, System.Numerics.Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    private static string next(string[] values, string current)
    {
        // IndexOf gives -1 for a value not in the list, so i + 1 is 0 and the first entry follows;
        // the remainder wraps the last entry to the first. The array must not be empty, or the
        // remainder divides by zero.
        int i = Array.IndexOf(values, current);
        return values[(i + 1) % values.Length];
    }

    private static int next(int[] values, int current)
    {
        int i = Array.IndexOf(values, current);
        return values[(i + 1) % values.Length];
    }
}
