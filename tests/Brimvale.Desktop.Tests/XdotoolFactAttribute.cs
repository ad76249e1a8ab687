namespace Brimvale.Desktop.Tests;

/// <summary>
/// A test that clicks into the window with xdotool under xvfb-run: skipped with the reason on a machine
/// without them, but failing in CI (CI=true), where .ci/run installs both.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if ((DesktopProcess.XvfbRun == null || DesktopProcess.Xdotool == null) && !DesktopProcess.InCi)
            Skip = "xvfb-run or xdotool is not installed (apt-get install xvfb xauth xdotool); the click test needs them";
    }
}
