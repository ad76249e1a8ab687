using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A plucked string made of harmonics that fade faster the higher they are, like a harp
/// or lute; <paramref name="ring"/> sets how long the fundamental sounds.</summary>
public sealed class HarpPluck(double ring = 0.6, int harmonics = 7) : IInstrument
{
    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(Math.Min(held + ring * 1.5, ring * 4));
        int top = Math.Max(1, Math.Min(harmonics, (int)(Synth.SampleRate * 0.45 / hz)));
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double v = 0;
            for (int n = 1; n <= top; n++)
            {
                v += Synth.Sine(n * hz * t + 0.1 * n) * Math.Exp(-t * Math.Pow(n, 0.9) / ring) / Math.Pow(n, 1.1);
            }

            double damp = t > held ? Math.Exp(-(t - held) / (ring * 0.5)) : 1;
            s[i] = (float)(v * Math.Min(1, t / 0.002) * damp);
        }

        Synth.FadeEdges(s, 0, 0.02);
        return s;
    }
}
