namespace Brimvale.AssetGen.Audio;

/// <summary>
/// Three parallel band passes at the formants of a vowel: a buzzy source (saw, pulse, noise) fed
/// through it comes out voice-like. The vowel may glide from sample to sample.
/// </summary>
public sealed class FormantFilter
{
    private readonly Biquad _f1 = new();
    private readonly Biquad _f2 = new();
    private readonly Biquad _f3 = new();
    private double _gain2 = 0.5;
    private double _gain3 = 0.2;

    /// <summary>Formant frequencies (Hz) and the relative levels of the second and third.</summary>
    public readonly record struct Vowel(double F1, double F2, double F3, double Gain2, double Gain3)
    {
        /// <summary>Straight blend: 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
        public static Vowel Blend(Vowel a, Vowel b, double u) => new(
            a.F1 + (b.F1 - a.F1) * u,
            a.F2 + (b.F2 - a.F2) * u,
            a.F3 + (b.F3 - a.F3) * u,
            a.Gain2 + (b.Gain2 - a.Gain2) * u,
            a.Gain3 + (b.Gain3 - a.Gain3) * u);

        /// <summary>The same vowel from a larger (factor below 1) or smaller throat.</summary>
        public Vowel Scaled(double factor) => this with { F1 = F1 * factor, F2 = F2 * factor, F3 = F3 * factor };
    }

    /// <summary>An open "ah".</summary>
    public static Vowel Ah { get; } = new(730, 1090, 2440, 0.55, 0.25);

    /// <summary>A rounded "oh".</summary>
    public static Vowel Oh { get; } = new(570, 840, 2410, 0.45, 0.12);

    /// <summary>A closed "oo".</summary>
    public static Vowel Oo { get; } = new(320, 870, 2240, 0.3, 0.08);

    /// <summary>A short "uh".</summary>
    public static Vowel Uh { get; } = new(640, 1190, 2390, 0.5, 0.2);

    /// <summary>Sets the vowel for the next samples. <paramref name="sharpness"/> scales the band
    /// widths: 1 is a natural voice, higher is thinner and more resonant.</summary>
    public void Tune(Vowel v, double sharpness = 1.0)
    {
        _f1.SetBandPass(v.F1, v.F1 / 90.0 * sharpness);
        _f2.SetBandPass(v.F2, v.F2 / 110.0 * sharpness);
        _f3.SetBandPass(v.F3, v.F3 / 150.0 * sharpness);
        _gain2 = v.Gain2;
        _gain3 = v.Gain3;
    }

    public float Process(float x) =>
        (float)(_f1.Process(x) + _gain2 * _f2.Process(x) + _gain3 * _f3.Process(x));
}
