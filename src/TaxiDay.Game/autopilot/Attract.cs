using System.Numerics;
using TaxiDay.Game.content.scenes;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Game.replay;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.autopilot;

/// <summary>
/// The attract mode: once the main menu has had no input for half a minute, a day of the city plays
/// itself, driven by the pilot on settings of its own in memory (nothing reaches the player's slots and
/// nothing is recorded), until any key, click, touch or pointer movement brings the menu back.
/// </summary>
public sealed class Attract(Engine engine)
{
    /// <summary>Seconds of an untouched main menu before the demo starts.</summary>
    public const float IdleSeconds = 30f;

    /// <summary>The caption over the demo.</summary>
    public const string Caption = "DEMO - PRESS ANY KEY TO PLAY";

    private const string Menu = "JMenu";
    private DayPilot? pilot;
    private ISettings? playerSettings;
    private double idle;
    private Vector2 lastPointer;

    /// <summary>Whether the demo is playing.</summary>
    public bool Running => pilot is not null;

    /// <summary>Demos started so far.</summary>
    public int Started { get; private set; }

    /// <summary>Takes the devices' report of a drawn frame of the given real seconds, before the engine runs it.</summary>
    public void Device(InputFrame frame, double seconds)
    {
        bool any = frame.KeysHeld.Count > 0 || frame.KeysPressed.Count > 0 || frame.PointerHeld || frame.PointerPressed
            || frame.Touches.Count > 0 || frame.PadButtonsHeld.Count > 0 || frame.PadHorizontal != 0f || frame.PadVertical != 0f
            || Vector2.DistanceSquared(frame.PointerPosition, lastPointer) > 4f;
        lastPointer = frame.PointerPosition;
        string scene = engine.ActiveSceneName;
        if (Running)
        {
            // Any input ends it, and so does the end of its day.
            if (any || !(Replays.IsDayScene(scene) || scene == "Loading"))
            {
                Stop();
            }

            return;
        }

        idle = any || scene != Menu ? 0 : idle + seconds;
        if (idle >= IdleSeconds)
        {
            Start();
        }
    }

    private void Start()
    {
        idle = 0;
        Started++;
        playerSettings = engine.Settings;
        var demo = new MemorySettings();
        // The player's own sound and picture choices, none of the career.
        foreach (var key in playerSettings.Keys.Where(k => k.StartsWith("opt", StringComparison.Ordinal) || k.StartsWith("bind.", StringComparison.Ordinal)).ToList())
        {
            Replays.CopyValue(playerSettings, key, demo);
        }

        int day = 1 + (Started % 5);
        demo.SetString("CurbtnDayText", "Ebtn1");
        demo.SetInt("CurbtnDayEbtn1", day);
        demo.SetInt("Day", day);
        demo.Flush();
        engine.Settings = demo;
        Replays.RecordingOff = true;
        pilot = new DayPilot();
        engine.LogicalInput = pilot.Step;
        Debug.Log($"Attract mode: day {day} plays itself");
        engine.LoadSceneNow("LEVEL1");
        // Between the HUD's top row and the taxi, with a shadow to read over the street.
        var shadow = Overlay.Text("attractCaptionShadow", Caption, Ui.Font, Screen.Width / 40, new Color(0.05f, 0.07f, 0.16f, 0.9f), new Vector3(0.5f, 0.8f, 19.5f));
        shadow.Anchor = TextAnchor.UpperCenter;
        shadow.PixelOffset = new Vector2(2f, -2f);
        var caption = Overlay.Text("attractCaption", Caption, Ui.Font, Screen.Width / 40, Color.White, new Vector3(0.5f, 0.8f, 20f));
        caption.Anchor = TextAnchor.UpperCenter;
    }

    private void Stop()
    {
        engine.LogicalInput = null;
        engine.Settings = playerSettings!;
        playerSettings = null;
        Replays.RecordingOff = false;
        pilot = null;
        idle = 0;
        Debug.Log("Attract mode ends");
        engine.LoadSceneNow(Menu);
    }
}
