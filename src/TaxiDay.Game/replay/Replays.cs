using System.Globalization;
using System.Numerics;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.replay;

/// <summary>
/// Records every day played (the level scene's inputs per game step, its seed and its starting settings)
/// and plays one back: the same seed, settings and inputs give the same day. A played-back day runs on a
/// copy of its own settings in memory, so it never touches the player's career.
/// </summary>
public static class Replays
{
    /// <summary>Replays kept in the data folder; older ones are removed.</summary>
    public const int Kept = 20;

    private const string Prefix = "replay-";
    private const string Extension = ".tdreplay";
    private static Engine? engine;
    private static ReplayFile? recording;
    private static ReplayFile? pending;
    private static ReplayFile? playing;
    private static ISettings? playerSettings;
    private static bool restoreOnNextScene;
    private static int step;
    private static Transform? taxi;
    private static (Vector3 Position, Quaternion Rotation) lastPose;
    private static readonly InputFrame Fed = new();

    /// <summary>Folder the replays are written to; none keeps them in memory only.</summary>
    public static string? Folder { get; set; }

    /// <summary>No recording (the attract mode's days are not the player's).</summary>
    public static bool RecordingOff { get; set; }

    /// <summary>Steps a recording has room for from the start: ten minutes at 60 a second.</summary>
    public const int ReservedSteps = 36_000;

    /// <summary>The last day recorded, or null.</summary>
    public static ReplayFile? Last { get; private set; }

    /// <summary>How the last played-back day ended, or null.</summary>
    public static ReplayEnd? LastPlayback { get; private set; }

    /// <summary>Whether a replay is being played.</summary>
    public static bool Playing => playing is not null;

    /// <summary>Starts recording and playing back in an engine.</summary>
    public static void Attach(Engine target)
    {
        engine = target;
        target.SceneBuilding += OnBuilding;
        target.LogicalFrameInput += OnStep;
    }

    /// <summary>Plays a replay from its scene's start (the scene loads at the end of this frame).</summary>
    public static void Watch(ReplayFile replay)
    {
        pending = replay;
        SceneManager.LoadScene(replay.Scene);
    }

    /// <summary>Plays a replay from its scene's start, loading the scene now (the host's first scene).</summary>
    public static void WatchNow(Engine target, ReplayFile replay)
    {
        pending = replay;
        target.LoadSceneNow(replay.Scene);
    }

    /// <summary>Ends a playback early and goes to the main menu on the player's own settings.</summary>
    public static void Stop()
    {
        if (playing is null || engine is null)
        {
            return;
        }

        playing = null;
        engine.LogicalInput = null;
        engine.Settings = playerSettings!;
        playerSettings = null;
        restoreOnNextScene = false;
        Debug.Log("The replay was stopped");
        engine.LoadSceneNow("JMenu");
    }

    /// <summary>Whether a scene is a day in the city (the scenes recorded).</summary>
    public static bool IsDayScene(string scene) => TaxiDay.Game.levels.LevelsMode.NumberOf(scene) is not null;

    private static void OnBuilding(string scene)
    {
        if (engine is null)
        {
            return;
        }

        if (restoreOnNextScene)
        {
            // The day's results were shown on the replay's settings; the player's come back now.
            restoreOnNextScene = false;
            engine.Settings = playerSettings!;
            playerSettings = null;
        }

        if (playing is not null)
        {
            FinishPlayback();
        }

        if (recording is not null)
        {
            FinishRecording();
        }

        taxi = null;
        if (pending is { } replay && scene == replay.Scene)
        {
            pending = null;
            StartPlayback(replay);
        }
        else if (IsDayScene(scene) && !RecordingOff)
        {
            int seed = Random.Shared.Next();
            GameRandom.Seed(seed);
            // Room for ten minutes of steps made while the day loads: growing the list mid-day cost garbage.
            recording = new ReplayFile { Scene = scene, Seed = seed, Clock = engine.ReadClock(), Figures = DayFigures.Read(), Settings = Snapshot(engine.Settings), Steps = new List<StepInput>(ReservedSteps) };
            step = 0;
        }
    }

