using System.Collections.Concurrent;
using TaxiDay.Platform.Audio;
using static TaxiDay.Game.content.art.Synth;

namespace TaxiDay.Game.content.art;

/// <summary>
/// The game's sounds, synthesised on first request and kept (44100 Hz mono). Loops run on from their
/// last sample into their first without a click; nothing peaks above 0.85.
/// </summary>
/// <remarks>
/// <code>
/// menuMusic     8 s loop: C–Am–F–G at 120 beats a minute, bass, pad, melody, light drums
/// cityAmbient   12 s loop: city rumble, distant traffic hum and passing cars
/// engine        1 s loop: idle taxi engine at 40 firings a second, pitch it up for revs
/// planeStandby  4 s loop: an airliner idling (whine over a roar); planeLanding 6 s loop: its roar
/// planeTakeoff  rising roar as an aircraft leaves
/// click         menu button click;   select   a taxi coming on show (swish and blip)
/// doorOpen, doorClose, horn, crash, brakeSqueal
/// coin          cash pickup;   timePickup   time bonus;   tick   countdown tick
/// success, fail jingles for a finished or failed day
/// </code>
/// </remarks>
public static class GameSounds
{
    private static readonly Dictionary<string, (Func<float[]> Make, bool Loop)> Makers = Build();
    // One slot per name: a sound being made holds up only requests for that name, so sounds can be made
    // ahead on other threads while the game asks for ones already done.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>Every sound name.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>Whether a sound is made to play looped.</summary>
    public static bool IsLoop(string name) => Makers.TryGetValue(name, out var m) && m.Loop;

    /// <summary>The clip of a name, synthesised on first request; an unknown name gives a tenth of a second of silence.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Cache.GetOrAdd(name, static n => new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// Starts making every sound on worker threads, the main menu's first, so that scenes asking for
    /// them later find them done; returns the work, which ends when all are made.
    /// </summary>
    public static Task MakeAhead()
    {
        string[] first = ["menuMusic", "cityAmbient"];
        var rest = Names.Where(n => Array.IndexOf(first, n) < 0);
        return Task.WhenAll(first.Concat(rest).Select(n => Task.Run(() => Get(n))));
    }

    private static AudioClip Make(string name)
    {
        float[] samples = Makers.TryGetValue(name, out var m) ? m.Make() : new float[Samples(0.1)];
        return new AudioClip(name, samples, Rate, 1);
    }

    private static Dictionary<string, (Func<float[]>, bool)> Build() => new(StringComparer.Ordinal)
    {
        ["menuMusic"] = (MenuMusic, true),
        ["cityAmbient"] = (CityAmbient, true),
        ["engine"] = (Engine, true),
        ["planeStandby"] = (() => Jet(4, whine: true, seed: 41), true),
        ["planeLanding"] = (() => Jet(6, whine: false, seed: 42), true),
        ["planeTakeoff"] = (PlaneTakeoff, false),
        ["click"] = (Click, false),
        ["select"] = (Select, false),
        ["doorOpen"] = (DoorOpen, false),
        ["doorClose"] = (DoorClose, false),
        ["horn"] = (Horn, false),
        ["crash"] = (Crash, false),
        ["coin"] = (Coin, false),
        ["timePickup"] = (TimePickup, false),
        ["tick"] = (Tick, false),
        ["brakeSqueal"] = (BrakeSqueal, false),
        ["success"] = (Success, false),
        ["fail"] = (Fail, false),
    };

    private static float[] MenuMusic()
    {
        const double beat = 0.5;
        int n = Samples(16 * beat);
        var mix = new float[n];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 33, 29, 31];
        for (int bar = 0; bar < 4; bar++)
        {
            int barStart = Samples(bar * 4 * beat);
            foreach (int note in chords[bar])
            {
                // Pads are mixed round the end of the loop, so the last chord's tail sounds under the first.
                Mix(mix, Tone(Midi(note), 4 * beat * 1.1, 0.25, 0.08, 1.2, 0.3), barStart, 0.10, wrap: true);
            }

            for (int b = 0; b < 4; b++)
            {
                int at = barStart + Samples(b * beat);
                int bass = roots[bar] + (b % 2 == 1 ? 12 : 0);
                Mix(mix, Tone(Midi(bass), beat * 0.9, 0.6, 0.005, 0.25, 0.04), at, 0.30, wrap: true);
                if (b % 2 == 0)
                {
                    Mix(mix, Thump(140, 50, 0.25, 0.08), at, 0.45, wrap: true);
                }

                var hat = Shape(HighPass(Noise(Samples(0.05), (bar * 4) + b), 6000), 0.001, 0.015, 0.005);
                Mix(mix, hat, at + Samples(beat / 2), 0.12, wrap: true);
            }
        }

