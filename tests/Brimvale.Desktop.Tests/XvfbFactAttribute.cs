namespace Brimvale.Desktop.Tests;

/// <summary>
/// A test that needs xvfb-run: skipped with the reason on a machine without it, but failing in CI
/// (CI=true), where .ci/run installs it.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopProcess.XvfbRun == null && !DesktopProcess.InCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri); the window test needs it";
    }
}
