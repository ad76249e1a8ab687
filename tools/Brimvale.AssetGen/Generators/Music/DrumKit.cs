/*
 * Renders five drum sounds once, in the constructor, and keeps them as sample arrays that
 * DrumPattern.Place mixes into a track on each hit. The snare, both hats and the crash draw their
 * noise in turn from one seeded generator, so the order of those calls is part of the sound. Each
 * builder shapes its tone or noise with a decay and then fades the end of the buffer.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>Synthesised drums. Each hit is rendered once and reused, so every kick is identical.</summary>
public sealed class DrumKit
{
    public DrumKit(ulong seed)
    {
        var random = new SeededRandom(seed);
        Kick = MakeKick();
        Snare = MakeSnare(random);
        Hat = MakeHat(random, 0.035);
        OpenHat = MakeHat(random, 0.16);
        Crash = MakeCrash(random);
    }

    public float[] Kick { get; }

    public float[] Snare { get; }

    public float[] Hat { get; }

    public float[] OpenHat { get; }

    public float[] Crash { get; }

    private static float[] MakeKick()
    {
        var s = Synth.Buffer(0.35);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The pitch drops from 155 Hz towards 45 Hz and is near 85 Hz after 0.03 s; summing
            // the phase keeps the wave continuous while the frequency changes.
            phase += (45 + 110 * Math.Exp(-t / 0.03)) / Synth.SampleRate;
            s[i] = Synth.SoftClip((float)(1.4 * Synth.Sine(phase) * Envelope.Decaying(t, 0.12)));
        }

        Synth.FadeEdges(s, 0, 0.03);
        return s;
    }

    private static float[] MakeSnare(SeededRandom random)
    {
        var s = Synth.Buffer(0.25);
        var noise = Synth.Noise(s.Length, random);
        var band = Biquad.BandPass(2800, 0.8);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // The pitch is fixed here, so the phase can come straight from the time.
            double tone = Synth.Sine(190 * t) * Envelope.Decaying(t, 0.04);
            double rattle = band.Process(noise[i]) * 1.6 * Envelope.Decaying(t, 0.07);
            s[i] = (float)(0.6 * tone + rattle);
        }

        Synth.FadeEdges(s, 0, 0.03);
        return s;
    }

    private static float[] MakeHat(SeededRandom random, double tau)
    {
        // Five decay times long: 0.175 s for the closed hat and 0.8 s for the open one.
        var s = Synth.Buffer(tau * 5);
        var noise = Synth.Noise(s.Length, random);
        var hp = Biquad.HighPass(7000, 0.8);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            s[i] = (float)(hp.Process(noise[i]) * Envelope.Decaying(t, tau));
        }

        Synth.FadeEdges(s, 0, 0.01);
        return s;
    }

    private static float[] MakeCrash(SeededRandom random)
    {
        var s = Synth.Buffer(1.6);
        var noise = Synth.Noise(s.Length, random);
        var hp = Biquad.HighPass(4500, 0.6);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            s[i] = (float)(hp.Process(noise[i]) * Envelope.Decaying(t, 0.45));
        }

        Synth.FadeEdges(s, 0, 0.1);
        return s;
    }
}
