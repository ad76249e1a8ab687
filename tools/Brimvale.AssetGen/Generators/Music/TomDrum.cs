using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A pitched drum (tom, or with a long <paramref name="tau"/> a big taiko): a sine that
/// drops in pitch on the hit, with a slap of noise.</summary>
public sealed class TomDrum(ulong seed, double tau = 0.18) : IInstrument
{
    private readonly SeededRandom _random = new(seed);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(tau * 5);
        var slap = Biquad.BandPass(hz * 6, 0.8);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            phase += hz * (1 + 0.6 * Math.Exp(-t / 0.025)) / Synth.SampleRate;
            double body = Synth.Sine(phase) * Envelope.Decaying(t, tau);
            double skin = slap.Process(_random.Signed()) * Envelope.Decaying(t, 0.015);
            s[i] = Synth.SoftClip((float)((body + skin * 0.8) * Math.Min(1, t / 0.001) * 1.3));
        }

        Synth.FadeEdges(s, 0, 0.03);
        return s;
    }
}
