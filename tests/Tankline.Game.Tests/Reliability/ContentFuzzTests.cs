using Tankline.Engine.Localisation;
using Tankline.Engine.Logging;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.Game.replays;
using Tankline.Game.Tests.replays;
using Tankline.Game.services.settings;
using Tankline.TestFramework;
using Tankline.TestSupport;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Damaged variants of every kind of shipped file, from a fixed seed: 10,000 of each kind (100,000
/// with TANKLINE_LONG=1). No loader may crash or hang, and every refusal names the file, the JSON
/// path and the line.
/// </summary>
[EachTestApart]
public sealed class ContentFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 20_260_611;
    private static readonly int Rounds = LongRun.Pick(10_000, 100_000);
    // Each variant is written to a file and read as the game reads it; a folder in memory, where
    // there is one, keeps that from costing a millisecond a file.
    private readonly TempFolder _folder = new("tankline-fuzz-", Directory.Exists("/dev/shm") ? "/dev/shm" : null);

    public void Dispose() => _folder.Dispose();

    private static string Content => ContentFolder.Locate();

    [Fact]
    public void DamagedLevelFilesAreRefusedWithTheirFileFieldAndLine()
    {
        var shipped = Directory.GetFiles(Path.Combine(Content, "levels"), "level-*.json").Order(StringComparer.Ordinal).ToArray();
        Check("level files", FuzzRunner.Run(_folder.Path, shipped, Rounds, Seed, path =>
        {
            try
            {
                LevelLoader.Load(path);
                return null;
            }
            catch (LevelFileException e)
            {
                return e.Message;
            }
        }));
    }

    [Fact]
    public void DamagedTranslationTablesAreRefusedWithTheirFileKeyAndLine()
    {
        var shipped = Directory.GetFiles(Path.Combine(Content, "translations"), "*.json").Order(StringComparer.Ordinal).ToArray();
        Check("translation tables", FuzzRunner.Run(_folder.Path, shipped, Rounds, Seed, path =>
        {
            var log = new GameLog();
            return new Localization(log).LoadFile(path) && log.Lines.Count == 0 ? null : string.Join(" | ", log.Lines);
        }));
    }

    [Fact]
    public void DamagedGameplaySettingsAreRefusedWithTheirFileFieldAndLine()
    {
        var shipped = new[] { Path.Combine(Content, BRIXGameplaySettings.ResourceName) };
        Check("gameplay settings", FuzzRunner.Run(_folder.Path, shipped, Rounds, Seed, path =>
        {
            var log = new GameLog();
            BRIXGameplaySettingsLoader.Load(path, log);
            return log.Lines.Count == 0 ? null : string.Join(" | ", log.Lines);
        }));
    }

    [Fact]
    public void DamagedReplayFilesAreRefusedWithTheirFileFieldAndLine()
    {
        var seed = Path.Combine(Directory.CreateDirectory(_folder.File("seed")).FullName, "replay.json");
        File.WriteAllText(seed, ReplayFormat.Write(ReplayFileTests.Sample()));
        Check("replay files", FuzzRunner.Run(_folder.Path, [seed], Rounds, Seed, path =>
        {
            try
            {
                ReplayFormat.Read(path, File.ReadAllText(path));
                return null;
            }
            catch (Tankline.Engine.Json.ContentFileException e)
            {
                return e.Message;
            }
        }));
    }

    private void Check(string kind, FuzzReport report)
    {
        output.WriteLine($"{kind}: {report}");
        foreach (var refused in report.ShippedRefused) output.WriteLine($"shipped file refused, left out: {refused}");
        Assert.True(report.Seeds > 0, $"{kind}: every shipped file was refused");
        foreach (var failure in report.Failures) output.WriteLine(failure);
        Assert.True(report.Crashes == 0 && report.Hangs == 0 && report.SlowCalls == 0 && report.BadMessages == 0,
            $"{kind}: {report}\n{string.Join("\n", report.Failures)}");
        Assert.Equal(Rounds, report.Rounds);
        // A fuzzer that only ever breaks the syntax tests the parser, not the loader's checks.
        Assert.True(report.Accepted > 0 || report.Refused > Rounds / 2, $"{kind}: {report}");
    }
}
