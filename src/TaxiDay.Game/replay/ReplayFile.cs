using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using TaxiDay.Platform;

namespace TaxiDay.Game.replay;

/// <summary>What the devices held in one game step.</summary>
public sealed record StepInput(Key[] Keys, bool Pointer, Vector2 At, Vector2[] Touches, float PadX, float PadY, PadButton[] Buttons, float[] Axes)
{
    /// <summary>No pad axis off its rest.</summary>
    public static readonly float[] AxesAtRest = new float[InputFrame.PadAxisCount];

    /// <summary>Whether two steps hold the same.</summary>
    public bool Same(StepInput other) =>
        Pointer == other.Pointer && At == other.At && PadX == other.PadX && PadY == other.PadY
        && Keys.AsSpan().SequenceEqual(other.Keys) && Touches.AsSpan().SequenceEqual(other.Touches)
        && Buttons.AsSpan().SequenceEqual(other.Buttons) && Axes.AsSpan().SequenceEqual(other.Axes);
}

/// <summary>A replay that cannot be played: damaged, too big, or from another version of the game.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);

/// <summary>
/// One day's inputs, one entry per game step of 1/60 s, with the random seed, the stored settings it began
/// with and the game version. Written small: a step repeating the one before is stored as a count.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The largest replay file read: about an hour of steps.</summary>
    public const long MostBytes = 8L << 20;

    private const string Magic = "TAXIDAY-REPLAY";
    private const int Format = 2;
    private const int MostSteps = 60 * 60 * 60;
    private const int MostSettings = 4096;
    /// <summary>The longest key or text a replay holds.</summary>
    public const int MostText = 4096;
    private const int MostKeys = 32;
    private const int MostTouches = 10;
    private const int MostButtons = 16;

    /// <summary>The running game's version, as replays record it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public string Version { get; init; } = GameVersion;

    public string Scene { get; init; } = "";

    public int Seed { get; init; }

    /// <summary>The game clock as the day began.</summary>
    public ClockReading Clock { get; init; }

    /// <summary>The day's running figures (pay, counts, totals) as the day began, as <see cref="DayFigures"/> reads them.</summary>
    public double[] Figures { get; init; } = [];

    /// <summary>The stored settings the day began with: key, kind ('i', 'f' or 's') and value.</summary>
    public List<(string Key, char Kind, string Value)> Settings { get; init; } = [];

    public List<StepInput> Steps { get; init; } = [];

    /// <summary>How the day ended when recorded: the step, the taxi's pose and the day's earning.</summary>
    public ReplayEnd? End { get; set; }

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Format);
        w.Write(Version);
        w.Write(Scene);
        w.Write(Seed);
        w.Write(Clock.Elapsed);
        w.Write(Clock.RealTime);
        w.Write(Clock.FrameCount);
        w.Write(Clock.PhysicsPhase);
        w.Write(Figures.Length);
        foreach (double f in Figures)
        {
            w.Write(f);
        }

        w.Write(Settings.Count);
        foreach (var (key, kind, value) in Settings)
        {
            w.Write(key);
            w.Write(kind);
            w.Write(value);
        }

        // Runs of equal steps: the count, then the step.
        var runs = new List<(int Count, StepInput Step)>();
        foreach (var s in Steps)
        {
            if (runs.Count > 0 && runs[^1].Step.Same(s))
            {
                runs[^1] = (runs[^1].Count + 1, s);
            }
            else
            {
                runs.Add((1, s));
            }
        }

        w.Write(runs.Count);
        foreach (var (count, s) in runs)
        {
            w.Write(count);
            w.Write((byte)s.Keys.Length);
            foreach (var k in s.Keys)
            {
                w.Write((int)k);
            }

            w.Write(s.Pointer);
            w.Write(s.At.X);
            w.Write(s.At.Y);
            w.Write((byte)s.Touches.Length);
            foreach (var t in s.Touches)
            {
                w.Write(t.X);
                w.Write(t.Y);
            }

            w.Write(s.PadX);
            w.Write(s.PadY);
            w.Write((byte)s.Buttons.Length);
            foreach (var b in s.Buttons)
            {
                w.Write((int)b);
            }

            foreach (float a in s.Axes)
            {
                w.Write(a);
            }
        }

        w.Write(End is not null);
        if (End is { } e)
        {
            w.Write(e.Step);
            w.Write(e.Position.X);
            w.Write(e.Position.Y);
            w.Write(e.Position.Z);
            w.Write(e.Rotation.X);
            w.Write(e.Rotation.Y);
            w.Write(e.Rotation.Z);
            w.Write(e.Rotation.W);
            w.Write(e.Earning);
        }
    }

    /// <summary>Reads a replay as data only; anything out of shape or of another version is refused with a reason.</summary>
    public static ReplayFile Read(Stream stream)
    {
        try
        {
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var head = r.ReadBytes(Magic.Length + 1);
            if (head.Length != Magic.Length + 1 || head[0] != Magic.Length || Encoding.ASCII.GetString(head, 1, Magic.Length) != Magic)
            {
                throw new ReplayRefusedException("it is not a TaxiDay replay");
            }

            if (r.ReadInt32() != Format)
            {
                throw new ReplayRefusedException("it was written by an older or newer TaxiDay");
            }

            string version = Text(r);
            if (version != GameVersion)
            {
                throw new ReplayRefusedException($"it was recorded by TaxiDay {version}, and this is {GameVersion}");
            }

            string scene = Text(r);
            int seed = r.ReadInt32();
            var clock = new ClockReading(Finite(r.ReadDouble()), Finite(r.ReadDouble()), r.ReadInt64(), Finite(r.ReadDouble()));
            if (clock.Elapsed < 0 || clock.RealTime < 0 || clock.FrameCount < 0 || clock.PhysicsPhase is < 0 or > 1)
            {
                throw new ReplayRefusedException("its clock or figures are out of range");
            }
            // The day's figures go back whole or not at all: fewer would leave some of the last day's.
            if (r.ReadInt32() != DayFigures.Count)
            {
                throw new ReplayRefusedException("its day figures are not all there");
            }

            var figures = new double[DayFigures.Count];
            for (int i = 0; i < figures.Length; i++)
            {
                figures[i] = Finite(r.ReadDouble());
            }

            int settingCount = Count(r.ReadInt32(), MostSettings, "settings");
            var settings = new List<(string, char, string)>(settingCount);
            for (int i = 0; i < settingCount; i++)
            {
                string key = Text(r);
                char kind = r.ReadChar();
                string value = Text(r);
                if (kind is not ('i' or 'f' or 's'))
                {
                    throw new ReplayRefusedException("a stored setting has an unknown kind");
                }

                // Checked here so playback, which parses them while the day's scene is built, cannot fail.
                if ((kind == 'i' && !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    || (kind == 'f' && !(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))))
                {
                    throw new ReplayRefusedException("a stored setting's value is not a number");
                }

                settings.Add((key, kind, value));
            }

            int runCount = Count(r.ReadInt32(), MostSteps, "steps");
            var steps = new List<StepInput>();
            for (int i = 0; i < runCount; i++)
            {
                int count = Count(r.ReadInt32(), MostSteps - steps.Count, "steps");
                var keys = new Key[Count(r.ReadByte(), MostKeys, "keys")];
                for (int k = 0; k < keys.Length; k++)
                {
                    keys[k] = (Key)r.ReadInt32();
                    if (!Enum.IsDefined(keys[k]))
                    {
                        throw new ReplayRefusedException("a step holds an unknown key");
                    }
                }

                bool pointer = r.ReadBoolean();
                var at = Place(r);
                var touches = new Vector2[Count(r.ReadByte(), MostTouches, "touches")];
                for (int t = 0; t < touches.Length; t++)
                {
                    touches[t] = Place(r);
                }

                float padX = Pad(r.ReadSingle()), padY = Pad(r.ReadSingle());
                var buttons = new PadButton[Count(r.ReadByte(), MostButtons, "pad buttons")];
                for (int b = 0; b < buttons.Length; b++)
                {
                    buttons[b] = (PadButton)r.ReadInt32();
                    if (buttons[b] == PadButton.None || !Enum.IsDefined(buttons[b]))
                    {
                        throw new ReplayRefusedException("a step holds an unknown pad button");
                    }
                }

                var axes = new float[InputFrame.PadAxisCount];
                for (int a = 0; a < axes.Length; a++)
                {
                    axes[a] = Pad(r.ReadSingle());
                }

                var step = new StepInput(keys, pointer, at, touches, padX, padY, buttons, axes.AsSpan().SequenceEqual(StepInput.AxesAtRest) ? StepInput.AxesAtRest : axes);
                for (int c = 0; c < count; c++)
                {
                    steps.Add(step);
                }
            }

            ReplayEnd? end = null;
            if (r.ReadBoolean())
            {
                end = new ReplayEnd(
                    r.ReadInt32(),
                    new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    r.ReadInt32());
            }

            if (stream.CanSeek && stream.Position != stream.Length)
            {
                throw new ReplayRefusedException("it has data past its end");
            }

            return new ReplayFile { Version = version, Scene = scene, Seed = seed, Clock = clock, Figures = figures, Settings = settings, Steps = steps, End = end };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            throw new ReplayRefusedException("it is damaged or cut short");
        }
    }

    /// <summary>Reads a replay file given by name, refusing one that is not a regular file or is too big.</summary>
    public static ReplayFile Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory))
        {
            throw new ReplayRefusedException("there is no such file");
        }

        if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.Device))
        {
            throw new ReplayRefusedException("it is not a regular file");
        }

        if (info.Length > MostBytes)
        {
            throw new ReplayRefusedException($"it is larger than {MostBytes >> 20} MiB");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(stream);
        }
        catch (UnauthorizedAccessException)
        {
            throw new ReplayRefusedException("it cannot be read");
        }
    }

    private static string Text(BinaryReader r)
    {
        // The length prefix is checked before the string is read, so a damaged length cannot ask for gigabytes.
        long at = r.BaseStream.CanSeek ? r.BaseStream.Position : -1;
        int length = Read7BitLength(r);
        if (length > MostText * 4)
        {
            throw new ReplayRefusedException("a text in it is too long");
        }

        if (at >= 0)
        {
            r.BaseStream.Position = at;
        }
        else
        {
            throw new ReplayRefusedException("it cannot be read from this stream");
        }

        return r.ReadString();
    }

    private static int Read7BitLength(BinaryReader r)
    {
        int value = 0, shift = 0;
        while (true)
        {
            byte b = r.ReadByte();
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }

            shift += 7;
            if (shift > 28)
            {
                throw new ReplayRefusedException("it is damaged or cut short");
            }
        }
    }

    private static int Count(int n, int most, string what) =>
        n < 0 || n > most ? throw new ReplayRefusedException($"it holds too many {what}") : n;

    private static double Finite(double v) => double.IsFinite(v) ? v : throw new ReplayRefusedException("its clock or figures are out of range");

    private static Vector2 Place(BinaryReader r)
    {
        var p = new Vector2(r.ReadSingle(), r.ReadSingle());
        return float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : throw new ReplayRefusedException("a step has a bad pointer position");
    }

    private static float Pad(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : throw new ReplayRefusedException("a step has a bad stick value");
}

/// <summary>The recorded end of a day: the last step, the taxi's pose then and the day's earning.</summary>
public sealed record ReplayEnd(int Step, Vector3 Position, Quaternion Rotation, int Earning);
