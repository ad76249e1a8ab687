using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>Shared pieces of the effect generators: level finishing and a few common layers.</summary>
public static class Sfx
{
    /// <summary>Every effect peaks here, −1 dBFS, so nothing clips after 16-bit rounding.</summary>
    public const float Peak = 0.891f;

    /// <summary>Time in seconds of sample <paramref name="i"/>.</summary>
    public static double T(int i) => i / (double)Synth.SampleRate;

    /// <summary>Fades the edges of a one-shot and normalises it to <see cref="Peak"/>.</summary>
    public static float[] Finish(float[] s, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        Synth.FadeEdges(s, fadeIn, fadeOut);
        Synth.Normalize(s, Peak);
        return s;
    }

    /// <summary>Turns a loop to start quietly, normalises it and checks its seam.</summary>
    public static float[] FinishLoop(string name, float[] s)
    {
        SeamlessLoop.StartAtQuietZeroCrossing(s);
        Synth.Normalize(s, Peak);
        SeamlessLoop.EnsureSeamless(name, s);
        return s;
    }

    /// <summary>A falling sine "thump" (kick-like body of impacts and steps) added at <paramref name="start"/>.</summary>
    public static void Thump(float[] s, double start, double fromHz, double toHz, double drop, double tau, double gain)
    {
        int from = Synth.Samples(start);
        double phase = 0;
        for (int i = from; i < s.Length; i++)
        {
            double t = T(i - from);
            double level = Envelope.Decaying(t, tau);
            if (level < 1e-4)
            {
                break;
            }

            phase += (toHz + (fromHz - toHz) * Math.Exp(-t / drop)) / Synth.SampleRate;
            s[i] += (float)(Synth.Sine(phase) * level * Math.Min(1.0, t / 0.0015) * gain);
        }
    }

    /// <summary>Noise through a band pass whose centre and level follow the given curves of the
    /// progress u in [0, 1] over <paramref name="length"/> seconds: the core of every whoosh.</summary>
    public static void Whoosh(float[] s, double start, double length, SeededRandom random,
        Func<double, double> centreHz, Func<double, double> level, double q, double gain)
    {
        int from = Synth.Samples(start);
        int count = Math.Min(Synth.Samples(length), s.Length - from);
        var band = new Biquad();
        var band2 = new Biquad();
        for (int i = 0; i < count; i++)
        {
            double u = i / (double)count;
            double c = centreHz(u);
            band.SetBandPass(c, q);
            band2.SetBandPass(c, q);
            // Two stages in a row give the air a clear, moving pitch.
            float y = band2.Process(band.Process(random.Signed()));
            s[from + i] += (float)(y * level(u) * gain * 2.0);
        }
    }

    /// <summary>Bell-like tone: a sine with a few decaying partials, added at <paramref name="start"/>.</summary>
    public static void Chime(float[] s, double start, double hz, double tau, double gain, double brightness = 1.0)
    {
        int from = Synth.Samples(start);
        for (int i = from; i < s.Length; i++)
        {
            double t = T(i - from);
            double level = Envelope.Decaying(t, tau);
            if (level < 1e-4)
            {
                break;
            }

            double p = hz * t;
            double tone = Synth.Sine(p)
                + brightness * 0.35 * Synth.Sine(2 * p) * Math.Exp(-t / (tau * 0.4))
                + brightness * 0.18 * Synth.Sine(3.98 * p) * Math.Exp(-t / (tau * 0.2));
            s[i] += (float)(tone * level * Math.Min(1.0, t / 0.0015) * gain);
        }
    }

    /// <summary>A stationary sine of <paramref name="hz"/> rounded to a whole number of cycles per
    /// <paramref name="samples"/>, so it loops without a seam.</summary>
    public static double LoopHz(double hz, int samples)
    {
        double seconds = samples / (double)Synth.SampleRate;
        return Math.Max(1, Math.Round(hz * seconds)) / seconds;
    }
}
