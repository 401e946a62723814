/*
 * Starts the program on a display number that no server appears to use, then checks how long it
 * took, its exit status and its exact message.
 */
using System.Diagnostics;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests.Reliability;

/// <summary>A DISPLAY that names no running server: one line, status 2, quickly (the window library would crash on it).</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public void ADisplayThatCannotBeOpenedGivesOneLineAndStatus2WithinTwoSeconds()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A running X server leaves a socket or a lock file under /tmp; the first number from 9700
        // to 9799 with neither is taken.
        var number = Enumerable.Range(9700, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var temp = new TempFolder();
        var watch = Stopwatch.StartNew();

        var run = DesktopRun.Start($":{number}", temp.Path, "--frames", "1");

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"it took {watch.Elapsed.TotalSeconds:0.00} s to give up");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"tankline: cannot open the display \":{number}\": set DISPLAY to a running display or run under xvfb-run", run.Error.Trim());
    }
}
