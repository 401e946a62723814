namespace Tankline.Desktop.Tests;

/// <summary>
/// A window test that sends real X input with xdotool. Skipped, saying why, where there is no
/// display or no xdotool; under CI (TANKLINE_CI=1) it always runs, so a missing tool fails it there.
/// </summary>
public sealed class XInputFactAttribute : FactAttribute
{
    /// <summary>Decides whether the test can run here.</summary>
    public XInputFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "real X input needs an X display (Linux only)";
        else if (Environment.GetEnvironmentVariable("TANKLINE_CI") == "1") return;
        else if (!VirtualDisplay.CanBeHad) Skip = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
        else if (XDoTool.Path is null) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
