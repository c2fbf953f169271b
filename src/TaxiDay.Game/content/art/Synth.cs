namespace TaxiDay.Game.content.art;

/// <summary>Small building blocks for synthesising the game's sounds: tones, noise, envelopes, filters, mixing.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Note number (69 = A4) to frequency.</summary>
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A soft-edged tone: a few harmonics over the fundamental, shaped by brightness 0..1.</summary>
    public static float[] Tone(double freq, double seconds, double brightness, double attack, double decay, double release = 0.02)
    {
        int n = Samples(seconds);
        var s = new float[n];
        double phase = 0, step = 2 * Math.PI * freq / Rate;
        for (int i = 0; i < n; i++)
        {
            double v = Math.Sin(phase) + (brightness * 0.5 * Math.Sin(2 * phase)) + (brightness * brightness * 0.3 * Math.Sin(3 * phase)) + (brightness * 0.12 * Math.Sin(4 * phase));
            s[i] = (float)(v * Envelope(i, n, attack, decay, release));
            phase += step;
        }

        return s;
    }

    /// <summary>Attack ramp, exponential decay (time constant in seconds, 0 for none) and a release ramp to zero at the end.</summary>
    public static double Envelope(int i, int n, double attack, double decay, double release)
    {
        double t = i / (double)Rate;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double d = decay > 0 ? Math.Exp(-Math.Max(0, t - attack) / decay) : 1;
        double left = (n - 1 - i) / (double)Rate;
        double r = release > 0 ? Math.Min(1, left / release) : 1;
        return a * d * r;
    }

    /// <summary>White noise from a fixed seed so every start sounds the same.</summary>
    public static float[] Noise(int n, int seed)
    {
        var rnd = new Random(seed);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = (rnd.NextSingle() * 2) - 1;
        }

        return s;
    }

    /// <summary>One-pole low-pass in place.</summary>
    public static float[] LowPass(float[] s, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = (float)y;
        }

        return s;
    }

    /// <summary>One-pole high-pass in place.</summary>
    public static float[] HighPass(float[] s, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= (float)y;
        }

        return s;
    }

    /// <summary>Multiplies by an envelope in place.</summary>
    public static float[] Shape(float[] s, double attack, double decay, double release)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= (float)Envelope(i, s.Length, attack, decay, release);
        }

        return s;
    }

    /// <summary>Adds a sound into a buffer at an offset; with wrap the part past the end comes in at the start (for loops).</summary>
    public static void Mix(float[] into, float[] sound, int offset, double gain, bool wrap = false)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int at = offset + i;
            if (wrap)
            {
                at = ((at % into.Length) + into.Length) % into.Length;
            }
            else if (at < 0 || at >= into.Length)
            {
                continue;
            }

            into[at] += (float)(sound[i] * gain);
        }
    }

    /// <summary>
    /// Turns a buffer one crossfade longer than the loop into a seamless loop: its tail is faded into
    /// its head, so the last sample runs on into the first.
    /// </summary>
    public static float[] Loop(float[] longer, int loopLength)
    {
        int fade = longer.Length - loopLength;
        var s = new float[loopLength];
        Array.Copy(longer, s, loopLength);
        for (int i = 0; i < fade; i++)
        {
            double t = (i + 0.5) / fade;
            // Equal-power fade keeps uncorrelated noise at an even loudness through the join.
            s[i] = (float)((longer[i] * Math.Sin(t * Math.PI / 2)) + (longer[loopLength + i] * Math.Cos(t * Math.PI / 2)));
        }

        return s;
    }

    /// <summary>Scales the whole buffer so its loudest sample is the given peak.</summary>
    public static float[] Normalize(float[] s, float peak = 0.85f)
    {
        float max = 0;
        foreach (float v in s)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return s;
    }

    /// <summary>A tone whose frequency glides over its length (sweeps, sirens, whines).</summary>
    public static float[] Glide(double from, double to, double seconds, double brightness, double attack, double release)
    {
        int n = Samples(seconds);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double f = from + ((to - from) * i / n);
            phase += 2 * Math.PI * f / Rate;
            double v = Math.Sin(phase) + (brightness * 0.4 * Math.Sin(2 * phase)) + (brightness * 0.2 * Math.Sin(3 * phase));
            s[i] = (float)(v * Envelope(i, n, attack, 0, release));
        }

        return s;
    }

    /// <summary>A drum-like thump: a sine whose pitch drops quickly.</summary>
    public static float[] Thump(double from, double to, double seconds, double decay)
    {
        int n = Samples(seconds);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = to + ((from - to) * Math.Exp(-t / 0.03));
            phase += 2 * Math.PI * f / Rate;
            s[i] = (float)(Math.Sin(phase) * Envelope(i, n, 0.002, decay, 0.01));
        }

        return s;
    }
}
