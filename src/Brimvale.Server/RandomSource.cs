namespace Brimvale.Server;

/// <summary>The service's random draws (matching), injectable so tests can fix them. Safe across threads.</summary>
public sealed class RandomSource(int? seed = null)
{
    readonly Random _random = seed.HasValue ? new Random(seed.Value) : new Random();
    readonly Lock _lock = new();

    /// <summary>A value in [0, <paramref name="maxExclusive"/>).</summary>
    public long Next(long maxExclusive)
    {
        lock (_lock) return _random.NextInt64(maxExclusive);
    }
}
