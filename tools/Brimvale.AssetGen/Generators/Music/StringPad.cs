using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A string-section pad: three detuned saws with a gentle vibrato under a mellow low pass.
/// <paramref name="attack"/> 0.02 gives short stabs, 0.4 a slow swell.</summary>
public sealed class StringPad(double attack = 0.3, double cutoff = 2000) : IInstrument
{
    public float[] Render(double hz, double held)
    {
        var shape = new Envelope(attack, 0.2, 0.85, Math.Max(0.08, attack));
        var s = Synth.Buffer(held + shape.Release);
        var lp = Biquad.LowPass(cutoff, 0.6);
        double[] detune = [0.995, 1.0, 1.006];
        var phases = new double[] { 0, 0.33, 0.71 };
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5 * t);
            double v = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                double step = hz * detune[k] * vibrato / Synth.SampleRate;
                phases[k] += step;
                v += Synth.Saw(phases[k], step);
            }

            s[i] = lp.Process((float)(v / 3 * shape.At(t, held)));
        }

        return s;
    }
}
