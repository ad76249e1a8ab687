/*
 * Renders a melody note from a pulse mixed with a triangle at the same phase, shaped by an
 * envelope and then low-passed.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>The melody voice: a narrow pulse, softened by a low-pass, with delayed vibrato.</summary>
public sealed class PulseLead : IInstrument
{
    private static readonly Envelope Shape = new(0.006, 0.12, 0.65, 0.09);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var lp = Biquad.LowPass(3800, 0.7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The vibrato is absent up to 0.15 s, reaches half depth at 0.25 s and its full 0.6%
            // at 0.35 s, so short notes stay straight.
            double vibrato = 1 + 0.006 * Math.Min(1, Math.Max(0, (t - 0.15) / 0.2)) * Math.Sin(2 * Math.PI * 5.5 * t);
            double step = hz * vibrato / Synth.SampleRate;
            phase += step;
            double tone = 0.7 * Synth.Pulse(phase, step, 0.25) + 0.3 * Synth.Triangle(phase);
            s[i] = lp.Process((float)(tone * Shape.At(t, held)));
        }

        return s;
    }
}
