namespace Brimvale.AssetGen.Audio;

/// <summary>An ADSR amplitude envelope (times in seconds, sustain as a level in [0, 1]).</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="held"/> seconds;
    /// the release follows the hold, so the note sounds for held + Release.</summary>
    public double At(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t >= held)
        {
            double r = t - held;
            return r >= Release ? 0 : Held(held) * (1.0 - r / Release);
        }

        return Held(t);
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Decaying(double t, double tau) => t < 0 ? 0 : Math.Exp(-t / tau);

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        return t < Decay ? 1.0 - (1.0 - Sustain) * (t / Decay) : Sustain;
    }
}
