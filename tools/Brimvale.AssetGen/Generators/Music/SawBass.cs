using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A driving synth bass: a saw and a sub sine under a resonant low pass with a quick
/// "pluck" on each note; <paramref name="drive"/> above 1 adds growl.</summary>
public sealed class SawBass(double cutoff = 700, double drive = 1.0) : IInstrument
{
    private static readonly Envelope Shape = new(0.003, 0.12, 0.7, 0.03);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var lp = new Biquad();
        double phase = 0;
        double step = hz / Synth.SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            phase += step;
            lp.SetLowPass(cutoff * (1 + 2.5 * Math.Exp(-t / 0.05)), 1.6);
            double tone = 0.7 * Synth.Saw(phase, step) + 0.6 * Synth.Sine(phase);
            float y = lp.Process((float)(tone * Shape.At(t, held)));
            s[i] = Synth.SoftClip(y * (float)drive);
        }

        return s;
    }
}
