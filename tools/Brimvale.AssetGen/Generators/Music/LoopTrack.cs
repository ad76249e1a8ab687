using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// One mixer track of a seamless music loop, addressed in sequencer steps. Sound that runs past the
/// loop's end is folded back onto its start, and the echo runs around the loop too, so the last
/// sample joins the first without a seam.
/// </summary>
public sealed class LoopTrack(int steps, double secondsPerStep)
{
    public float[] Samples { get; } = Synth.Buffer(steps * secondsPerStep);

    public double SecondsPerStep { get; } = secondsPerStep;

    /// <summary>Sample index where <paramref name="step"/> begins.</summary>
    public int SampleAt(double step) => (int)Math.Round(step * SecondsPerStep * Synth.SampleRate);

    /// <summary>Mixes a rendered sound in, starting at <paramref name="step"/>.</summary>
    public void Place(ReadOnlySpan<float> sound, double step, float gain) =>
        Synth.MixInto(Samples, sound, SampleAt(step) % Samples.Length, gain, wrap: true);

    /// <summary>Plays a note of <paramref name="instrument"/>; the hold is a little shorter than the
    /// written length so repeated notes stay separate.</summary>
    public void Note(IInstrument instrument, double step, double lengthSteps, int midi, float gain, double legato = 0.9)
    {
        var sound = instrument.Render(Synth.MidiToHz(midi), lengthSteps * SecondsPerStep * legato);
        Place(sound, step, gain);
    }

    /// <summary>A feedback echo computed around the loop; <paramref name="wet"/> is the level of the repeats.</summary>
    public void Echo(double delaySteps, float feedback, float wet)
    {
        int n = Samples.Length;
        int d = SampleAt(delaySteps);
        var dry = (float[])Samples.Clone();
        var repeats = new float[n];
        // Steady state of r[i] = feedback * (dry[i - d] + r[i - d]) on a circle: a few laps converge.
        for (int lap = 0; lap < 12; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = ((i - d) % n + n) % n;
                repeats[i] = feedback * (dry[j] + repeats[j]);
            }
        }

        var damp = Biquad.LowPass(3000, 0.7);
        for (int lap = 0; lap < 2; lap++)
        {
            // The first lap only warms the filter state so the loop point stays seamless.
            for (int i = 0; i < n; i++)
            {
                float v = damp.Process(repeats[i]);
                if (lap == 1)
                {
                    Samples[i] = dry[i] + wet * v;
                }
            }
        }
    }

    /// <summary>Adds this track into <paramref name="mix"/> at <paramref name="gain"/>.</summary>
    public void MixInto(float[] mix, float gain) => Synth.MixInto(mix, Samples, 0, gain, wrap: false);
}
