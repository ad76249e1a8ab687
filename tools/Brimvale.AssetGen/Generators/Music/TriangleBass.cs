/*
 * Renders a bass note by mixing two waves from one running phase, shaping them with the envelope
 * and then low-pass filtering, in a buffer that leaves room after held for the release.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A round bass: triangle plus a little square for presence, short pluck-like decay.</summary>
public sealed class TriangleBass : IInstrument
{
    private static readonly Envelope Shape = new(0.004, 0.15, 0.55, 0.04);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        // The filter carries state from sample to sample, so a new one per call keeps notes
        // independent.
        var lp = Biquad.LowPass(1400, 0.9);
        double phase = 0;
        double step = hz / Synth.SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            phase += step;
            double tone = 0.8 * Synth.Triangle(phase) + 0.25 * Synth.Pulse(phase, step, 0.5);
            s[i] = lp.Process((float)(tone * Shape.At(t, held)));
        }

        return s;
    }
}
