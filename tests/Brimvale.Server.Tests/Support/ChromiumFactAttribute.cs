namespace Brimvale.Server.Tests.Support;

/// <summary>A test that needs Chromium: skipped on a machine without it, failing in CI (CI=true), where .ci/run installs it.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.Path == null && !Chromium.InCi)
            Skip = "chromium is not installed (apt-get install chromium); the page screenshot test needs it";
    }
}
