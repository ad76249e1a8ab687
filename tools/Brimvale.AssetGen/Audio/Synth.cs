namespace Brimvale.AssetGen.Audio;

/// <summary>
/// Sound synthesis building blocks: band-limited oscillators (phase in cycles, so 0.5 is half a
/// period), seeded noise, mixing and level helpers. Everything runs at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    /// <summary>All game sounds are mono at this rate.</summary>
    public const int SampleRate = 22050;

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        double p = Frac(phase);
        return p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p;
    }

    /// <summary>Sawtooth with PolyBLEP edges; <paramref name="step"/> is the phase advance per sample.</summary>
    public static double Saw(double phase, double step)
    {
        double p = Frac(phase);
        return 2.0 * p - 1.0 - PolyBlep(p, step);
    }

    /// <summary>Pulse wave of the given duty cycle with PolyBLEP edges (0.5 is a square).</summary>
    public static double Pulse(double phase, double step, double duty)
    {
        double p = Frac(phase);
        double v = p < duty ? 1.0 : -1.0;
        v += PolyBlep(p, step);
        v -= PolyBlep(Frac(p - duty + 1.0), step);
        return v;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public static float[] Noise(int count, SeededRandom random)
    {
        var n = new float[count];
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = random.Signed();
        }

        return n;
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> at
    /// <paramref name="offset"/>; with <paramref name="wrap"/> what runs past the end continues at the
    /// start (for seamless loops), otherwise it is cut.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain, bool wrap)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= target.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j %= target.Length;
            }

            if (j >= 0)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Scales the buffer so its largest magnitude equals <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>Short linear fades so a one-shot starts and ends at zero (no clicks).</summary>
    public static void FadeEdges(float[] samples, double fadeIn, double fadeOut)
    {
        int a = Math.Min(Samples(fadeIn), samples.Length);
        for (int i = 0; i < a; i++)
        {
            samples[i] *= i / (float)a;
        }

        int b = Math.Min(Samples(fadeOut), samples.Length);
        for (int i = 0; i < b; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)b;
        }
    }

    /// <summary>Soft saturation that keeps small signals linear and rounds off peaks.</summary>
    public static float SoftClip(float x) => (float)Math.Tanh(x);

    private static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