        // A hummable tune over the chords: (note, start beat, length in beats).
        (int Note, double At, double Len)[] tune =
        [
            (72, 0, 1), (76, 1, 0.5), (79, 1.5, 1.5), (76, 3, 1),
            (72, 4, 1), (76, 5, 1), (81, 6, 1), (79, 7, 1),
            (77, 8, 1), (76, 9, 0.5), (74, 9.5, 0.5), (72, 10, 1), (69, 11, 1),
            (71, 12, 1), (74, 13, 1), (79, 14, 1.5), (74, 15.5, 0.5),
        ];
        foreach (var (note, at, len) in tune)
        {
            Mix(mix, Tone(Midi(note), len * beat * 0.95, 0.55, 0.01, 0.35, 0.05), Samples(at * beat), 0.16, wrap: true);
        }

        return Normalize(mix);
    }

    private static float[] CityAmbient()
    {
        int n = Samples(12), fade = Samples(1);
        int m = n + fade;
        // Rumble: noise low-passed twice, with a slow swell.
        var rumble = LowPass(LowPass(Noise(m, 7), 300), 300);
        var hiss = LowPass(HighPass(Noise(m, 8), 800), 3000);
        var s = new float[m];
        for (int i = 0; i < m; i++)
        {
            double t = i / (double)Rate;
            // Hum and swell frequencies are whole multiples of 1/12 Hz, so they repeat with the loop.
            double swell = 0.75 + (0.25 * Math.Sin(2 * Math.PI * t / 6));
            double hum = (0.08 * Math.Sin(2 * Math.PI * 55 * t)) + (0.04 * Math.Sin(2 * Math.PI * 110 * t)) + (0.02 * Math.Sin(2 * Math.PI * (165 + (1.0 / 12)) * t));
            s[i] = (float)((rumble[i] * 6 * swell) + (hiss[i] * 0.05) + (hum * swell));
        }

        var loop = Loop(s, n);
        // Cars passing in the distance: swelling bands of road noise.
        double[] passes = [1.5, 5.2, 8.7, 11.2];
        for (int k = 0; k < passes.Length; k++)
        {
            int len = Samples(2.4);
            var car = LowPass(HighPass(Noise(len, 20 + k), 150), 900 + (k * 150));
            for (int i = 0; i < len; i++)
            {
                double x = i / (double)len;
                car[i] *= (float)Math.Pow(Math.Sin(Math.PI * x), 2);
            }

            Mix(loop, car, Samples(passes[k]), 0.5, wrap: true);
        }

        return Normalize(loop, 0.6f);
    }

    private static float[] Engine()
    {
        int n = Samples(1), fade = Samples(0.25);
        var rough = LowPass(LowPass(Noise(n + fade, 11), 400), 400);
        var noise = Loop(rough, n);
        var s = new float[n];
        double[] amps = [1, 0.7, 0.45, 0.35, 0.2, 0.12, 0.08];
        double[] phases = [0, 1.1, 2.3, 0.7, 1.9, 2.8, 0.4];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            // Whole-hertz partials make the one-second loop repeat exactly.
            for (int h = 0; h < amps.Length; h++)
            {
                v += amps[h] * Math.Sin((2 * Math.PI * 40 * (h + 1) * t) + phases[h]);
            }

            double throb = 0.85 + (0.15 * Math.Sin(2 * Math.PI * 8 * t));
            s[i] = (float)((v * throb) + (noise[i] * 3));
        }

        return Normalize(s, 0.7f);
    }

    private static float[] Jet(double seconds, bool whine, int seed)
    {
        int n = Samples(seconds), fade = Samples(0.5);
        var roar = LowPass(LowPass(Noise(n + fade, seed), 700), 900);
        var air = LowPass(HighPass(Noise(n + fade, seed + 1), 1500), 5000);
        var s = new float[n + fade];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (roar[i] * 5) + (air[i] * 0.3f);
        }

        var loop = Loop(s, n);
        if (whine)
        {
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                // 1200 and 2400 Hz repeat in a whole number of cycles over the loop.
                loop[i] += (float)((0.05 * Math.Sin(2 * Math.PI * 1200 * t)) + (0.025 * Math.Sin(2 * Math.PI * 2400 * t)));
            }
        }

        return Normalize(loop, 0.7f);
    }

    private static float[] PlaneTakeoff()
    {
        int n = Samples(6);
        var roar = LowPass(Noise(n, 51), 800);
        var whine = Glide(700, 1600, 6, 0.3, 0.5, 0.8);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double x = i / (double)n;
            double level = Math.Sin(Math.PI * Math.Min(1, x * 1.3)) * Math.Min(1, (1 - x) * 6);
            s[i] = (float)(((roar[i] * 4) + (whine[i] * 0.08)) * level);
        }

        return Normalize(Shape(s, 0.01, 0, 0.2), 0.75f);
    }

    private static float[] Click()
    {
        var s = Tone(1200, 0.06, 0.4, 0.001, 0.012, 0.005);
        Mix(s, Tone(2400, 0.03, 0, 0.001, 0.006, 0.005), 0, 0.4);
        return Normalize(s, 0.6f);
    }

    private static float[] Select()
    {
        int n = Samples(0.35);
        var whoosh = Noise(n, 61);
        double y1 = 0, y2 = 0;
        for (int i = 0; i < n; i++)
        {
            double x = i / (double)n;
            double cut = 600 + (3000 * x);
            double a = 1 - Math.Exp(-2 * Math.PI * cut / Rate);
            y1 += a * (whoosh[i] - y1);
            y2 += a * (y1 - y2);
            whoosh[i] = (float)((y1 - y2) * Math.Sin(Math.PI * x));
        }

        Mix(whoosh, Tone(Midi(84), 0.12, 0.3, 0.003, 0.05, 0.02), Samples(0.2), 0.25);
        return Normalize(Shape(whoosh, 0.002, 0, 0.01), 0.6f);
    }

    private static float[] DoorOpen()
    {
        int n = Samples(0.6);
        var s = new float[n];
        var latch = Shape(LowPass(HighPass(Noise(Samples(0.03), 71), 1500), 5000), 0.001, 0.006, 0.003);
        Mix(s, latch, 0, 1.0);
        var creak = Glide(170, 240, 0.45, 1, 0.08, 0.1);
        for (int i = 0; i < creak.Length; i++)
        {
            creak[i] *= (float)(0.6 + (0.4 * Math.Sin(2 * Math.PI * 23 * i / Rate)));
        }

        Mix(s, LowPass(creak, 1800), Samples(0.08), 0.5);
        return Normalize(Shape(s, 0.001, 0, 0.02), 0.75f);
    }

    private static float[] DoorClose()
    {
        int n = Samples(0.5);
        var s = new float[n];
        Mix(s, Thump(120, 60, 0.4, 0.08), 0, 1.0);
        Mix(s, Shape(LowPass(Noise(Samples(0.12), 81), 900), 0.001, 0.03, 0.01), 0, 0.8);
        Mix(s, Shape(HighPass(Noise(Samples(0.02), 82), 2500), 0.001, 0.004, 0.002), Samples(0.035), 0.6);
        return Normalize(Shape(s, 0.001, 0, 0.02), 0.85f);
    }

    private static float[] Horn()
    {
        int n = Samples(0.7);
        var s = new float[n];
        double p1 = 0, p2 = 0;
        for (int i = 0; i < n; i++)
        {
            p1 += 2 * Math.PI * 415 / Rate;
            p2 += 2 * Math.PI * 523 / Rate;
            // A little overdrive gives the reedy edge of a car horn.
            double v = Math.Tanh(2.5 * Math.Sin(p1)) + Math.Tanh(2.5 * Math.Sin(p2));
            s[i] = (float)(v * Envelope(i, n, 0.012, 0, 0.06));
        }

        return Normalize(LowPass(s, 3500), 0.8f);
    }

    private static float[] Crash()
    {
        int n = Samples(1.3);
        var s = new float[n];
        Mix(s, Shape(LowPass(Noise(Samples(0.8), 91), 2500), 0.001, 0.12, 0.05), 0, 1.0);
        Mix(s, Thump(110, 40, 0.6, 0.15), 0, 1.2);
        double[] partials = [523, 1187, 1811, 2630, 3405];
        for (int k = 0; k < partials.Length; k++)
        {
            Mix(s, Tone(partials[k], 1.0, 0, 0.001, 0.25 - (k * 0.03), 0.05), Samples(0.005 * k), 0.12);
        }

        var rnd = new Random(92);
        for (int k = 0; k < 6; k++)
        {
            var tinkle = Shape(HighPass(Noise(Samples(0.04), 93 + k), 4000), 0.001, 0.01, 0.005);
            Mix(s, tinkle, Samples(0.15 + (rnd.NextDouble() * 0.6)), 0.4);
        }

        return Normalize(Shape(s, 0.001, 0, 0.05), 0.88f);
    }

    private static float[] Coin()
    {
        int n = Samples(0.45);
        var s = new float[n];
        Mix(s, Tone(Midi(83), 0.08, 0.9, 0.002, 0, 0.01), 0, 0.8);
        Mix(s, Tone(Midi(88), 0.37, 0.9, 0.002, 0.12, 0.03), Samples(0.08), 0.8);
        return Normalize(s, 0.7f);
    }

    private static float[] TimePickup()
    {
        int n = Samples(0.7);
        var s = new float[n];
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            Mix(s, Tone(Midi(notes[k]), 0.3, 0.3, 0.003, 0.1, 0.03), Samples(k * 0.07), 0.6);
            Mix(s, Tone(Midi(notes[k] + 12), 0.2, 0, 0.003, 0.06, 0.03), Samples((k * 0.07) + 0.01), 0.2);
        }

        return Normalize(s, 0.7f);
    }

    private static float[] Tick()
    {
        var s = Tone(1500, 0.09, 0.2, 0.001, 0.015, 0.01);
        Mix(s, Shape(HighPass(Noise(Samples(0.008), 101), 3000), 0.0005, 0.002, 0.002), 0, 0.5);
        return Normalize(Shape(s, 0.0005, 0, 0.01), 0.6f);
    }

    private static float[] BrakeSqueal()
    {
        int n = Samples(1.0);
        var s = new float[n];
        double phase = 0;
        var hiss = LowPass(HighPass(Noise(n, 111), 1000), 4000);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = 2900 + (60 * Math.Sin(2 * Math.PI * 7 * t)) - (200 * t);
            phase += 2 * Math.PI * f / Rate;
            double v = Math.Sin(phase) + (0.25 * Math.Sin(2 * phase));
            s[i] = (float)((v * 0.5) + (hiss[i] * 0.6));
        }

        return Normalize(Shape(s, 0.05, 0, 0.25), 0.6f);
    }

    private static float[] Success()
    {
        int n = Samples(1.8);
        var s = new float[n];
        int[] run = [72, 76, 79];
        for (int k = 0; k < run.Length; k++)
        {
            Mix(s, Tone(Midi(run[k]), 0.2, 0.6, 0.005, 0.12, 0.03), Samples(k * 0.12), 0.5);
        }

        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            Mix(s, Tone(Midi(note), 1.3, 0.5, 0.01, 0.5, 0.2), Samples(0.38), 0.3);
        }

        Mix(s, Thump(150, 55, 0.3, 0.08), Samples(0.38), 0.5);
        return Normalize(s, 0.8f);
    }

    private static float[] Fail()
    {
        int n = Samples(1.7);
        var s = new float[n];
        int[] notes = [67, 66, 65];
        for (int k = 0; k < notes.Length; k++)
        {
            Mix(s, LowPass(Tone(Midi(notes[k]), 0.3, 0.9, 0.01, 0.2, 0.04), 2000), Samples(k * 0.3), 0.6);
        }

        int last = Samples(0.8);
        var low = new float[last];
        double phase = 0;
        for (int i = 0; i < last; i++)
        {
            double f = Midi(64) * (1 + (0.012 * Math.Sin(2 * Math.PI * 6 * i / Rate)));
            phase += 2 * Math.PI * f / Rate;
            low[i] = (float)((Math.Sin(phase) + (0.6 * Math.Sin(2 * phase)) + (0.3 * Math.Sin(3 * phase))) * Envelope(i, last, 0.01, 0.5, 0.1));
        }

        Mix(s, LowPass(low, 2000), Samples(0.9), 0.6);
        return Normalize(s, 0.75f);
    }
}
