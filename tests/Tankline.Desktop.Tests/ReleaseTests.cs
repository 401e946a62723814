/*
 * Checks the parts of a release by running the built program or by calling the code that makes
 * them. The version and crash tests start a process through DesktopRun with a temporary data
 * folder, then compare its exit status, output and saved files with what was set up beforehand.
 * The report, font and icon tests call CrashReport, FontLocator, IconArt and WindowIcon directly
 * and need no process. RepositoryRoot gives the tests that read the project file or the shipped
 * fonts their starting folder.
 */
using System.Text.RegularExpressions;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

/// <summary>
/// What a player's copy of the game carries: its version from the one place it is set, the crash
/// report an escaping error leaves (with the progress kept), its own font with its licence, and
/// its icon.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class ReleaseTests(VirtualDisplay display)
{
    /// <summary>
    /// The expected number is read out of the project file's text, so a version change needs no
    /// edit here. It is compared both with what the started program prints and with AppVersion.Text
    /// inside the test process.
    /// </summary>
    [Fact]
    public void VersionPrintsTheNumberSetInTheProjectFile()
    {
        using var temp = new TempFolder();
        var project = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Tankline.Desktop", "Tankline.Desktop.csproj"));
        var number = VersionElement().Match(project).Groups[1].Value;

        var run = DesktopRun.Start(null, temp.File("data"), "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Tankline {number}", run.Output.Trim());
        Assert.Equal(number, AppVersion.Text);
    }

    /// <summary>
    /// The progress is seeded before the run and read back afterwards through a fresh PrefsStore,
    /// so the values compared come from the file on disk and not from memory shared with the
    /// program.
    /// </summary>
    [WindowFact]
    public void AnErrorThatEscapesTheWindowLoopLeavesAReportTellsThePlayerAndKeepsTheProgress()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "ints": { "TotalCoins": 4321, "UnlockedLevelsCount": 3 } }""");
        // The script raises the error at frame 20 of 200, so the run has to end through the crash
        // path long before its frame limit.
        File.WriteAllText(temp.File("crash.txt"), "20 window crash\n");

        var run = DesktopRun.Start(display.Display, data, "--frames", "200", "--fixed-frame-time", "0.0166667", "--input-script", temp.File("crash.txt"));

        Assert.Equal(CrashReport.ExitStatus, run.ExitCode);
        // Exactly one report may exist; its full path is then looked for in both standard error
        // and the log.
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        Assert.Contains($"A crash report was saved to {report}", run.Error, StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains($"Tankline {AppVersion.Text} on ", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the input script asked for a crash", text, StringComparison.Ordinal);
        Assert.Contains("at Tankline.Desktop.GameWindow.Loop", text, StringComparison.Ordinal);
        Assert.Matches(@"Last \d+ log lines:", text);
        Assert.Contains(run.LogLines, l => l.StartsWith($"Crash report saved: {report}", StringComparison.Ordinal));
        Assert.StartsWith($"Tankline {AppVersion.Text} on ", run.LogLines[0], StringComparison.Ordinal);

        var log = new GameLog();
        var store = PrefsStore.OpenFolder(data, log);
        Assert.Equal(4321, store.GetInt("TotalCoins"));
        Assert.Equal(3, store.GetInt("UnlockedLevelsCount"));
        // TotalLevels is not in the seeded file, so the setup above does not account for this
        // value.
        Assert.Equal(10, store.GetInt("TotalLevels"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AReportKeepsTheNewestTwoHundredLogLines()
    {
        var lines = Enumerable.Range(1, 250).Select(i => $"line {i}").ToList();

        var text = CrashReport.Compose(new InvalidOperationException("boom"), lines, new DateTimeOffset(2026, 12, 25, 16, 0, 0, TimeSpan.Zero));

        Assert.Contains("Time: 2026-12-25 16:00:00 UTC", text, StringComparison.Ordinal);
        Assert.Contains("Last 200 log lines:", text, StringComparison.Ordinal);
        Assert.DoesNotContain("line 50\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.EndsWith("line 51\n" + string.Join('\n', lines.Skip(51)) + "\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameShipsItsOwnFontWithItsLicenceAndFindsItBeforeTheSystemsFonts()
    {
        var shipped = Path.Combine(RepositoryRoot(), "content", "fonts");
        Assert.True(File.Exists(Path.Combine(shipped, "LICENSE.txt")));
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("system"));
        // A file with the same name in the second folder makes the order matter: the search has to
        // return the paths from the folder listed first.
        File.WriteAllText(temp.File("system/DejaVuSans.ttf"), "");

        var found = FontLocator.Find([shipped, temp.File("system")]);

        Assert.Equal("DejaVu Sans", found?.Family);
        Assert.Equal(Path.Combine(shipped, "DejaVuSans.ttf"), found?.Regular);
        Assert.Equal(Path.Combine(shipped, "DejaVuSans-Bold.ttf"), found?.Bold);
    }

    [Fact]
    public void TheIconIsAnOpaqueRoundedSquareWithTheTankCartsYellowBand()
    {
        const int size = 64;
        var rgba = IconArt.Rgba(size);
        // Pixels lie row by row with four bytes each, and alpha is the fourth.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // For size 64 the sample is row 35 (0.56 × 64 = 35.84, cut down) and column 32, so its red
        // byte is at (35 × 64 + 32) × 4 = 9088.
        var band = (y: (int)(0.56f * size), x: size / 2);
        var i = (band.y * size + band.x) * 4;
        Assert.True(rgba[i] > 200 && rgba[i + 1] > 150 && rgba[i + 2] < 80, $"the band is yellow: {rgba[i]},{rgba[i + 1]},{rgba[i + 2]}");
    }

    [Fact]
    public void TheWindowsIconFileHoldsTheIconsPngBehindItsHeader()
    {
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 };

        var ico = WindowIcon.IconFile(png, 256);

        // In the icon format these 22 bytes are a 6-byte header (type 1, one image) and a 16-byte
        // entry. A width and height of 0 mean 256; then come 1 plane, 32 bits per pixel, the 7
        // bytes of image data and their offset, 22.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 1, 0, 32, 0, 7, 0, 0, 0, 22, 0, 0, 0 }, ico[..22]);
        Assert.Equal(png, ico[22..]);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until the solution file is found; Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tankline.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no Tankline.sln above the tests");
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
