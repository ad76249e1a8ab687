namespace Brimvale.Desktop;

/// <summary>The median, 95th and 99th percentile and the largest of a set of figures (nearest rank).</summary>
internal readonly record struct Percentiles(double P50, double P95, double P99, double Max)
{
    /// <summary>Sorts <paramref name="values"/> in place and reads the percentiles off it.</summary>
    public static Percentiles Of(double[] values)
    {
        if (values.Length == 0) return default;
        Array.Sort(values);
        return new Percentiles(Rank(values, 0.50), Rank(values, 0.95), Rank(values, 0.99), values[^1]);
    }

    private static double Rank(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
