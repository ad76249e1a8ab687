using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// The winding trail across the stage map and the stage markers along it. The trail is a height for
/// every x (pixels, y downwards); markers sit at equal steps of trail length, except that a step
/// across a rope bridge or out of the castle is longer, so the gap shows.
/// </summary>
public sealed class StageTrail
{
    public const int Width = StageMapGenerator.Width;
    public const int Height = StageMapGenerator.Height;

    /// <summary>Stages 0 … 84 are played; 85 … 89 are still to come.</summary>
    public const int Playable = 85;
    public const int Total = 90;

    /// <summary>Where the trail starts and where the last "coming soon" marker stands.</summary>
    public const float StartX = 190;
    public const float EndX = 10050;


    /// <summary>Stages that share an island, by the first stage of each island in the isles.</summary>
    public static readonly int[] IslandStarts = [18, 22, 26, 30];
    public const int IslandEnd = 34;

    private readonly float[] _y = new float[Width + 1];
    private readonly float[] _length = new float[Width + 1];

    public StageTrail()
    {
        // The wave's phase is the running sum of 2π / period, so a change of period bends the wave
        // smoothly instead of bunching it up at the region borders.
        float phase = 0.6f;
        for (int x = 0; x <= Width; x++)
        {
            float region = x / (float)StageMapGenerator.RegionWidth;
            _y[x] = HeightAt(region, phase);
            phase += MathF.Tau / Blend(region, 1150, 700, 760, 980, 1100);
        }

        for (int x = 1; x <= Width; x++)
        {
            float dy = _y[x] - _y[x - 1];
            _length[x] = _length[x - 1] + MathF.Sqrt(1 + dy * dy);
        }

        Stages = PlaceStages();
        IslesFrom = (Stages[IslandStarts[0] - 1].X + Stages[IslandStarts[0]].X) / 2;
        IslesTo = (Stages[IslandEnd - 1].X + Stages[IslandEnd].X) / 2;
    }

    /// <summary>Where the land breaks off for the floating islands, and where it starts again.</summary>
    public float IslesFrom { get; }

    public float IslesTo { get; }

    /// <summary>The marker of every stage, in map pixels.</summary>
    public IReadOnlyList<SKPoint> Stages { get; }

    /// <summary>The trail's height at x.</summary>
    public float Y(float x) => _y[Math.Clamp((int)MathF.Round(x), 0, Width)];

    /// <summary>True when a step from stage i to i + 1 crosses a rope bridge between islands (or from land to an island).</summary>
    public static bool IsBridgeStep(int i) =>
        i + 1 == IslandStarts[0] || i + 1 == IslandEnd || Array.IndexOf(IslandStarts, i + 1) > 0;

    /// <summary>The island (0 … 3) a stage stands on, or −1.</summary>
    public static int IslandOf(int stage)
    {
        for (int k = IslandStarts.Length - 1; k >= 0; k--)
        {
            if (stage >= IslandStarts[k] && stage < (k + 1 < IslandStarts.Length ? IslandStarts[k + 1] : IslandEnd))
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>The trail between two x positions, sampled every few pixels.</summary>
    public SKPoint[] Between(float from, float to, float step = 4)
    {
        var points = new List<SKPoint>();
        for (float x = from; x < to; x += step)
        {
            points.Add(new SKPoint(x, Y(x)));
        }

        points.Add(new SKPoint(to, Y(to)));
        return [.. points];
    }

    /// <summary>The shortest distance from a point to the trail (checked at the trail's samples nearby).</summary>
    public float DistanceTo(float px, float py)
    {
        float best = float.MaxValue;
        int from = Math.Max(0, (int)px - 200), to = Math.Min(Width, (int)px + 200);
        for (int x = from; x <= to; x += 3)
        {
            float dx = x - px, dy = _y[x] - py;
            best = Math.Min(best, dx * dx + dy * dy);
        }

        return MathF.Sqrt(best);
    }

    // A slow wave whose centre line and swing change from region to region: gentle in the vale, high
    // switchbacks through the peaks, level island tops.
    private static float HeightAt(float region, float phase)
    {
        float centre = Blend(region, 470, 400, 380, 450, 440);
        float swing = Blend(region, 105, 50, 150, 110, 80);
        float y = centre + swing * MathF.Sin(phase) + swing * 0.25f * MathF.Sin(phase * 2.3f + 0.5f);
        return Math.Clamp(y, 230, 592);
    }

    /// <summary>Values per region, blended smoothly over 500 px around each border.</summary>
    public static float Blend(float region, params float[] values)
    {
        float r = Math.Clamp(region, 0, values.Length - 1);
        int i = (int)MathF.Floor(r);
        float f = r - i;
        if (i >= values.Length - 1)
        {
            return values[^1];
        }

        const float band = 0.12f;
        float t = f < 1 - band ? 0 : (f - (1 - band)) / band;
        t = t * t * (3 - 2 * t);
        return values[i] + (values[i + 1] - values[i]) * t;
    }

    private SKPoint[] PlaceStages()
    {
        var steps = new float[Total - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = IsBridgeStep(i) ? 2.1f : i == Playable - 1 ? 1.8f : 1f;
        }

        float start = _length[(int)StartX], end = _length[(int)EndX];
        float unit = (end - start) / steps.Sum();
        var points = new SKPoint[Total];
        float s = start;
        int x = (int)StartX;
        for (int i = 0; i < Total; i++)
        {
            while (x < Width && _length[x + 1] < s)
            {
                x++;
            }

            float f = _length[x + 1] > _length[x] ? (s - _length[x]) / (_length[x + 1] - _length[x]) : 0;
            float px = x + Math.Clamp(f, 0, 1);
            points[i] = new SKPoint(MathF.Round(px, 1), MathF.Round(Y(px), 1));
            if (i < steps.Length)
            {
                s += steps[i] * unit;
            }
        }

        return points;
    }
}
