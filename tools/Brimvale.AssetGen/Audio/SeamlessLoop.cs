namespace Brimvale.AssetGen.Audio;

/// <summary>
/// Helpers for sounds that loop: filtering "around the circle" so the last sample leads into the
/// first, turning the loop so it starts at a quiet zero crossing, and a seam check.
/// </summary>
public static class SeamlessLoop
{
    /// <summary>Filters the loop in place as if it had always been playing: a first lap only warms
    /// the filter's state, the second lap writes. <paramref name="retune"/> (optional) may change the
    /// filter for sample i before it is processed.</summary>
    public static void Filter(float[] samples, Biquad filter, Action<int, Biquad>? retune = null)
    {
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                retune?.Invoke(i, filter);
                float y = filter.Process(samples[i]);
                if (lap == 1)
                {
                    samples[i] = y;
                }
            }
        }
    }

    /// <summary>Rotates the loop so it begins at an upward zero crossing inside its quietest stretch,
    /// so starting playback does not click. Rotation keeps the loop seamless.</summary>
    public static void StartAtQuietZeroCrossing(float[] samples)
    {
        int n = samples.Length;
        int window = Math.Max(1, Math.Min(n / 8, Synth.Samples(0.02)));
        double energy = 0;
        for (int i = 0; i < window; i++)
        {
            energy += samples[i] * samples[i];
        }

        int best = 0;
        double bestEnergy = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            // energy covers samples[i .. i + window)
            if (energy < bestEnergy)
            {
                bestEnergy = energy;
                best = i;
            }

            float leaving = samples[i];
            float entering = samples[(i + window) % n];
            energy += entering * entering - leaving * leaving;
        }

        int start = best;
        for (int k = 0; k < window; k++)
        {
            int i = (best + k) % n;
            int next = (i + 1) % n;
            if (samples[i] <= 0f && samples[next] > 0f)
            {
                start = Math.Abs(samples[i]) < Math.Abs(samples[next]) ? i : next;
                break;
            }
        }

        var copy = (float[])samples.Clone();
        for (int i = 0; i < n; i++)
        {
            samples[i] = copy[(start + i) % n];
        }
    }

    /// <summary>Moves the loop's start back by at most <paramref name="maxSamples"/> to the quietest
    /// upward zero crossing there, so playback starts near silence while a bar's downbeat stays
    /// (within a few milliseconds) at the start. Returns how many samples it moved.</summary>
    public static int StartAtZeroCrossingBefore(float[] samples, int maxSamples)
    {
        int n = samples.Length;
        int best = 0;
        float bestLevel = Math.Abs(samples[0]);
        for (int back = 1; back <= Math.Min(maxSamples, n - 1); back++)
        {
            int i = n - back;
            float a = samples[i];
            float b = samples[(i + 1) % n];
            if (a <= 0f && b > 0f)
            {
                int candidate = Math.Abs(a) <= Math.Abs(b) ? i : (i + 1) % n;
                float level = Math.Min(Math.Abs(a), Math.Abs(b));
                if (level < bestLevel)
                {
                    bestLevel = level;
                    best = candidate;
                }
            }
        }

        if (best != 0)
        {
            var copy = (float[])samples.Clone();
            for (int i = 0; i < n; i++)
            {
                samples[i] = copy[(best + i) % n];
            }
        }

        return best == 0 ? 0 : n - best;
    }

    /// <summary>The jump from the last sample back to the first, compared with the loop's largest
    /// sample-to-sample step inside: below 1 the join is no rougher than the sound itself.</summary>
    public static double SeamRoughness(ReadOnlySpan<float> samples)
    {
        double largest = 1e-9;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return Math.Abs(samples[0] - samples[^1]) / largest;
    }

    /// <summary>Throws when the join of a loop is rougher than its inside (a click at the seam).</summary>
    public static void EnsureSeamless(string name, ReadOnlySpan<float> samples)
    {
        double roughness = SeamRoughness(samples);
        if (roughness > 0.5)
        {
            throw new InvalidOperationException($"{name}: the loop seam jumps ({roughness:0.00} of the largest inner step)");
        }
    }
}
