/*
 * Formats the figures FrameStats gathered as text lines, which its Finish writes to the CSV file
 * behind "# ", with the same number format under any system culture.
 */
using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>What <see cref="FrameStats"/> found over its frames (times in ms).</summary>
internal sealed record FrameSummary(
    int Frames, Percentiles Frame, Percentiles Update, Percentiles Draw, Percentiles Present,
    double MeanAllocated, double MedianAllocated, int Collections, int OverBudget, Percentiles DrawCalls)
{
    public IEnumerable<string> Lines()
    {
        // BudgetMs is 1000/60, shown as 16.7, but frames were counted against the unrounded value.
        yield return Invariant($"frames {Frames}, over {FrameStats.BudgetMs:0.0} ms: {OverBudget}");
        yield return Invariant($"frame ms: {Show(Frame)}");
        yield return Invariant($"update ms: {Show(Update)}");
        yield return Invariant($"draw ms: {Show(Draw)}");
        yield return Invariant($"present ms: {Show(Present)}");
        // The collections are a total over the frames, not a per-frame figure.
        yield return Invariant($"allocated per frame: mean {MeanAllocated:0.0} B, median {MedianAllocated:0} B; gen-0 collections {Collections}");
        yield return Invariant($"draw calls per frame: p50 {DrawCalls.P50:0}, max {DrawCalls.Max:0}");
    }

    public static string Show(Percentiles p) => Invariant($"p50 {p.P50:0.000}, p95 {p.P95:0.000}, p99 {p.P99:0.000}, max {p.Max:0.000}");

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would arrive already formatted, with decimal commas on some systems.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
