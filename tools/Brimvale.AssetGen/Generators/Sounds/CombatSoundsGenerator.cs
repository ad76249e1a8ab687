/*
 * Synthesises weapon and power sounds as float sample buffers and writes them as WAV assets. Each
 * builder allocates a buffer of fixed length, fills it from oscillators, filtered noise and
 * decaying envelopes, may mix in a whoosh or thump, and returns it through Sfx.Finish. Noise comes
 * from a generator with a fixed seed made inside the builder, so builders don't affect one
 * another. Within a builder the order of random draws matters: an extra draw changes the noise
 * that follows.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>
/// Weapon and power sounds: the sword slash, the three energy-blast shots, the big beams, the bow,
/// metal clangs and the fire burst.
/// </summary>
public sealed class CombatSoundsGenerator : IAssetGenerator
{
    public string Name => "combat-sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("sounds/sword_attack", SwordAttack());
        w.Wav("sounds/dart0", Dart(0));
        w.Wav("sounds/dart1", Dart(1));
        w.Wav("sounds/dart2", Dart(2));
        w.Wav("sounds/flood_attack", Beam(boss: false));
        w.Wav("sounds/flood_attack_boss", Beam(boss: true));
        w.Wav("sounds/arrow", Arrow());
        w.Wav("sounds/arrow_hit", ArrowHit());
        w.Wav("sounds/metal_hit", MetalHit());
        w.Wav("sounds/light_fire", LightFire());
    }

    /// <summary>A fast blade whoosh with a bright metallic ring as the edge cuts.</summary>
    private static float[] SwordAttack()
    {
        var s = Synth.Buffer(0.38);
        var random = new SeededRandom(1101);
        // The first curve climbs from 900 to about 5100 a third of the way through, is back at 900
        // by two thirds and stays there. The second is zero at both ends and peaks early, near u =
        // 0.28, because the power 0.55 bends its time.
        Sfx.Whoosh(s, 0, 0.3, random,
            u => 900 + 4200 * Math.Sin(Math.PI * Math.Min(1, u * 1.5)) * (u < 0.33 ? 1 : 1 - 0.5 * (u - 0.33)),
            u => Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.55)), 2), 1.4, 1.0);
        // The partials are not whole multiples of the lowest, which makes the ring metallic rather
        // than musical. Higher ones die sooner and are mixed more quietly, from 1/1.5 down to
        // 1/4.5.
        double[] ring = [2350, 3720, 5110, 6870];
        double[] decay = [0.12, 0.08, 0.05, 0.035];
        int from = Synth.Samples(0.04);
        for (int i = from; i < s.Length; i++)
        {
            // Time restarts at zero 40 ms into the sound, so the ring's decay and its 4 ms fade-in
            // count from the cut, not from the start of the whoosh.
            double t = Sfx.T(i - from);
            double v = 0;
            for (int k = 0; k < ring.Length; k++)
            {
                v += Synth.Sine(ring[k] * t) * Envelope.Decaying(t, decay[k]) / (k + 1.5);
            }

            s[i] += (float)(v * Math.Min(1, t / 0.004) * 0.5);
        }

        return Sfx.Finish(s, 0.002, 0.03);
    }

    /// <summary>An energy blast: a falling zap that grows thicker, lower and longer with the level.</summary>
    private static float[] Dart(int level)
    {
        double length = 0.24 + 0.14 * level;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(1200 + (ulong)level);
        double top = 1800 - 200 * level;
        double bottom = 420 - 130 * level;
        double sweep = 0.045 + 0.025 * level;
        double tau = 0.06 + 0.05 * level;
        // Slightly mistuned copies thicken the tone: one voice at level 0, two at level 1, three
        // at level 2.
        double[] detune = level == 0 ? [1.0] : level == 1 ? [0.994, 1.006] : [0.99, 1.0, 1.012];
        var phases = new double[detune.Length];
        double sub = 0;
        var lp = Biquad.LowPass(5200 - 900 * level, 0.8);
        var hiss = Biquad.HighPass(3000, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // Starts at top and sinks towards bottom. At level 0 it begins at 1800 Hz and after 45
            // ms is at 420 + 1380 · 0.37, about 928 Hz. The next line wavers it by 5%, 38 times a
            // second.
            double f = bottom + (top - bottom) * Math.Exp(-t / sweep);
            f *= 1 + 0.05 * Synth.Sine(38 * t);
            double v = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                double step = f * detune[k] / Synth.SampleRate;
                // Phase is summed step by step because the pitch keeps changing. Multiplying the
                // current pitch by the time would bend the sweep.
                phases[k] += step;
                v += k % 2 == 0 ? Synth.Pulse(phases[k], step, 0.5) : Synth.Saw(phases[k], step);
            }

            // Averaging keeps the loudness from growing with the number of voices. The sub-octave
            // is added afterwards, with weight 0, 0.4 or 0.8 by level.
            v /= detune.Length;
            sub += f * 0.5 / Synth.SampleRate;
            v += 0.4 * level * Synth.Sine(sub);
            if (level == 2)
            {
                v *= 0.7 + 0.3 * Synth.Sine(63 * t);
            }

            double env = Math.Min(1, t / 0.003) * Envelope.Decaying(t, tau);
            double noise = hiss.Process(random.Signed()) * Envelope.Decaying(t, 0.02 + 0.02 * level);
            // The drive into the soft clip rises from 1.2 to 2.0 with the level. The thump and
            // roar below are added after this clip.
            s[i] = Synth.SoftClip((float)(lp.Process((float)v) * env * (1.2 + 0.4 * level) + noise * 0.5));
        }

        if (level > 0)
        {
            Sfx.Thump(s, 0, 160, 55, 0.03, 0.05 + 0.05 * level, 0.5 * level);
        }

        if (level == 2)
        {
            var roar = new Biquad();
            for (int i = 0; i < s.Length; i++)
            {
                double t = Sfx.T(i);
                // The cutoff falls from 4300 Hz towards 300 Hz, so the roar opens bright and
                // darkens. One filter is retuned for each sample.
                roar.SetLowPass(300 + 4000 * Math.Exp(-t / 0.08), 0.7);
                s[i] += roar.Process(random.Signed()) * (float)(Envelope.Decaying(t, 0.18) * 0.6);
            }
        }

        return Sfx.Finish(s, 0.001, 0.04);
    }

    /// <summary>The big energy beam: a boom, then a roaring chord of saws with a fast tremolo that
    /// fades away. The boss's beam is lower, rougher and darker (a tritone instead of a fifth).</summary>
    private static float[] Beam(bool boss)
    {
        double length = boss ? 1.35 : 1.15;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(boss ? 1302UL : 1301UL);
        double root = boss ? 73.4 : 110;
        // Ratios to the root: 1.5 is the fifth and 1.414 the tritone. The near-equal pairs, 1.0
        // with 1.006 and 2.0 with 2.02, drift in and out of step, which gives a slow beat. The
        // arrays run in parallel, so ratios and gains must have equal length.
        double[] ratios = boss ? [1.0, 1.414, 2.0, 2.02, 0.5] : [1.0, 1.5, 2.0, 3.0, 1.006];
        double[] gains = boss ? [1.0, 0.7, 0.6, 0.5, 0.8] : [1.0, 0.7, 0.6, 0.3, 0.8];
        var phases = new double[ratios.Length];
        var tone = new Biquad();
        var roar = Biquad.BandPass(boss ? 900 : 1500, 0.7);
        var crackle = Biquad.BandPass(3200, 1.2);
        double hold = length - 0.45;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // The pitch glides from 92% to 102% of the root, mostly within the first few tenths of
            // a second; the normal beam goes from about 101 to 112 Hz.
            double rise = 0.92 + 0.1 * (1 - Math.Exp(-t / 0.12));
            double v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                double step = root * ratios[k] * rise / Synth.SampleRate;
                phases[k] += step;
                v += gains[k] * Synth.Saw(phases[k], step);
            }

            // The filter bursts open over the first 20 ms, then settles to 1700 or 2600 Hz.
            double cutoff = (boss ? 1700 : 2600) + 2600 * Math.Exp(-t / 0.09) * Math.Min(1, t / 0.02);
            tone.SetLowPass(cutoff, 1.1);
            // The normal beam swings between 0.75 and 1 at 28 Hz. The boss swings between 0.65 and
            // 1 at 17 Hz, and is multiplied by a second swing at 37 Hz, which gives the rougher
            // sound.
            double tremolo = 1 - (boss ? 0.35 : 0.25) * (0.5 + 0.5 * Synth.Sine((boss ? 17 : 28) * t));
            if (boss)
            {
                tremolo *= 0.75 + 0.25 * Synth.Sine(37 * t);
            }

            // The level sags from 1 to 0.75 until hold, then falls along a square curve to zero at
            // the end. Both parts equal 0.75 at hold, so there is no jump.
            double env = Math.Min(1, t / 0.03) * (t < hold ? 1 - 0.25 * t / hold : 0.75 * Math.Pow(1 - (t - hold) / (length - hold), 2));
            // About one sample in a hundred is a lone spike, which the band-pass filter turns into
            // a short crackle.
            double pop = random.Chance(0.01) ? random.Signed() * 3 : 0;
            double body = tone.Process((float)v) * 0.8 + roar.Process(random.Signed()) * (boss ? 0.45 : 0.35)
                + crackle.Process((float)pop) * 0.4;
            s[i] = (float)(body * tremolo * env);
        }

        Sfx.Thump(s, 0, boss ? 120 : 160, boss ? 34 : 45, 0.05, 0.25, 1.2);
        // Clipping comes after the thump so that boom and beam are squashed together, harder for
        // the boss.
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Synth.SoftClip(s[i] * (boss ? 1.7f : 1.3f));
        }

        return Sfx.Finish(s, 0.001, 0.08);
    }

    /// <summary>A bowstring twang (a low plucked string settling in pitch) and the arrow's whistle
    /// as it flies off.</summary>
    private static float[] Arrow()
    {
        var s = Synth.Buffer(0.5);
        var random = new SeededRandom(1401);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // The pitch starts 4% sharp, near 102 Hz, and relaxes to 98 Hz like a released string.
            double f = 98 * (1 + 0.04 * Math.Exp(-t / 0.02));
            double v = 0;
            for (int n = 1; n <= 9; n++)
            {
                // Nine harmonics, weaker and shorter as n rises: the first has a decay time of
                // 0.14 s, the ninth about 0.024 s, so the twang dulls as it fades.
                v += Synth.Sine(f * n * t) * Envelope.Decaying(t, 0.14 / Math.Pow(n, 0.8)) / n;
            }

            s[i] = (float)(v * Math.Min(1, t / 0.001) * 0.9);
        }

        var snap = Biquad.HighPass(2500, 0.7);
        for (int i = 0; i < Synth.Samples(0.01); i++)
        {
            s[i] += snap.Process(random.Signed()) * (float)Envelope.Decaying(Sfx.T(i), 0.0015);
        }

        Sfx.Whoosh(s, 0.03, 0.45, random,
            u => 3600 - 2600 * u,
            u => Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.5)), 2), 3.0, 0.9);
        return Sfx.Finish(s, 0.0005, 0.05);
    }

    /// <summary>An arrow striking wood: a sharp tick, a hollow knock and the shaft quivering.</summary>
    private static float[] ArrowHit()
    {
        var s = Synth.Buffer(0.3);
        var random = new SeededRandom(1402);
        var tick = Biquad.BandPass(2400, 0.9);
        var knock1 = Biquad.BandPass(230, 6);
        var knock2 = Biquad.BandPass(610, 5);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            // A 4 ms noise burst drives three filters. The two narrow ones go on ringing after it
            // ends, which makes the hollow knock; their larger gains make up for the little of the
            // burst they let through.
            float impulse = t < 0.004 ? random.Signed() * (float)(1 - t / 0.004) : 0f;
            // The shaft's hum starts 10 ms after the strike. The comparison mutes the samples
            // before that, where the envelope would get a negative time.
            double quiver = Synth.Sine(240 * t) * (0.5 + 0.5 * Synth.Sine(34 * t)) * Envelope.Decaying(t - 0.01, 0.07)
                * (t > 0.01 ? 1 : 0);
            s[i] = (float)(tick.Process(impulse) * 1.2 + knock1.Process(impulse) * 6 + knock2.Process(impulse) * 4 + quiver * 0.25);
        }

        Sfx.Thump(s, 0, 190, 110, 0.015, 0.035, 0.5);
        return Sfx.Finish(s, 0.0005, 0.04);
    }

    /// <summary>A clang of steel on steel: inharmonic bar partials, each a slowly beating pair,
    /// over a bright impact.</summary>
    private static float[] MetalHit()
    {
        var s = Synth.Buffer(0.6);
        var random = new SeededRandom(1501);
        double f0 = 640;
        double[] ratios = [1, 2.756, 5.404, 8.933, 13.34];
        double[] amps = [1, 0.7, 0.5, 0.3, 0.2];
        double[] taus = [0.3, 0.2, 0.11, 0.06, 0.035];
        var hp = Biquad.HighPass(3000, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                double f = f0 * ratios[k];
                // The two sines differ by 0.35%, so the lowest pair beats about 2.2 times a second
                // and the highest about 30 times. Halving their sum keeps the pair at the level of
                // one partial.
                v += amps[k] * Envelope.Decaying(t, taus[k]) * 0.5 * (Synth.Sine(f * t) + Synth.Sine(f * 1.0035 * t + 0.3));
            }

            double impact = hp.Process(random.Signed()) * Envelope.Decaying(t, 0.004);
            s[i] = (float)(v * Math.Min(1, t / 0.0008) * 0.6 + impact * 0.9);
        }

        return Sfx.Finish(s, 0.0005, 0.06);
    }

    /// <summary>A fire burst: a soft whump, a flame roar that opens and closes, crackle and hiss.</summary>
    private static float[] LightFire()
    {
        var s = Synth.Buffer(0.85);
        var random = new SeededRandom(1601);
        var roar = new Biquad();
        var crackle = Biquad.HighPass(1800, 0.8);
        var hiss = Biquad.HighPass(5000, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            double open = Math.Min(1, t / 0.06);
            // The cutoff climbs from 350 Hz to about 2870 Hz in 60 ms, then sinks back towards 350
            // Hz as the flame closes.
            roar.SetLowPass(350 + 3200 * open * Math.Exp(-t / 0.25), 0.9);
            // Two unrelated slow rates keep the flicker from sounding regular; the sum stays
            // between 0.5 and 1.
            double flutter = 0.75 + 0.15 * Synth.Sine(11 * t) + 0.1 * Synth.Sine(17.3 * t + 0.2);
            double level = Math.Min(1, t / 0.03) * Envelope.Decaying(t, 0.28);
            double flame = roar.Process(random.Signed()) * flutter * level;
            // The chance of a pop falls with time, from 0.6% per sample at the start to about 0.2%
            // after 0.35 s, so the crackle thins out with the flame.
            double pop = random.Chance(0.006 * Math.Exp(-t / 0.35)) ? random.Signed() * 1.5 : 0;
            double air = hiss.Process(random.Signed()) * Envelope.Decaying(t, 0.2) * 0.12;
            s[i] = (float)(flame * 1.4 + crackle.Process((float)pop) * 0.7 + air);
        }

        Sfx.Thump(s, 0, 110, 50, 0.04, 0.12, 0.7);
        return Sfx.Finish(s, 0.002, 0.1);
    }
}