    private static void OnStep(InputFrame frame)
    {
        // Only a day recorded or played has a taxi to follow; elsewhere nothing is looked for.
        if (recording is null && playing is null)
        {
            return;
        }

        NotePose();
        if (recording is not null)
        {
            recording.Steps.Add(Capture(frame));
            step++;
        }
        else if (playing is not null)
        {
            step++;
        }
    }

    private static InputFrame NextStep()
    {
        var replay = playing!;
        Fed.KeysPressed.Clear();
        Fed.KeysReleased.Clear();
        Fed.KeysHeld.Clear();
        Fed.Touches.Clear();
        if (step >= replay.Steps.Count)
        {
            // Out of steps while the day goes on: nothing held from here.
            Fed.PointerHeld = false;
            Fed.PadHorizontal = 0f;
            Fed.PadVertical = 0f;
            Fed.PadButtonsHeld.Clear();
            Array.Clear(Fed.PadAxes);
            return Fed;
        }

        var s = replay.Steps[step];
        Fed.KeysHeld.UnionWith(s.Keys);
        Fed.PointerHeld = s.Pointer;
        Fed.PointerPosition = s.At;
        for (int i = 0; i < s.Touches.Length; i++)
        {
            Fed.Touches.Add(new TouchPoint(i, s.Touches[i]));
        }

        Fed.PadHorizontal = s.PadX;
        Fed.PadVertical = s.PadY;
        Fed.PadButtonsHeld.Clear();
        Fed.PadButtonsHeld.UnionWith(s.Buttons);
        s.Axes.CopyTo(Fed.PadAxes, 0);
        Fed.PadConnected = s.Buttons.Length > 0 || s.Axes != StepInput.AxesAtRest;
        return Fed;
    }

    private static void StartPlayback(ReplayFile replay)
    {
        playerSettings ??= engine!.Settings;
        var copy = new MemorySettings();
        foreach (var (key, kind, value) in replay.Settings)
        {
            switch (kind)
            {
                case 'i':
                    copy.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case 'f':
                    copy.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                    break;
                default:
                    copy.SetString(key, value);
                    break;
            }
        }

        copy.Flush();
        engine!.Settings = copy;
        GameRandom.Seed(replay.Seed);
        engine.SetClock(replay.Clock);
        DayFigures.Write(replay.Figures);
        playing = replay;
        step = 0;
        engine.LogicalInput = NextStep;
        Debug.Log($"Playing a replay of {replay.Scene}: {replay.Steps.Count} steps");
    }

    private static void FinishPlayback()
    {
        var replay = playing!;
        playing = null;
        engine!.LogicalInput = null;
        LastPlayback = EndNow();
        bool same = replay.End is { } end && end == LastPlayback;
        Debug.Log(same ? "The replay ended as its day did" : $"The replay went another way than its day (recorded {replay.End}, played {LastPlayback})");
        restoreOnNextScene = true;
    }

    private static void FinishRecording()
    {
        var done = recording!;
        recording = null;
        done.End = EndNow();
        Last = done;
        if (Folder is { } folder)
        {
            Save(folder, done);
        }
    }

    private static ReplayEnd EndNow() => new(
        step,
        lastPose.Position,
        lastPose.Rotation,
        globalVar.DayEarning);

    private static void NotePose()
    {
        if (!taxi)
        {
            taxi = engine?.FindByName("truck")?.Transform;
        }

        if (taxi)
        {
            lastPose = (taxi!.Position, taxi.Rotation);
        }
    }

