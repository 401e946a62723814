using System.Diagnostics;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests.Reliability;

/// <summary>
/// A shutdown (SIGTERM), a closed terminal (SIGHUP) or Ctrl+C (SIGINT) quits as the Quit button
/// does: the change made a moment before, not yet saved by the autosave, is in the saved file, and
/// the program ends with status 0.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitSignalTests(VirtualDisplay display)
{
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void AQuitSignalSavesTheLastChangesAndQuitsCleanly(string signal)
    {
        Assert.True(display.Display is not null, display.Unavailable);
        using var temp = new TempFolder();
        var data = temp.File("data");
        var sent = 0;

        // The main menu writes its mode keys on its first frame; the autosave waits a second of quiet.
        var run = DesktopRun.Start(display.Display, data, (process, line) =>
        {
            if (!line.StartsWith("frame 5:", StringComparison.Ordinal) || Interlocked.Exchange(ref sent, 1) == 1) return;
            using var kill = Process.Start(new ProcessStartInfo("kill", $"-{signal} {process.Id}") { UseShellExecute = false })!;
            kill.WaitForExit();
        }, "--scene", "MainMenu", "--verbose");

        Assert.Equal(1, sent);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains(run.LogLines, l => l == $"Quit on SIG{signal}: saving progress and closing as on Quit");
        Assert.Contains("\"GameMode\": 0", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}
