namespace Brimvale.Engine.Rendering;

/// <summary>
/// A particle system's own random source (xorshift), seeded from the game's random numbers when the
/// system plays: particles cost one draw of the game's sequence per Play and nothing per particle.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = seed == 0 ? 0x6D2B79F5u : (uint)seed;

    public bool IsSeeded => _state != 0;

    /// <summary>A number in [0, 1].</summary>
    public float Next()
    {
        var x = _state == 0 ? 0x6D2B79F5u : _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 16777215f;
    }

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
