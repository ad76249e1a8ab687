using Brimvale.Engine.Diagnostics;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The hidden --bench-window run: after a warm-up it measures the frame rate held at the 60-frame
/// target, then the rate reached without a target, and prints both.
/// </summary>
internal sealed class WindowBenchmark
{
    public const int WarmUp = 120;
    public const int Measured = 600;

    private double _cappedFps;
    private double _cappedWorst;

    /// <summary>Called after each frame; true when the run is over.</summary>
    public bool AfterFrame(int frame, FrameStats stats)
    {
        if (frame == WarmUp) stats.Reset();
        else if (frame == WarmUp + Measured)
        {
            _cappedFps = stats.FramesPerSecond;
            _cappedWorst = stats.WorstFrame;
            stats.Reset();
            Raylib.SetTargetFPS(0);
        }
        else if (frame == WarmUp + 2 * Measured)
        {
            var line = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "window benchmark ({0} sprites, {1} moving, {2} texts, {3}x{4}): at the 60 fps target {5:0.0} fps, worst frame {6:0.0} ms; without a target {7:0.0} fps, worst frame {8:0.0} ms",
                BenchWindowScene.Sprites, BenchWindowScene.Movers, BenchWindowScene.Texts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                _cappedFps, _cappedWorst * 1000, stats.FramesPerSecond, stats.WorstFrame * 1000);
            Debug.Log(line);
            return true;
        }
        return false;
    }
}
