/*
 * Drives the program through input scripts or process signals and judges each run from its exit
 * status, standard error and log lines. Scripts are written to the temporary folder before the
 * start, with frame numbers that leave room for each action, and the frame limit is computed from
 * the last of them. The generated patterns at the end turn log lines into numbers, so they have to
 * change together with the wording of the log. Display, Run and AssertNoFailure hold the checks
 * that the tests share.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tankline.TestFramework;
using Tankline.TestSupport;
using Xunit.Abstractions;

namespace Tankline.Desktop.Tests.Reliability;

/// <summary>
/// The real program on the gameplay scene under a virtual display, put through what windows go
/// through: minimised and restored, shrunk to one pixel, resized at random, and the whole process
/// stopped for five seconds and continued.
/// </summary>
[Collection(WindowCollection.Name)]
[EachTestApart(StartsFirst = true)]
public sealed partial class WindowFaultTests(VirtualDisplay display, ITestOutputHelper output)
{
    [WindowFact]
    public void MinimisingRestoringAndResizingDownToOnePixelNeverFails()
    {
        using var temp = new TempFolder();
        var script = new List<string>();
        var frame = 10;
        // Each round takes four frames: minimise at 10, restore at 12, the next minimise at 14.
        // After 100 rounds frame is 410.
        for (var i = 0; i < 100; i++)
        {
            script.Add($"{frame} window minimise");
            script.Add($"{frame + 2} window restore");
            frame += 4;
        }
        script.Add($"{frame} window size 1 1");
        script.Add($"{frame + 3} window size 640 360");
        frame += 6;
        // The fixed seed gives the same sizes on each run with the same runtime, so a failure can
        // be repeated.
        var random = new Random(20_260_611);
        // Next leaves out its upper bound, so adding 1 gives widths of 1 to 1280 and heights of 1
        // to 720, never zero.
        for (var i = 0; i < 50; i++, frame += 2) script.Add($"{frame} window size {1 + random.Next(1280)} {1 + random.Next(720)}");
        script.Add($"{frame} window size 640 360");
        File.WriteAllLines(temp.File("window.txt"), script);

        var run = Run(temp, "--scene", "Gameplay", "--width", "640", "--height", "360", "--frames", $"{frame + 5}",
            "--fixed-frame-time", "0.0166667", "--input-script", temp.File("window.txt"));

        var after = run.LogLines.Where(l => l.StartsWith("Window script: after", StringComparison.Ordinal)).ToList();
        output.WriteLine($"{after.Count} window actions; sizes seen: {string.Join(", ", after.Select(l => Regex.Match(l, @"\d+×\d+").Value).Distinct().Take(12))} …");
        output.WriteLine($"minimised after {after.Count(l => l.EndsWith(", minimised", StringComparison.Ordinal))} of 100 minimise actions");
        // One log line is expected per action: 200 for minimise and restore, 2 for the single
        // pixel and back, 50 random sizes and the last one, 253 in all.
        Assert.Equal(script.Count, after.Count);
        Assert.Contains(after, l => l.Contains("after \"window size 1 1\": drawing area 1×1", StringComparison.Ordinal));
        AssertNoFailure(run);
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRunWithOneLine()
    {
        using var temp = new TempFolder();

        // Not even root may make a file in /proc.
        var run = DesktopRun.Start(Display(), temp.File("data"), "--scene", "Demo", "--frames", "5", "--fixed-frame-time", "0.0166667", "--screenshot", "3:/proc/tankline-shot.png");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Trim().Split('\n'));
        Assert.StartsWith("tankline: screenshot /proc/tankline-shot.png was not saved: ", line);
    }

    /// <summary>
    /// No fixed frame time is passed here, unlike in the other runs of this scene, because the test
    /// compares real time with the time the game advanced.
    /// </summary>
    [WindowFact]
    public void AFiveSecondStallAdvancesTheGameByNoMoreThanTheFrameTimeCap()
    {
        using var temp = new TempFolder();
        var stalled = new TimeSpan();
        var run = DesktopRun.Start(Display(), temp.File("data"), (process, line) =>
        {
            // The work is done inside the output callback, which knows the process id; the colon
            // keeps longer frame numbers from matching.
            if (!line.StartsWith("frame 40:", StringComparison.Ordinal)) return;
            var watch = Stopwatch.StartNew();
            Signal("STOP", process.Id);
            Thread.Sleep(5000);
            Signal("CONT", process.Id);
            stalled = watch.Elapsed;
        }, "--scene", "Gameplay", "--width", "640", "--height", "360", "--frames", "80", "--verbose");

        AssertNoFailure(run);
        var longFrames = run.LogLines.Select(l => LongFrame().Match(l)).Where(m => m.Success)
            .Select(m => (Real: Seconds(m, "real"), Game: Seconds(m, "game"), Unscaled: Seconds(m, "unscaled"), Cap: Seconds(m, "cap"))).ToList();
        // With no long frame logged this is a tuple of zeros, so the check on Real below fails
        // with its message.
        var stall = longFrames.OrderByDescending(f => f.Real).FirstOrDefault();
        output.WriteLine($"stopped for {stalled.TotalSeconds:0.00} s; the longest frame took {stall.Real:0.000} s and advanced the game {stall.Game:0.000} s ({stall.Unscaled:0.000} s unscaled, cap {stall.Cap:0.000} s)");
        Assert.True(stalled >= TimeSpan.FromSeconds(5), "the program was never stopped");
        // The threshold is half a second under the sleep, leaving a margin in how the stall is
        // measured.
        Assert.True(stall.Real >= 4.5, $"no frame saw the stall: {string.Join("; ", longFrames)}");
        Assert.All(longFrames, f => Assert.True(f.Game <= f.Cap + 1e-3 && f.Unscaled <= f.Cap + 1e-3, $"a frame of {f.Real} s advanced the game {f.Game} s"));
    }

    /// <summary>
    /// Reloads the scene every six frames and requires the same freed, mesh and texture counts
    /// after each reload; a leak would make them grow and give more than one distinct result.
    /// </summary>
    [WindowFact]
    public void LoadingGameplayAgainAndAgainInTheWindowLeavesTheGpuCountsAtTheirBaseline()
    {
        using var temp = new TempFolder();
        var loads = LongRun.Pick(10, 100);
        // The quick form has 10 loads, at frames 20, 26 and so on up to 74, and the run ends at
        // frame 90.
        File.WriteAllLines(temp.File("loads.txt"), Enumerable.Range(0, loads).Select(i => $"{20 + i * 6} scene Gameplay"));

        var run = Run(temp, "--scene", "Gameplay", "--width", "640", "--height", "360", "--frames", $"{30 + loads * 6}",
            "--fixed-frame-time", "0.0166667", "--input-script", temp.File("loads.txt"));

        var counts = run.LogLines.Select(l => GpuAfterLoad().Match(l)).Where(m => m.Success)
            .Select(m => (Freed: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Meshes: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Textures: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)))
            .ToList();
        var exit = GpuAtExit().Match(string.Join('\n', run.LogLines));
        output.WriteLine($"{counts.Count - 1} reloads; after each: {string.Join(", ", counts.Skip(1).Distinct())}; at exit: {exit.Value}");
        Assert.Equal(loads + 1, counts.Count);
        // The first load is skipped because it has no earlier gameplay scene to replace.
        var steady = Assert.Single(counts.Skip(1).Distinct());
        Assert.True(steady.Freed > 0, "the scene's own meshes were never let go");
        // The meshes counted at exit must equal those freed plus those live in the steady state: 5
        // freed and 20 live would require 25.
        Assert.Equal((steady.Freed + steady.Meshes).ToString(CultureInfo.InvariantCulture), exit.Groups[1].Value);
        AssertNoFailure(run);
    }

    /// <summary>
    /// Looks beyond the exit status, since a logged exception or a " stopped: " line can show a
    /// failure in a run that still ended with 0.
    /// </summary>
    private static void AssertNoFailure(DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.DoesNotContain(run.LogLines, l => l.Contains(" stopped: ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts the program's whole output into the failure message, and checks the status before a
    /// caller reads any log lines.
    /// </summary>
    private DesktopRun Run(TempFolder temp, params string[] args)
    {
        var run = DesktopRun.Start(Display(), temp.File("data"), args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        return run;
    }

    private string Display()
    {
        Assert.True(display.Display is not null, display.Unavailable);
        return display.Display!;
    }

    /// <summary>
    /// Waits for kill to finish and checks its status, so the caller's timing starts from a signal
    /// that was really sent.
    /// </summary>
    private static void Signal(string signal, int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-{signal} {pid}") { UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static double Seconds(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The group names are the ones the stall test passes to Seconds.
    /// </summary>
    [GeneratedRegex(@"^Long frame \d+: (?<real>[\d.]+) s of real time; the game advanced (?<game>[\d.]+) s \((?<unscaled>[\d.]+) s unscaled, the cap is (?<cap>[\d.]+) s\)")]
    private static partial Regex LongFrame();

    [GeneratedRegex("^GPU after loading \"Gameplay\": (\\d+) meshes freed, (\\d+) meshes and (\\d+) textures live")]
    private static partial Regex GpuAfterLoad();

    [GeneratedRegex("GPU at exit: (\\d+) meshes, (\\d+) textures")]
    private static partial Regex GpuAtExit();
}
