using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>Screen sounds: the button tap, the countdown tick, the success chime and the sparkle
/// of a gem reward.</summary>
public sealed class UiSoundsGenerator : IAssetGenerator
{
    public string Name => "ui-sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("sounds/touch", Touch());
        w.Wav("sounds/time_tick", TimeTick());
        w.Wav("sounds/correct", Correct());
        w.Wav("sounds/catch_diamond", CatchDiamond());
    }

    /// <summary>The button tap, heard constantly: a rounded, quickly dying "pop" with no sharp edge.</summary>
    private static float[] Touch()
    {
        var s = Synth.Buffer(0.065);
        var lp = Biquad.LowPass(2800, 0.7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double f = 640 + 420 * Math.Exp(-t / 0.008);
            phase += f / Synth.SampleRate;
            double v = (Synth.Sine(phase) + 0.15 * Synth.Sine(2 * phase)) * Math.Min(1, t / 0.0015) * Envelope.Decaying(t, 0.014);
            s[i] = lp.Process((float)v);
        }

        return Sfx.Finish(s, 0.0005, 0.015);
    }

    /// <summary>A clock tick: a tiny click and the short ring of a small wooden case.</summary>
    private static float[] TimeTick()
    {
        var s = Synth.Buffer(0.07);
        var random = new SeededRandom(5101);
        var hp = Biquad.HighPass(2500, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double click = hp.Process(random.Signed()) * Envelope.Decaying(t, 0.0012);
            double wood = Synth.Sine(2900 * t) * Envelope.Decaying(t, 0.005) * 0.7
                + Synth.Sine(1850 * t) * Envelope.Decaying(t, 0.01) * 0.5;
            s[i] = (float)(click + wood * Math.Min(1, t / 0.0005));
        }

        return Sfx.Finish(s, 0.0003, 0.02);
    }

    /// <summary>Success: a quick rising major triad (C, E, G) in marimba-like tones with a sparkle.</summary>
    private static float[] Correct()
    {
        var s = Synth.Buffer(0.75);
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = 0.075 * k;
            double hz = Synth.MidiToHz(notes[k]);
            bool top = k == notes.Length - 1;
            int from = Synth.Samples(start);
            for (int i = from; i < s.Length; i++)
            {
                double t = Sfx.T(i - from);
                double p = hz * t;
                double tone = Synth.Sine(p) + 0.3 * Synth.Sine(3.99 * p) * Math.Exp(-t / 0.02) + 0.1 * Synth.Sine(10.1 * p) * Math.Exp(-t / 0.006);
                s[i] += (float)(tone * Math.Min(1, t / 0.002) * Envelope.Decaying(t, top ? 0.28 : 0.16) * (top ? 1.0 : 0.8));
            }
        }

        Sfx.Chime(s, 0.225, Synth.MidiToHz(96), 0.12, 0.15);
        return Sfx.Finish(s, 0.0005, 0.08);
    }

    /// <summary>A gem reward: a fast rising run of glassy bells and a shower of tiny high pings.</summary>
    private static float[] CatchDiamond()
    {
        var s = Synth.Buffer(0.9);
        var random = new SeededRandom(5201);
        int[] run = [88, 92, 95, 100, 104];
        for (int k = 0; k < run.Length; k++)
        {
            Sfx.Chime(s, 0.045 * k, Synth.MidiToHz(run[k]), k == run.Length - 1 ? 0.3 : 0.14, k == run.Length - 1 ? 0.9 : 0.7, 0.6);
        }

        for (int k = 0; k < 26; k++)
        {
            double at = 0.05 + 0.65 * Math.Pow(random.NextDouble(), 1.4);
            double hz = random.Range(3200f, 8200f);
            Sfx.Chime(s, at, hz, 0.03, 0.25 * (1 - at / 0.8), 0.0);
        }

        var air = Biquad.HighPass(6000, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            s[i] += (float)(air.Process(random.Signed()) * 0.06 * Math.Min(1, t / 0.05) * Envelope.Decaying(t, 0.2)
                * (0.6 + 0.4 * Synth.Sine(14 * t)));
        }

        return Sfx.Finish(s, 0.0005, 0.1);
    }
}