    // The file name is the game's own, from the clock; nothing from outside goes into a path.
    private static void Save(string folder, ReplayFile replay)
    {
        try
        {
            string name = Prefix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
            string path = Path.Combine(folder, name);
            string temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                replay.Write(stream);
            }

            File.Move(temp, path, overwrite: true);
            var old = Directory.GetFiles(folder, Prefix + "*" + Extension).OrderDescending(StringComparer.Ordinal).Skip(Kept);
            foreach (var file in old)
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The replay could not be written: {e.Message}");
        }
    }

    private static StepInput Capture(InputFrame f)
    {
        // Most steps hold what the one before held: share it rather than allocate a step a frame.
        if (recording!.Steps is [.., var last] && Holds(last, f))
        {
            return last;
        }

        var keys = f.KeysHeld.Count == 0 ? [] : f.KeysHeld.Order().ToArray();
        var touches = f.Touches.Count == 0 ? [] : f.Touches.OrderBy(t => t.FingerId).Select(t => t.Position).ToArray();
        var buttons = f.PadButtonsHeld.Count == 0 ? [] : f.PadButtonsHeld.Order().ToArray();
        var axes = f.PadAxes.AsSpan().SequenceEqual(StepInput.AxesAtRest) ? StepInput.AxesAtRest : (float[])f.PadAxes.Clone();
        return new StepInput(keys, f.PointerHeld, f.PointerPosition, touches, f.PadHorizontal, f.PadVertical, buttons, axes);
    }

    private static bool Holds(StepInput s, InputFrame f)
    {
        if (s.Pointer != f.PointerHeld || s.At != f.PointerPosition || s.PadX != f.PadHorizontal || s.PadY != f.PadVertical
            || s.Keys.Length != f.KeysHeld.Count || s.Touches.Length != f.Touches.Count
            || s.Buttons.Length != f.PadButtonsHeld.Count || !s.Axes.AsSpan().SequenceEqual(f.PadAxes))
        {
            return false;
        }

        foreach (var b in s.Buttons)
        {
            if (!f.PadButtonsHeld.Contains(b))
            {
                return false;
            }
        }

        foreach (var k in s.Keys)
        {
            if (!f.KeysHeld.Contains(k))
            {
                return false;
            }
        }

        // Touches are kept in finger order; the devices report them so.
        for (int i = 0; i < s.Touches.Length; i++)
        {
            if (s.Touches[i] != f.Touches[i].Position)
            {
                return false;
            }
        }

        return true;
    }

    // Each stored value with its kind, read back the way the game reads it.
    private static List<(string, char, string)> Snapshot(ISettings settings)
    {
        var list = new List<(string, char, string)>();
        foreach (var key in settings.Keys.Order(StringComparer.Ordinal))
        {
            string s = settings.GetString(key);
            int i = settings.GetInt(key);
            float f = settings.GetFloat(key);
            if (key.Length > ReplayFile.MostText || s.Length > ReplayFile.MostText)
            {
                // Nothing a day reads is this long; the file stays small and readable.
                continue;
            }

            list.Add(KindOf(settings, key) switch
            {
                's' => (key, 's', s),
                'f' => (key, 'f', f.ToString("R", CultureInfo.InvariantCulture)),
                _ => (key, 'i', i.ToString(CultureInfo.InvariantCulture)),
            });
        }

        return list;
    }

    /// <summary>Copies a stored value with its kind, as a replay keeps it.</summary>
    public static void CopyValue(ISettings from, string key, ISettings to)
    {
        switch (KindOf(from, key))
        {
            case 's':
                to.SetString(key, from.GetString(key));
                break;
            case 'f':
                to.SetFloat(key, from.GetFloat(key));
                break;
            default:
                to.SetInt(key, from.GetInt(key));
                break;
        }
    }

    // The settings store keeps no kinds: a value is text when it reads as text, else a float when it
    // reads as one, else a whole number.
    private static char KindOf(ISettings settings, string key) =>
        settings.GetString(key).Length > 0 ? 's' : settings.GetFloat(key) != 0f ? 'f' : 'i';
}
