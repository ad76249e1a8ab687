/*
 * Renders a choir note by running two detuned saws, shaped by one envelope, through a formant
 * filter whose state starts fresh for each note.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>A dark wordless choir: a pair of detuned buzzes sung through "ah"/"oh" formants with a
/// slow swell and vibrato.</summary>
public sealed class ChoirPad(FormantFilter.Vowel vowel) : IInstrument
{
    private static readonly Envelope Shape = new(0.4, 0.3, 0.85, 0.5);

    public float[] Render(double hz, double held)
    {
        var s = Synth.Buffer(held + Shape.Release);
        var throat = new FormantFilter();
        throat.Tune(vowel);
        double a = 0, b = 0.4;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double vibrato = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.1 * t);
            double stepA = hz * vibrato * 0.997 / Synth.SampleRate;
            // Mirroring the vibrato bends this voice flat while the other goes sharp, at most 0.6%
            // each way, so the gap between the two keeps changing.
            double stepB = hz * (2 - vibrato) * 1.004 / Synth.SampleRate;
            a += stepA;
            b += stepB;
            double buzz = 0.5 * (Synth.Saw(a, stepA) + Synth.Saw(b, stepB));
            s[i] = throat.Process((float)(buzz * Shape.At(t, held))) * 1.5f;
        }

        return s;
    }
}
