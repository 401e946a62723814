/*
 * Starts the program with a bad data folder, input script or scene name and checks exit status 2
 * and the message on standard error. The two theories take their cases from DataFolders and
 * Scripts, where each row pairs a label with a fragment the message must contain. No display is
 * passed, so the refusal has to come without one.
 */
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests.Reliability;

/// <summary>
/// Command lines the program cannot honour: each gives one line on standard error and a non-zero
/// status before any window opens, instead of running on and silently doing less than was asked.
/// </summary>
public sealed class CommandLineRefusalTests
{
    public static TheoryData<string, string> DataFolders => new()
    {
        { "a file", "is a file, not a folder" },
        { "a path under a file", "Could not create the data folder" },
        { "a folder that cannot be written", "cannot write in the folder" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void ADataFolderThatCannotBeUsedIsOneLineAndStatus2(string what, string problem)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "");
        // The labels in DataFolders select the path here, so a new row needs its own arm or it
        // falls through to /proc.
        var folder = what switch
        {
            "a file" => temp.File("file"),
            "a path under a file" => Path.Combine(temp.File("file"), "data"),
            // Not even root may make a file in /proc.
            _ => "/proc",
        };

        var run = DesktopRun.Start(null, folder, "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        // Trim removes the final line break, which would otherwise count as a second, empty line.
        var line = Assert.Single(run.Error.Trim().Split('\n'));
        Assert.StartsWith("tankline: --data-dir: ", line);
        Assert.Contains(problem, line);
    }

    /// <summary>
    /// The last row is 5000 digits plus " tap A", 5006 characters against a limit of 1000.
    /// </summary>
    public static TheoryData<string, string[], string> Scripts => new()
    {
        { "an endless device", ["/dev/zero"], "more than 1024 KB" },
        { "binary bytes", ["\u0001\u0002garbage\u0007 tap A"], "cannot read \"\\x01\\x02garbage\\x07 tap A\"" },
        { "a line longer than any command", [new string('9', 5000) + " tap A"], "input script line 1: longer than 1000 characters" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void AnInputScriptThatIsNotAScriptIsRefusedQuicklyWithItsLineShownSafely(string what, string[] content, string problem)
    {
        using var temp = new TempFolder();
        // A device path is handed to the program as it is; other content is first written to a
        // temporary file.
        var script = content[0].StartsWith("/dev/", StringComparison.Ordinal) ? content[0] : temp.File("script.txt");
        if (script != content[0]) File.WriteAllText(script, content[0]);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var run = DesktopRun.Start(null, temp.Path, "--frames", "1", "--input-script", script);

        // /dev/zero has no end, so a reader that waited for one would never return; the time limit
        // catches that.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"{what}: {watch.Elapsed.TotalSeconds:0} s");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Trim().Split('\n'));
        Assert.Contains(problem, line);
        // The control bytes of the binary case must appear escaped, as \x01, and not raw.
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void AnUnknownSceneIsRefusedAndHelpListsTheScenes()
    {
        using var temp = new TempFolder();

        // Differs from the real name MainMenu only in the case of one letter, so scene names must
        // match exactly.
        var unknown = DesktopRun.Start(null, temp.Path, "--scene", "Mainmenu");
        var help = DesktopRun.Start(null, temp.Path, "--help");

        Assert.Equal(2, unknown.ExitCode);
        Assert.StartsWith("tankline: unknown scene \"Mainmenu\"; the scenes are Start, MainMenu, LevelSelection", unknown.Error.Trim());
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("Scenes for --scene: Start, MainMenu, LevelSelection, loading, Gameplay", help.Output);
    }
}
