namespace Brimvale.Engine.Tweens;

/// <summary>
/// The random source of shakes. Shakes are looks only, so they draw from this small seeded source of
/// their own instead of the game's <c>Core.Rng</c>: a shake never changes the game's random sequence,
/// and a seeded run (bots, tests) stays the same whether or not a panel shook.
/// </summary>
internal static class TweenRandom
{
    private static uint _state = 0x9E3779B9u;

    public static void Seed(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max)
    {
        // xorshift32
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return min + (max - min) * ((x >> 8) / 16777215f);
    }
}
