/*
 * Builds five one-shot effects sample by sample and hands each finished buffer to the writer under
 * sounds/. Each method allocates its buffer, fills it in one pass per voice, then fades the edges
 * and normalizes to the shared Sfx.Peak. Noise comes from SeededRandom with a fixed seed per
 * effect, so a rerun draws the same sequence. Phases and filters carry state from one sample to
 * the next, so the loops must run forward without skipping samples.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>
/// Short one-shot effects under sounds/. Each effect is its own method; peaks are set per effect so
/// that the frequent ones (the button click) stay quieter than the big ones (the explosion).
/// </summary>
public sealed class SoundEffectsGenerator : IAssetGenerator
{
    public string Name => "sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("sounds/click", Click());
        w.Wav("sounds/coin", Coin());
        w.Wav("sounds/swish", Swish());
        w.Wav("sounds/jump", Jump());
        w.Wav("sounds/explosion", Explosion());
    }

    /// <summary>A soft wooden "tok": a falling sine blip over a very short noise tick.</summary>
    private static float[] Click()
    {
        var s = Synth.Buffer(0.07);
        var noise = Synth.Noise(s.Length, new SeededRandom(101));
        var hp = Biquad.HighPass(2500, 0.7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The pitch starts at 2000 Hz and falls towards 900 Hz; after 6 ms it is at about 1305
            // Hz.
            double f = 900 + 1100 * Math.Exp(-t / 0.006);
            // Phase is counted in cycles and summed step by step because the frequency changes;
            // multiplying the current f by t would bend the pitch wrongly.
            phase += f / Synth.SampleRate;
            double body = Synth.Sine(phase) * Envelope.Decaying(t, 0.012);
            double tick = hp.Process(noise[i]) * Envelope.Decaying(t, 0.002);
            s[i] = (float)(body * 0.8 + tick * 0.5);
        }

        // Fading comes before normalizing, so the peak is measured on what the fades leave.
        Synth.FadeEdges(s, 0.0005, 0.01);
        Synth.Normalize(s, Sfx.Peak);
        return s;
    }

    /// <summary>A bright two-note chime (B5 then E6) with bell partials and a high sparkle.</summary>
    private static float[] Coin()
    {
        var s = Synth.Buffer(0.65);
        AddBell(s, 0.0, Synth.MidiToHz(83), 0.035, 0.7);
        AddBell(s, 0.075, Synth.MidiToHz(88), 0.16, 1.0);
        // Note 100 is one octave above 88 and starts with it, so it is heard as sparkle on the
        // second note and not as a third one.
        AddBell(s, 0.075, Synth.MidiToHz(100), 0.06, 0.18);
        Synth.FadeEdges(s, 0.0005, 0.05);
        Synth.Normalize(s, Sfx.Peak);
        return s;
    }

    /// <summary>
    /// Mixes one bell into the buffer with +=, so overlapping bells add up. A start at or past the
    /// end gives a count of zero or less and writes nothing; a negative start would index before
    /// the buffer.
    /// </summary>
    private static void AddBell(float[] s, double start, double hz, double tau, double gain)
    {
        int from = Synth.Samples(start);
        // Each bell rings on to the end of the clip; cutting it earlier would click.
        int count = s.Length - from;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The pitch is constant here, so the phase can be taken straight from the time.
            double p = hz * t;
            double tone = Synth.Sine(p) + 0.45 * Synth.Sine(2 * p) * Math.Exp(-t / 0.05)
                + 0.2 * Synth.Sine(3.01 * p) * Math.Exp(-t / 0.03)
                + 0.15 * Synth.Pulse(p, hz / Synth.SampleRate, 0.5) * Math.Exp(-t / 0.02);
            // A 2 ms ramp from zero lets a bell enter over one that is still ringing without a
            // jump in the signal.
            double attack = Math.Min(1.0, t / 0.002);
            s[from + i] += (float)(tone * attack * Envelope.Decaying(t, tau) * gain);
        }
    }

    /// <summary>Air cut by a blade: band-passed noise whose centre sweeps up and back.</summary>
    private static float[] Swish()
    {
        const double length = 0.32;
        var s = Synth.Buffer(length);
        var noise = Synth.Noise(s.Length, new SeededRandom(202));
        var band = new Biquad();
        var air = Biquad.HighPass(4000, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            double u = i / (double)s.Length;
            // The centre climbs from 500 to 3700 Hz at u = 0.36 and is back at 500 by u = 0.71.
            // The clamp holds it there; without it the sine would turn negative and push the
            // centre below zero.
            double centre = 500 + 3200 * Math.Sin(Math.PI * Math.Min(1.0, u * 1.4));
            band.SetBandPass(centre, 1.6);
            // The power of 0.7 moves the loudest point forward to u = 0.37, close to the top of
            // the sweep.
            double level = Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.7)), 2);
            s[i] = (float)((band.Process(noise[i]) * 1.4 + air.Process(noise[i]) * 0.15) * level);
        }

        Synth.FadeEdges(s, 0.002, 0.02);
        Synth.Normalize(s, Sfx.Peak);
        return s;
    }

    /// <summary>A springy rising square blip.</summary>
    private static float[] Jump()
    {
        const double length = 0.24;
        var s = Synth.Buffer(length);
        var lp = Biquad.LowPass(3200, 0.8);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double u = t / length;
            // The square root makes the rise quick at first: 210 Hz at the start, about 376 Hz
            // after a quarter of the clip and 672 Hz at the end, with a 2% wobble at 28 Hz.
            double f = 210 * Math.Pow(3.2, Math.Sqrt(u)) * (1 + 0.02 * Math.Sin(2 * Math.PI * 28 * t));
            double step = f / Synth.SampleRate;
            phase += step;
            double tone = 0.6 * Synth.Pulse(phase, step, 0.35) + 0.4 * Synth.Triangle(phase * 2);
            double level = Math.Min(1.0, t / 0.004) * (1 - u) * (1 - u);
            s[i] = lp.Process((float)(tone * level));
        }

        Synth.FadeEdges(s, 0.001, 0.02);
        Synth.Normalize(s, Sfx.Peak);
        return s;
    }

    /// <summary>A punchy blast: a falling low thump, a darkening noise roar and scattered crackle.</summary>
    private static float[] Explosion()
    {
        const double length = 1.5;
        var s = Synth.Buffer(length);
        // One generator supplies the noise and then the crackle, so changing the buffer length or
        // the order of draws also changes the crackle.
        var random = new SeededRandom(303);
        var noise = Synth.Noise(s.Length, random);
        var roar = new Biquad();
        var rumble = Biquad.LowPass(160, 0.9);
        var crackleFilter = Biquad.BandPass(2500, 0.9);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double attack = Math.Min(1.0, t / 0.004);

            double f = 34 + 80 * Math.Exp(-t / 0.08);
            phase += f / Synth.SampleRate;
            double thump = Synth.Sine(phase) * Envelope.Decaying(t, 0.22);

            roar.SetLowPass(180 + 5000 * Math.Exp(-t / 0.12), 0.8);
            double body = roar.Process(noise[i]) * Envelope.Decaying(t, 0.38);
            double low = rumble.Process(noise[i]) * 3.0 * Envelope.Decaying(t, 0.6);

            double crackle = 0;
            // The chance per sample falls in a straight line from 0.004 to zero at 0.8 s; at 0.4 s
            // it is 0.002.
            if (t < 0.8 && random.Chance(0.004 * (1 - t / 0.8)))
            {
                crackle = random.Signed() * 2.5;
            }

            // The filter runs on silent samples too, so that each single-sample impulse can ring
            // out.
            crackle = crackleFilter.Process((float)crackle) * Envelope.Decaying(t, 0.5);
            s[i] = Synth.SoftClip((float)((thump * 1.1 + body * 0.9 + low * 0.6 + crackle * 0.5) * attack * 1.6));
        }

        Synth.FadeEdges(s, 0.0005, 0.2);
        Synth.Normalize(s, Sfx.Peak);
        return s;
    }
}
