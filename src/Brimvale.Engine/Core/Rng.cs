namespace Brimvale.Engine.Core;

/// <summary>
/// The one seedable source of random numbers for the whole game. Integer ranges exclude the upper
/// bound, real ranges include both bounds, <see cref="value"/> lies in [0, 1].
/// </summary>
public static class Rng
{
    private static Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A real number in [min, max], both bounds included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never returns 1; scaling by (2^53)/(2^53-1) lets the upper bound be reached.
        var t = _random.NextDouble() * (9007199254740992.0 / 9007199254740991.0);
        if (t > 1.0) t = 1.0;
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    /// <summary>A real number in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
