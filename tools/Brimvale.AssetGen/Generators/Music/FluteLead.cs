using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>An airy flute-like melody voice: a sine with a little triangle, soft breath noise at
/// the start of each note and a vibrato that comes in as the note is held.</summary>
public sealed class FluteLead(ulong seed) : IInstrument
{
    private static readonly Envelope Shape = new(0.03, 0.1, 0.8, 0.08);
    private readonly SeededRandom _random = new(seed);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var breath = Biquad.BandPass(Math.Min(hz * 2, 6000), 2.0);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double vibrato = 1 + 0.007 * Math.Min(1, Math.Max(0, (t - 0.12) / 0.25)) * Math.Sin(2 * Math.PI * 5.2 * t);
            phase += hz * vibrato / Synth.SampleRate;
            double tone = 0.8 * Synth.Sine(phase) + 0.2 * Synth.Triangle(phase) + 0.12 * Synth.Sine(2 * phase);
            double air = breath.Process(_random.Signed()) * (0.25 * Math.Exp(-t / 0.05) + 0.05);
            s[i] = (float)((tone + air) * Shape.At(t, held));
        }

        return s;
    }
}
