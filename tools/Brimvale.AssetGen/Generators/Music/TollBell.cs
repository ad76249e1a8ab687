/*
 * Sums decaying sine partials into a fixed three-second buffer, so the bell rings its full length
 * whatever held is, then fades the end.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A heavy tolling bell: inharmonic church-bell partials (hum, prime, minor third, fifth,
/// nominal …) with long, staggered decays.</summary>
public sealed class TollBell : IInstrument
{
    private static readonly (double Ratio, double Gain, double Tau)[] Partials =
    [
        (0.5, 0.6, 2.2), (1.0, 1.0, 1.4), (1.19, 0.55, 1.0), (1.5, 0.35, 0.8), (2.0, 0.6, 0.6),
        (2.52, 0.25, 0.35), (3.01, 0.2, 0.25), (4.1, 0.1, 0.15),
    ];

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(3.0);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double v = 0;
            foreach (var (ratio, gain, tau) in Partials)
            {
                // Partials at or above 45% of the sample rate are left out, since those past half
                // of it would alias.
                if (hz * ratio < Synth.SampleRate * 0.45)
                {
                    v += gain * Synth.Sine(hz * ratio * t) * Math.Exp(-t / tau);
                }
            }

            s[i] = (float)(v * Math.Min(1, t / 0.002) * 0.4);
        }

        // At 3 s the 0.5 partial, with tau 2.2, is still at about 26% of its start, so an unfaded
        // end would click.
        Synth.FadeEdges(s, 0, 0.3);
        return s;
    }
}
