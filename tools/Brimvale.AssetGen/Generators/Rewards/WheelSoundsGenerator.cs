using Brimvale.AssetGen.Audio;
using Brimvale.AssetGen.Generators.Sounds;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The lucky wheel's two sounds: "rewards/wheel_spin", a seamless 0.5 s loop of four flapper ticks
/// against the pegs while it turns fast, and "rewards/wheel_stop", 2 s of ticks spreading out as it
/// coasts to a halt.
/// </summary>
public sealed class WheelSoundsGenerator : IAssetGenerator
{
    public string Name => "rewards-sounds";

    public void Generate(AssetWriter w)
    {
        w.Wav("rewards/wheel_spin", Spin());
        w.Wav("rewards/wheel_stop", Stop());
    }

    private static float[] Spin()
    {
        var s = Synth.Buffer(0.5);
        var random = new SeededRandom(9131);
        for (int k = 0; k < 4; k++)
        {
            Tick(s, k * 0.125, random, 1.0, wrap: true);
        }

        return Sfx.FinishLoop("rewards/wheel_spin", s);
    }

    private static float[] Stop()
    {
        var s = Synth.Buffer(2.1);
        var random = new SeededRandom(9132);
        double t = 0, gap = 0.16;
        while (t < 1.95)
        {
            Tick(s, t, random, 1.0 - 0.3 * t / 2.0, wrap: false);
            t += gap;
            gap *= 1.16;
        }

        return Sfx.Finish(s, 0.0005, 0.05);
    }

    /// <summary>One plastic flapper hitting a peg: a bright click and a short hollow knock.</summary>
    private static void Tick(float[] s, double start, SeededRandom random, double gain, bool wrap)
    {
        var tick = Synth.Buffer(0.06);
        var hp = Biquad.HighPass(1800, 0.7);
        for (int i = 0; i < tick.Length; i++)
        {
            double t = Sfx.T(i);
            double click = hp.Process(random.Signed()) * Envelope.Decaying(t, 0.0015);
            double knock = Synth.Sine(1250 * t) * Envelope.Decaying(t, 0.008) * 0.8
                + Synth.Sine(2300 * t) * Envelope.Decaying(t, 0.004) * 0.4;
            tick[i] = (float)((click + knock) * Math.Min(1, t / 0.0004));
        }

        Synth.MixInto(s, tick, Synth.Samples(start), (float)gain, wrap);
    }
}
