using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A horn-like voice: two detuned saws through a low pass that opens at the start of
/// each note and settles, with a late vibrato. <paramref name="brightness"/> scales the cut-off.</summary>
public sealed class BrassLead(double brightness = 1.0, double drive = 1.0) : IInstrument
{
    private static readonly Envelope Shape = new(0.025, 0.2, 0.75, 0.1);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var lp = new Biquad();
        double a = 0, b = 0.5;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double vibrato = 1 + 0.008 * Math.Min(1, Math.Max(0, (t - 0.2) / 0.2)) * Math.Sin(2 * Math.PI * 5.6 * t);
            double stepA = hz * vibrato * 0.996 / Synth.SampleRate;
            double stepB = hz * vibrato * 1.004 / Synth.SampleRate;
            a += stepA;
            b += stepB;
            double env = Shape.At(t, held);
            double cutoff = brightness * (hz * 2 + 2600 * Math.Exp(-t / 0.12) * Math.Min(1, t / 0.02) + 1400 * env);
            lp.SetLowPass(cutoff, 0.9);
            double tone = 0.5 * (Synth.Saw(a, stepA) + Synth.Saw(b, stepB));
            s[i] = Synth.SoftClip(lp.Process((float)(tone * env)) * (float)drive) / (float)Math.Tanh(drive);
        }

        return s;
    }
}
