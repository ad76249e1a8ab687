/*
 * Synthesises the enemy sounds sample by sample and writes each buffer out as a WAV entry.
 * Generate calls one private builder per sound; a builder allocates its buffer, seeds its own
 * random source with a fixed number, sums its layers and hands the result to Sfx for levelling.
 * One-shots end in Sfx.Finish, which fades their edges, while the loop ends in Sfx.FinishLoop,
 * which checks the seam instead. The builders share no state, but within one the order of random
 * draws matters, because an added or removed draw changes the noise after it.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>
/// Enemy and boss sounds: three different defeats (played in turn), the heavy boss step and the
/// flying boss's wing-beat loop.
/// </summary>
public sealed class EnemySoundsGenerator : IAssetGenerator
{
    public string Name => "enemy-sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("sounds/enemy_die0", PoofDefeat());
        w.Wav("sounds/enemy_die1", BurstDefeat());
        w.Wav("sounds/enemy_die2", GroanDefeat());
        w.Wav("sounds/big_step", BigStep());
        // WingBeatLoop passes this same name to Sfx.FinishLoop, so a rename has to touch both
        // places.
        w.Wav("sounds/fly_boss_loop", WingBeatLoop());
    }

    /// <summary>A cartoon "bwoop-poof": a wobbling square falling in pitch and a puff of smoke.</summary>
    private static float[] PoofDefeat()
    {
        var s = Synth.Buffer(0.45);
        var random = new SeededRandom(4101);
        var lp = Biquad.LowPass(3000, 0.8);
        var puff = Biquad.LowPass(1300, 0.7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // The pitch starts at 670 Hz and sinks towards 110 Hz; after 0.14 s it is about 316
            // Hz. The second factor wobbles it by 7% either way, 18 times a second.
            double f = (110 + 560 * Math.Exp(-t / 0.14)) * (1 + 0.07 * Synth.Sine(18 * t));
            double step = f / Synth.SampleRate;
            // Phase is counted in cycles and summed step by step, because the frequency keeps
            // changing; multiplying f by t would bend the pitch wrongly.
            phase += step;
            double tone = Synth.Pulse(phase, step, 0.3) * Math.Min(1, t / 0.004) * Envelope.Decaying(t, 0.12);
            // The puff enters at 0.05 s with a 10 ms ramp. Its filter and the random source run
            // from sample 0 all the same, so moving the entry leaves the noise sequence unchanged.
            double smoke = puff.Process(random.Signed()) * Envelope.Decaying(t - 0.05, 0.09) * (t > 0.05 ? Math.Min(1, (t - 0.05) / 0.01) : 0);
            s[i] = lp.Process((float)(tone * 0.7 + smoke * 1.6));
        }

        return Sfx.Finish(s, 0.001, 0.05);
    }

    /// <summary>A crunchy burst: a thump, a noise blast closing fast and a falling blip.</summary>
    private static float[] BurstDefeat()
    {
        var s = Synth.Buffer(0.42);
        var random = new SeededRandom(4201);
        var blast = new Biquad();
        double phase = 0;
        float held = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // The cutoff drops from 6400 Hz towards 400 Hz, passing about 2600 Hz at 0.07 s, which
            // is what makes the blast close.
            blast.SetLowPass(400 + 6000 * Math.Exp(-t / 0.07), 0.9);
            // Sample-and-hold every few samples gives the blast a crunchy, crushed grain.
            if (i % 3 == 0)
            {
                held = random.Signed();
            }

            double noise = blast.Process(held) * Envelope.Decaying(t, 0.09);
            double f = 150 + 300 * Math.Exp(-t / 0.08);
            phase += f / Synth.SampleRate;
            double blip = Synth.Triangle(phase) * Envelope.Decaying(t, 0.1) * Math.Min(1, t / 0.003);
            s[i] = (float)(noise * 1.3 + blip * 0.6);
        }

        // Thump adds to the buffer, so it has to follow the loop above, which assigns each sample
        // and would wipe it out.
        Sfx.Thump(s, 0, 210, 50, 0.02, 0.07, 0.9);
        for (int i = 0; i < s.Length; i++)
        {
            // The factor sets how hard the finished mix is driven into the clipper. Finish
            // normalises afterwards, so it shapes the tone and not the final peak.
            s[i] = Synth.SoftClip(s[i] * 1.5f);
        }

        return Sfx.Finish(s, 0.0005, 0.05);
    }

    /// <summary>A monster's dying groan: a rough low voice sinking from "ah" to "oo", ending in a puff.</summary>
    private static float[] GroanDefeat()
    {
        // Sizes the buffer and scales u alike, which keeps u below 1. A longer buffer would make 1
        // - u negative, and Math.Pow with the exponent 1.2 would then return NaN.
        const double length = 0.62;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(4301);
        var throat = new FormantFilter();
        var puff = Biquad.LowPass(1000, 0.7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double u = t / length;
            double f = (150 - 75 * u) * (1 + 0.04 * Synth.Sine(23 * t));
            double step = f / Synth.SampleRate;
            phase += step;
            // Half the phase means one swing per two cycles of the voice, so strong and weak
            // cycles alternate between levels 1.0 and 0.2 and the tone turns hoarse.
            double rough = 0.6 + 0.4 * Synth.Sine(phase * 0.5);
            throat.Tune(FormantFilter.Vowel.Blend(FormantFilter.Ah, FormantFilter.Oo, u).Scaled(0.8));
            double level = Math.Min(1, t / 0.03) * Math.Pow(1 - u, 1.2);
            double voice = throat.Process((float)(Synth.Saw(phase, step) * rough)) * level * 2.2;
            // The puff starts at 0.3 s under the fading voice. Squaring the 40 ms ramp softens its
            // entry: halfway through, it is at a quarter and not a half.
            double smoke = puff.Process(random.Signed()) * Envelope.Decaying(t - 0.3, 0.08) * (t > 0.3 ? Math.Pow(Math.Min(1, (t - 0.3) / 0.04), 2) : 0);
            s[i] = Synth.SoftClip((float)(voice + smoke * 1.5) * 1.4f);
        }

        return Sfx.Finish(s, 0.004, 0.06);
    }

    /// <summary>A giant's footfall: a deep thud, the crack of impact, a ground rumble and a few
    /// stones rattling after.</summary>
    private static float[] BigStep()
    {
        var s = Synth.Buffer(0.75);
        var random = new SeededRandom(4401);
        Sfx.Thump(s, 0, 62, 28, 0.045, 0.22, 1.3);
        var impact = Biquad.LowPass(520, 0.8);
        var rumble = Biquad.LowPass(110, 0.9);
        var stones = Biquad.BandPass(2200, 1.2);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            float n = random.Signed();
            // The chance of a stone falls in a straight line from 0.4% per sample to zero at 0.45
            // s. The tests short-circuit, so random numbers are drawn only inside the window, and
            // changing it alters the noise that follows.
            double rattle = t > 0.03 && t < 0.45 && random.Chance(0.004 * (1 - t / 0.45)) ? random.Signed() * 3 : 0;
            // Adds to the thump already in the buffer. One noise value feeds both impact and
            // rumble, while the band pass turns each lone spike into a short ringing click.
            s[i] += (float)(impact.Process(n) * 2.2 * Envelope.Decaying(t, 0.04)
                + rumble.Process(n) * 5 * Math.Min(1, t / 0.02) * Envelope.Decaying(t, 0.3)
                + stones.Process((float)rattle) * 0.5);
            s[i] = Synth.SoftClip(s[i] * 1.2f);
        }

        return Sfx.Finish(s, 0.0005, 0.12);
    }

    /// <summary>The flying boss, 1.6 s around: four big wing beats (a swelling, opening gust and a
    /// low thump on each downstroke) over a droning hum pulsing with the wings.</summary>
    private static float[] WingBeatLoop()
    {
        const int beats = 4;
        var s = Synth.Buffer(1.6);
        int n = s.Length;
        // Samples per beat, 0.4 s. The division must leave no remainder, or the last few samples
        // would open a partial fifth beat at the seam.
        int beat = n / beats;
        var random = new SeededRandom(4501);

        var gust = Synth.Noise(n, random);
        SeamlessLoop.Filter(gust, new Biquad(), (i, f) =>
        {
            double u = i % beat / (double)beat;
            // The gust opens from 250 Hz to 1550 Hz at u = 0.3 and is closed again from 0.6 on, so
            // the cutoff matches where one beat meets the next.
            f.SetLowPass(250 + 1300 * Math.Sin(Math.PI * Math.Min(1, u / 0.6)), 0.9);
        });
        for (int i = 0; i < n; i++)
        {
            double u = i % beat / (double)beat;
            // Both branches equal 1 at u = 0.3, so the curve has no jump there; by the end of the
            // beat it has died to about 2%.
            double swell = u < 0.3 ? Math.Pow(Math.Sin(Math.PI / 2 * u / 0.3), 2) : Math.Exp(-(u - 0.3) / 0.18);
            gust[i] *= (float)(swell * (i / beat % 2 == 0 ? 1.0 : 0.9));
        }

        var drone = new float[n];
        // LoopHz rounds to whole cycles in 1.6 s, a grid of 0.625 Hz. 55 and 82.5 already fit, and
        // 55.6 becomes 55.625, so the two low saws drift through one full beat per loop.
        double f1 = Sfx.LoopHz(55, n), f2 = Sfx.LoopHz(82.5, n), f3 = Sfx.LoopHz(55.6, n);
        double pulseHz = Sfx.LoopHz(beats / 1.6, n);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double v = Synth.Saw(f1 * t, f1 / Synth.SampleRate) + 0.6 * Synth.Saw(f2 * t, f2 / Synth.SampleRate)
                + 0.8 * Synth.Saw(f3 * t, f3 / Synth.SampleRate);
            // The hum pulses between 0.4 and 1.0, once per wing beat. The 0.1 offset puts its top
            // at 0.35 of the beat, just after the gust's.
            drone[i] = (float)(v * (0.7 + 0.3 * Synth.Sine(pulseHz * t - 0.1)));
        }

        SeamlessLoop.Filter(drone, Biquad.LowPass(380, 0.9));
        for (int i = 0; i < n; i++)
        {
            s[i] = gust[i] * 2.2f + drone[i] * 0.35f;
        }

        for (int k = 0; k < beats; k++)
        {
            var thump = Synth.Buffer(0.3);
            Sfx.Thump(thump, 0, 95, 48, 0.03, 0.07, 1.0);
            Synth.FadeEdges(thump, 0.002, 0.05);
            // Each thump starts 0.1 s into its beat. The last runs from 1.3 s to the loop's end at
            // 1.6 s, so a longer or later one would depend on wrap to carry its tail to the start.
            Synth.MixInto(s, thump, k * beat + Synth.Samples(0.1), 0.5f, wrap: true);
        }

        for (int i = 0; i < n; i++)
        {
            s[i] = Synth.SoftClip(s[i] * 1.3f);
        }

        return Sfx.FinishLoop("sounds/fly_boss_loop", s);
    }
}
