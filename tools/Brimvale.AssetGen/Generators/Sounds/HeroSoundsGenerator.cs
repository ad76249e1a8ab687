/*
 * Synthesises the hero's one-shots and loops as sample buffers and writes each out as a WAV entry.
 * Generate calls one private builder per sound, and the builders share no state; those that need
 * noise seed their own generator with a fixed number. Voices are saw waves through a FormantFilter
 * that is retuned on each sample, with the pitch summed into a running phase. Loops use
 * frequencies fitted to whole cycles or mix with wrap-around, then end in Sfx.FinishLoop, while
 * one-shots end in Sfx.Finish with faded edges. Sfx.Thump, Whoosh and Chime add to a buffer, so
 * they must never be followed by a loop that assigns it afresh.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>
/// The hero's own sounds: landing, the running-steps loop, the power-up shout, the fall, the
/// energy-beam charge and hum, and the dragon summoning.
/// </summary>
public sealed class HeroSoundsGenerator : IAssetGenerator
{
    public string Name => "hero-sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("sounds/land", Land());
        // The builders of the two loops repeat their entry names in their Sfx.FinishLoop calls, so
        // the names have to be changed in pairs.
        w.Wav("sounds/step_loop", StepLoop());
        w.Wav("sounds/hero_hu", HeroShout());
        w.Wav("sounds/hero_die", HeroDie());
        w.Wav("sounds/kameha_start", BeamCharge());
        w.Wav("sounds/kameha_loop", BeamLoop());
        w.Wav("sounds/dragon_recall", DragonRecall());
    }

    /// <summary>Feet meeting the ground: a soft thud, a puff of dust and a scuff.</summary>
    private static float[] Land()
    {
        var s = Synth.Buffer(0.24);
        var random = new SeededRandom(3101);
        Sfx.Thump(s, 0, 115, 55, 0.025, 0.05, 1.0);
        var dust = Biquad.LowPass(900, 0.7);
        var scuff = Biquad.BandPass(2200, 1.0);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            float n = random.Signed();
            // One noise value drives both layers, so they sound like a single contact. The scuff
            // waits 6 ms, letting the thud lead.
            s[i] += (float)(dust.Process(n) * 1.4 * Envelope.Decaying(t, 0.045)
                + scuff.Process(n) * 0.45 * Envelope.Decaying(t - 0.006, 0.025) * (t > 0.006 ? 1 : 0));
        }

        return Sfx.Finish(s, 0.0005, 0.04);
    }

    /// <summary>Four running steps, alternating feet, 0.3 s apart: a heel thud, a scuff with grit.
    /// The loop is 1.2 s and each step's tail folds round, so it repeats without a seam.</summary>
    private static float[] StepLoop()
    {
        const double stride = 0.3;
        var s = Synth.Buffer(stride * 4);
        var random = new SeededRandom(3201);
        for (int k = 0; k < 4; k++)
        {
            var step = Synth.Buffer(0.16);
            bool left = k % 2 == 0;
            Sfx.Thump(step, 0, left ? 100 : 92, 58, 0.015, 0.028, 1.0);
            // Drawn once per step, so no two steps need share a scuff colour. The generator runs
            // on through all four steps, and an extra draw in one changes the later ones.
            var scuff = Biquad.BandPass(random.Range(1400f, 2300f), 1.1);
            var grit = Biquad.HighPass(3500, 0.7);
            for (int i = 0; i < step.Length; i++)
            {
                double t = Sfx.T(i);
                float n = random.Signed();
                // Grit is sparse single-sample spikes: at most a 2% chance per sample, shrinking
                // with the envelope so that the grains gather at the start of the step.
                double grain = random.Chance(0.02 * Envelope.Decaying(t, 0.03)) ? random.Signed() * 2 : 0;
                step[i] += (float)(scuff.Process(n) * 1.3 * Envelope.Decaying(t - 0.008, 0.03) * (t > 0.008 ? 1 : 0)
                    + grit.Process((float)grain) * 0.6);
            }

            // Each step is faded before mixing, since FinishLoop adds no fades and a cut-off tail
            // would click in the middle of the loop.
            Synth.FadeEdges(step, 0.0005, 0.03);
            // Steps start at 0.02, 0.32, 0.62 and 0.92 s. The last ends at 1.08 s, inside the 1.2
            // s loop, so wrap comes into play only if steps grow longer or start later.
            Synth.MixInto(s, step, Synth.Samples(k * stride + 0.02), left ? 1f : 0.85f, wrap: true);
        }

        return Sfx.FinishLoop("sounds/step_loop", s);
    }

    /// <summary>A short heroic "hyah!": a rising-then-falling voice made from a buzz through moving
    /// formants (an "uh" opening to "ah"), a breathy onset and a little grit.</summary>
    private static float[] HeroShout()
    {
        const double length = 0.5;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(3301);
        var voice = new FormantFilter();
        var breath = new FormantFilter();
        var tilt = Biquad.LowPass(3500, 0.7);
        double phase = 0;
        double jitter = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double u = t / length;
            // Climbs from 175 to 270 Hz in 90 ms, then sinks to 180 Hz at the end. Both branches
            // give 270 at the joint, so a change to one needs a matching change to the other.
            double pitch = t < 0.09 ? 175 + 95 * (t / 0.09) : 270 - 90 * Math.Pow((t - 0.09) / (length - 0.09), 1.5);
            if (i % 200 == 0)
            {
                // A new random pitch offset is held for 200 samples. Drawing one per sample would
                // blur the pitch into noise where an unsteady voice is wanted.
                jitter = random.Signed() * 0.012;
            }

            pitch *= 1 + jitter + 0.015 * Synth.Sine(6.5 * t);
            double step = pitch / Synth.SampleRate;
            phase += step;
            var vowel = FormantFilter.Vowel.Blend(FormantFilter.Uh, FormantFilter.Ah, Math.Min(1, t / 0.1));
            voice.Tune(vowel);
            // Breath follows the same vowel but needs its own filter, because a filter carries the
            // history of its input from sample to sample.
            breath.Tune(vowel, 0.6);
            // The voice enters at 35 ms, is full at 65 ms and holds until u = 0.55, or 0.275 s.
            // The fall then starts from exactly 1, as 0.45 / 0.45, and reaches zero at the end.
            double voicedLevel = Math.Min(1, Math.Max(0, (t - 0.035) / 0.03)) * (u < 0.55 ? 1 : Math.Pow((1 - u) / 0.45, 1.6));
            // Breath is full after 10 ms, ahead of the voice, and from 60 ms drops to a fading
            // quarter, which gives the "h" before the vowel.
            double breathLevel = Math.Min(1, t / 0.01) * (t < 0.06 ? 1.0 : 0.25 * Envelope.Decaying(t - 0.06, 0.1));
            double buzz = Synth.Saw(phase, step) * voicedLevel;
            double v = voice.Process((float)buzz) * 1.6 + breath.Process(random.Signed()) * breathLevel * 0.9;
            s[i] = Synth.SoftClip(tilt.Process((float)v) * 2.2f);
        }

        return Sfx.Finish(s, 0.003, 0.06);
    }

    /// <summary>The hero falls: a sad phrase sinking from G, its last note sliding down a fifth as
    /// it fades, and the thud of the fall.</summary>
    private static float[] HeroDie()
    {
        var s = Synth.Buffer(1.35);
        (double Start, int Midi, double Held)[] notes = [(0.0, 79, 0.11), (0.13, 74, 0.11), (0.26, 70, 0.11), (0.39, 67, 0.85)];
        foreach (var (start, midi, held) in notes)
        {
            double hz = Synth.MidiToHz(midi);
            // The final note is recognised by its length alone, so shortening it to 0.5 s or less
            // would also remove its slide and long fade.
            bool last = held > 0.5;
            int from = Synth.Samples(start);
            // The last note ends at 0.39 + 0.93 = 1.32 s, just inside the buffer. The limit keeps
            // a longer or later note from writing past the end.
            int count = Math.Min(Synth.Samples(held + 0.08), s.Length - from);
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                double t = Sfx.T(i);
                // After 0.2 s the pitch falls evenly in semitones, 7 of them by t = held, where
                // the factor is about 0.667. It keeps sliding through the release.
                double slide = last ? Math.Pow(2, -7.0 / 12 * Math.Max(0, t - 0.2) / (held - 0.2)) : 1;
                double vibrato = 1 + 0.012 * Math.Min(1, t / 0.2) * Synth.Sine(5 * t);
                double step = hz * slide * vibrato / Synth.SampleRate;
                phase += step;
                double env = Math.Min(1, t / 0.006) * (t < held ? 1 : 1 - (t - held) / 0.08);
                if (last)
                {
                    // A second fade on top of the release: the base falls from 1 to 0.2, so the
                    // level sinks to about 9% by the end of the note.
                    env *= Math.Pow(1 - 0.8 * Math.Min(1, t / (held + 0.08)), 1.5);
                }

                s[from + i] += (float)((0.6 * Synth.Triangle(phase) + 0.4 * Synth.Pulse(phase, step, 0.3)) * env);
            }
        }

        // Filters the summed melody in one pass and comes before the thump, so the fall itself is
        // left unfiltered.
        Biquad.LowPass(3000, 0.7).ProcessInPlace(s);
        Sfx.Thump(s, 0.45, 120, 45, 0.03, 0.12, 0.9);
        return Sfx.Finish(s, 0.001, 0.15);
    }

    /// <summary>Gathering energy for the beam: a whine climbing from low to high with a growing
    /// vibrato, crackling sparks and a swelling rumble.</summary>
    private static float[] BeamCharge()
    {
        const double length = 1.1;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(3401);
        var lp = Biquad.LowPass(4800, 0.8);
        var sparks = Biquad.BandPass(3500, 1.3);
        var rumble = Biquad.LowPass(140, 0.8);
        double a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double u = t / length;
            // The exponent makes the climb even to the ear, and the 1.3 holds it back at first:
            // 170 Hz at the start, about 406 Hz halfway and 1450 Hz at the end.
            double f = 170 * Math.Pow(1450.0 / 170, Math.Pow(u, 1.3));
            // The depth grows from nothing to 3%. As u itself rises with t, the momentary rate is
            // 7 + 18u Hz, so the vibrato quickens from 7 to 25 Hz.
            f *= 1 + 0.03 * u * Synth.Sine((7 + 9 * u) * t);
            double stepA = f / Synth.SampleRate;
            double stepB = f * 1.5 / Synth.SampleRate;
            a += stepA;
            // The second saw runs a fifth higher, at 1.5 times the frequency, and keeps its own
            // phase so that it follows each bend of the first.
            b += stepB;
            double whine = Synth.Saw(a, stepA) * 0.6 + Synth.Sine(a) * 0.5 + Synth.Saw(b, stepB) * 0.25;
            // Sparks thicken with the square of progress, from a 0.2% chance per sample to 2.2%.
            double pop = random.Chance(0.002 + 0.02 * u * u) ? random.Signed() * 3 : 0;
            double level = Math.Pow(Math.Min(1, t / 0.9), 0.8) * 0.85 + 0.15;
            double v = lp.Process((float)whine) * level * 0.7
                + sparks.Process((float)pop) * 0.8
                + rumble.Process(random.Signed()) * 3 * u * u;
            s[i] = Synth.SoftClip((float)v * 1.3f);
        }

        return Sfx.Finish(s, 0.01, 0.05);
    }

    /// <summary>The beam's sustained hum, two seconds around: a detuned saw chord on whole cycles of
    /// the loop, a slowly sweeping resonance, a roar, a flickering shimmer and sparks.</summary>
    private static float[] BeamLoop()
    {
        var s = Synth.Buffer(2.0);
        int n = s.Length;
        var random = new SeededRandom(3501);
        var chord = new float[n];
        // In a two-second loop LoopHz rounds to steps of 0.5 Hz, which these values already fit.
        // The close pairs beat once per loop (110 and 110.5) and twice (220 and 221), so the
        // shimmer repeats cleanly as well.
        double[] hz = [110, 110.5, 165, 220, 221];
        for (int i = 0; i < n; i++)
        {
            double v = 0;
            foreach (var f in hz)
            {
                double lf = Sfx.LoopHz(f, n);
                v += Synth.Saw(lf * i / Synth.SampleRate, lf / Synth.SampleRate);
            }

            chord[i] = (float)(v / hz.Length);
        }

        double sweepHz = Sfx.LoopHz(0.5, n);
        // The cutoff swings between 600 and 2000 Hz exactly once per loop, so its last value leads
        // straight into its first.
        SeamlessLoop.Filter(chord, new Biquad(), (i, f) => f.SetLowPass(1300 + 700 * Synth.Sine(sweepHz * i / Synth.SampleRate), 2.5));
        var roar = Synth.Noise(n, random);
        // The added 0.25 puts the roar a quarter cycle ahead of the chord's sweep, so the two do
        // not peak together.
        SeamlessLoop.Filter(roar, new Biquad(), (i, f) => f.SetBandPass(1200 + 400 * Synth.Sine(sweepHz * i / Synth.SampleRate + 0.25), 0.8));
        var sparks = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Spikes go into a buffer of their own so that SeamlessLoop.Filter can treat them as a
            // loop; a spike near the end may still be ringing at the seam.
            sparks[i] = random.Chance(0.006) ? random.Signed() * 3 : 0;
        }

        SeamlessLoop.Filter(sparks, Biquad.BandPass(3800, 1.4));
        double tremHz = Sfx.LoopHz(21, n);
        double shimmerHz = Sfx.LoopHz(12, n);
        double high1 = Sfx.LoopHz(880, n), high2 = Sfx.LoopHz(1322, n);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double tremolo = 0.85 + 0.15 * Synth.Sine(tremHz * t);
            double shimmer = (Synth.Sine(high1 * t) + 0.6 * Synth.Sine(high2 * t)) * (0.5 + 0.5 * Synth.Sine(shimmerHz * t)) * 0.08;
            // The tremolo moves chord, roar and shimmer together between 0.7 and 1.0. Sparks are
            // added outside it and keep their full snap.
            s[i] = Synth.SoftClip((float)((chord[i] * 1.2 + roar[i] * 0.3 + shimmer) * tremolo + sparks[i] * 0.3) * 1.3f);
        }

        return Sfx.FinishLoop("sounds/kameha_loop", s);
    }

    /// <summary>Calling the dragon: a deep growling roar from a huge throat, a rising and falling
    /// wind, a sparkle of magic climbing in fifths and a ground rumble.</summary>
    private static float[] DragonRecall()
    {
        const double length = 1.8;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(3601);
        var throat = new FormantFilter();
        var rumble = Biquad.LowPass(90, 0.8);
        double phase = 0, sub = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double u = t / length;
            // Rises from 62 Hz to 100 Hz at u = 0.375 and is back near 61 Hz at 0.75. The last
            // term pulls it on down to about 59 Hz.
            double pitch = 62 + 38 * Math.Sin(Math.PI * Math.Min(1, u / 0.75)) - 8 * Math.Max(0, u - 0.6);
            double step = pitch / Synth.SampleRate;
            phase += step;
            // Half the step gives a saw one octave below that stays locked to the main one.
            sub += step / 2;
            double growl = 0.55 + 0.45 * Synth.Sine(31 * t + 0.3 * Synth.Sine(7 * t));
            double buzz = (Synth.Saw(phase, step) + 0.7 * Synth.Saw(sub, step / 2)) * growl;
            // Both branches give a pure Ah at u = 0.45, so the mouth opens and then closes without
            // a jump.
            var vowel = u < 0.45
                ? FormantFilter.Vowel.Blend(FormantFilter.Oh, FormantFilter.Ah, u / 0.45)
                : FormantFilter.Vowel.Blend(FormantFilter.Ah, FormantFilter.Oo, (u - 0.45) / 0.55);
            throat.Tune(vowel.Scaled(0.62), 0.8);
            double level = Math.Min(1, t / 0.25) * (u < 0.6 ? 1 : Math.Pow((1 - u) / 0.4, 1.3));
            double v = throat.Process((float)buzz) * 2.0 * level + rumble.Process(random.Signed()) * 4 * level;
            s[i] = (float)v;
        }

        // Comes after the loop above because that loop assigns the samples. The level curve is
        // zero at both ends, so the wind swells in and dies away within the roar.
        Sfx.Whoosh(s, 0, length, random, u => 250 + 1300 * Math.Sin(Math.PI * Math.Pow(u, 0.8)),
            u => Math.Pow(Math.Sin(Math.PI * u), 2), 0.8, 0.2);
        // The first four notes climb by 7 semitones each; the last two drop back and make one more
        // such step. They start about 0.14 s apart with a random delay of up to 30 ms, and their
        // tails overlap.
        double[] fifths = [74, 81, 88, 95, 86, 93];
        for (int k = 0; k < fifths.Length; k++)
        {
            Sfx.Chime(s, 0.15 + 0.14 * k + random.Range(0f, 0.03f), Synth.MidiToHz(fifths[k]), 0.35, 0.12);
        }

        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Synth.SoftClip(s[i] * 1.5f);
        }

        return Sfx.Finish(s, 0.005, 0.15);
    }
}
