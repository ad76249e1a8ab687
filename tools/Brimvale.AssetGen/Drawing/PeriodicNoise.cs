namespace Brimvale.AssetGen.Drawing;

/// <summary>
/// One-dimensional fractal value noise that repeats exactly every 1.0 of input, so a skyline drawn
/// from it over a picture's width joins its own start: backdrops tile side by side without a seam.
/// </summary>
public sealed class PeriodicNoise
{
    private readonly float[][] _lattice;
    private readonly float[] _amplitude;

    /// <param name="seed">seed of the lattice values</param>
    /// <param name="cells">lattice points per period in the first octave</param>
    /// <param name="octaves">number of octaves; each doubles the cells</param>
    /// <param name="persistence">amplitude factor from one octave to the next</param>
    public PeriodicNoise(ulong seed, int cells, int octaves, float persistence)
    {
        var random = new SeededRandom(seed);
        _lattice = new float[octaves][];
        _amplitude = new float[octaves];
        float a = 1;
        for (int o = 0; o < octaves; o++)
        {
            _lattice[o] = new float[cells << o];
            for (int i = 0; i < _lattice[o].Length; i++)
            {
                _lattice[o][i] = random.Signed();
            }

            _amplitude[o] = a;
            a *= persistence;
        }
    }

    /// <summary>Smooth noise, roughly in [-1, 1].</summary>
    public float Sample(double x)
    {
        float sum = 0, norm = 0;
        for (int o = 0; o < _lattice.Length; o++)
        {
            sum += Octave(o, x) * _amplitude[o];
            norm += _amplitude[o];
        }

        return sum / norm;
    }

    /// <summary>Ridged noise in [0, 1]: sharp crests where each octave crosses zero, like peaks.</summary>
    public float Ridged(double x)
    {
        float sum = 0, norm = 0;
        for (int o = 0; o < _lattice.Length; o++)
        {
            float r = 1 - Math.Abs(Octave(o, x));
            sum += r * r * _amplitude[o];
            norm += _amplitude[o];
        }

        return sum / norm;
    }

    private float Octave(int o, double x)
    {
        var lattice = _lattice[o];
        int n = lattice.Length;
        double p = (x - Math.Floor(x)) * n;
        int i = (int)Math.Floor(p);
        float t = (float)(p - i);
        float p0 = lattice[(i - 1 + n) % n], p1 = lattice[i % n], p2 = lattice[(i + 1) % n], p3 = lattice[(i + 2) % n];
        // Catmull-Rom through the lattice points.
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (-p0 + 3 * p1 - 3 * p2 + p3) * t * t * t);
    }
}
