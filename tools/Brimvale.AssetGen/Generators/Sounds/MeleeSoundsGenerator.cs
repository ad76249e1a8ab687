using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Sounds;

/// <summary>Bare-handed fighting: three punches from a light jab to a heavy blow, and two swings.</summary>
public sealed class MeleeSoundsGenerator : IAssetGenerator
{
    // Per punch: thump start/end pitch, thump decay, smack centre, smack decay, length.
    private static readonly (double From, double To, double Tau, double Smack, double SmackTau, double Length)[] Punches =
    [
        (190, 85, 0.04, 1700, 0.014, 0.18),
        (160, 68, 0.06, 1200, 0.02, 0.22),
        (125, 46, 0.1, 850, 0.03, 0.3),
    ];

    public string Name => "melee-sounds";

    public void Generate(AssetWriter w)
    {
        for (int k = 0; k < Punches.Length; k++)
        {
            w.Wav("sounds/hand_hit" + k, Punch(k));
        }

        w.Wav("sounds/hand_start0", Swing(0));
        w.Wav("sounds/hand_start1", Swing(1));
    }

    /// <summary>A punch landing: a body thump, a flat smack of skin and cloth, a crisp crunch on top.</summary>
    private static float[] Punch(int k)
    {
        var p = Punches[k];
        var s = Synth.Buffer(p.Length);
        var random = new SeededRandom(2100 + (ulong)k);
        Sfx.Thump(s, 0, p.From, p.To, 0.018, p.Tau, 1.0);
        var smack = Biquad.BandPass(p.Smack, 0.9);
        var crunch = Biquad.HighPass(3200, 0.7);
        var rumble = Biquad.LowPass(180, 0.8);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Sfx.T(i);
            float n = random.Signed();
            double v = smack.Process(n) * 2.2 * Envelope.Decaying(t, p.SmackTau)
                + crunch.Process(n) * 0.5 * Envelope.Decaying(t, 0.005)
                + rumble.Process(n) * 2.5 * k * Envelope.Decaying(t, 0.09);
            s[i] = Synth.SoftClip((s[i] + (float)v) * (1.3f + 0.4f * k));
        }

        return Sfx.Finish(s, 0.0005, 0.04);
    }

    /// <summary>The air a fist cuts: short whooshes, the second lower and with a double swell.</summary>
    private static float[] Swing(int k)
    {
        double length = k == 0 ? 0.18 : 0.24;
        var s = Synth.Buffer(length);
        var random = new SeededRandom(2200 + (ulong)k);
        if (k == 0)
        {
            Sfx.Whoosh(s, 0, length, random, u => 700 + 2100 * Math.Sin(Math.PI * u), u => Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.6)), 2), 1.5, 1);
        }
        else
        {
            Sfx.Whoosh(s, 0, length, random, u => 450 + 1500 * Math.Sin(Math.PI * u),
                u => Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.6)), 2) * (0.75 + 0.25 * Math.Cos(4 * Math.PI * u)), 1.2, 1);
            Sfx.Whoosh(s, 0, length, random, u => 2500 + 1500 * u, u => Math.Pow(Math.Sin(Math.PI * u), 3), 2.0, 0.3);
        }

        return Sfx.Finish(s, 0.003, 0.03);
    }
}
