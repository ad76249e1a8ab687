using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A glassy plucked tone for quick chord arpeggios: sine with a soft octave partial.</summary>
public sealed class BellArp : IInstrument
{
    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + 0.25);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double p = hz * t;
            double tone = Synth.Sine(p) + 0.3 * Synth.Sine(2 * p) * Math.Exp(-t / 0.05) + 0.1 * Synth.Triangle(p);
            s[i] = (float)(tone * Math.Min(1, t / 0.003) * Envelope.Decaying(t, 0.12));
        }

        Synth.FadeEdges(s, 0, 0.02);
        return s;
    }
}
