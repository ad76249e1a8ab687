/*
 * Renders a pad note from two saws tuned 0.3% below and above the pitch, shaped by an envelope and
 * then low-passed.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A warm chord bed: two slightly detuned saws under a dark low-pass, slow swell.</summary>
public sealed class SoftPad : IInstrument
{
    private static readonly Envelope Shape = new(0.35, 0.4, 0.8, 0.4);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var lp = Biquad.LowPass(1100, 0.6);
        // Different starting phases keep the saws from beginning in step; at 220 Hz they then beat
        // about 1.3 times a second.
        double a = 0, b = 0.37;
        double stepA = hz * 0.997 / Synth.SampleRate;
        double stepB = hz * 1.003 / Synth.SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            a += stepA;
            b += stepB;
            double tone = 0.5 * (Synth.Saw(a, stepA) + Synth.Saw(b, stepB));
            s[i] = lp.Process((float)(tone * Shape.At(t, held)));
        }

        return s;
    }
}
