namespace Brimvale.Engine.Core;

/// <summary>
/// The single source of random numbers of the game. Integer ranges exclude the upper bound, real
/// ranges include both bounds. Seed it once (command line, tests, benchmarks) to replay draws.
/// </summary>
public static class Rng
{
    // 2^24 steps: every step is exactly representable as a float, and the top value is 1 itself.
    private const int UnitSteps = 1 << 24;

    private static Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform real in [<paramref name="min"/>, <paramref name="max"/>], both bounds included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniform real in [0, 1], both bounds included.</summary>
    public static float value => _random.Next(0, UnitSteps + 1) / (float)UnitSteps;
}
