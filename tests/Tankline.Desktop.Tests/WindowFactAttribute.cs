namespace Tankline.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Where no display can be had (no DISPLAY, no Xvfb) it is
/// skipped and says why, so the tests pass on a fresh machine; under CI (TANKLINE_CI=1) it always
/// runs, so a missing display fails it there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Decides whether the test can run here.</summary>
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window tests drive an X display (Linux only)";
        else if (Environment.GetEnvironmentVariable("TANKLINE_CI") != "1" && !VirtualDisplay.CanBeHad)
            Skip = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
    }
}
