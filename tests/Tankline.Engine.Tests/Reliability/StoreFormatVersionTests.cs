/*
 * Pins the text of three store formats and checks how PrefsStore loads each. Older files load with
 * one log line, leave the store dirty and are replaced by the current format on the next save, the
 * old text becoming the backup. A current file loads silently and is written back unchanged. A
 * file with a wrong checksum, or one that breaks the rules of its format, is kept under a damaged
 * name; the tests then differ in whether values come from the backup, from the file itself or from
 * nowhere.
 */
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Engine.Tests.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Reliability;

/// <summary>
/// Files written by earlier builds stay readable: format 0 (the sections without a version) and
/// format 1 (no checksum) are read as they were and saved in format 2, kept here byte for byte as
/// this build writes it.
/// </summary>
public class StoreFormatVersionTests
{
    /// <summary>
    /// NaN is stored as a quoted text because JSON has no number for it; the store must still
    /// return it as a float.
    /// </summary>
    private const string FormatZero = """
        {
          "ints": { "TotalCoins": 1250, "levelTwo": 1 },
          "floats": { "EffectsVolume": -6.5, "Odd": "NaN" },
          "strings": { "LanguageText": "DE", "LastSavedTime": "12/23/2026 06:30:00" }
        }
        """;

    private const string FormatOne = """
        {
          "version": 1,
          "ints": {
            "TotalCoins": 1250,
            "levelTwo": 1
          },
          "floats": {
            "EffectsVolume": -6.5,
            "Odd": "NaN"
          },
          "strings": {
            "LanguageText": "DE",
            "LastSavedTime": "12/23/2026 06:30:00"
          }
        }

        """;

    // Exactly what a save of these values writes, so a change of the writer shows here first. The
    // checksum is the SHA-256 of {"ints":{…},"floats":{…},"strings":{…}} written without spaces
    // (checked with sha256sum).
    private const string FormatTwo = """
        {
          "version": 2,
          "checksum": "sha256:9cead53d8765a1327eb6860ca8bf930ee7aaef6762ca8e7e01fc36da52acc62c",
          "ints": {
            "TotalCoins": 1250,
            "levelTwo": 1
          },
          "floats": {
            "EffectsVolume": -6.5,
            "Odd": "NaN"
          },
          "strings": {
            "LanguageText": "DE",
            "LastSavedTime": "12/23/2026 06:30:00"
          }
        }

        """;

    /// <summary>
    /// Six keys are two from each section. The count comes first so that an extra or lost key fails
    /// even when the values asked for are right.
    /// </summary>
    private static void AssertTheValues(PrefsStore store)
    {
        Assert.Equal(6, store.Count);
        Assert.Equal(1250, store.GetInt("TotalCoins"));
        Assert.Equal(1, store.GetInt("levelTwo"));
        Assert.Equal(-6.5f, store.GetFloat("EffectsVolume"));
        Assert.True(float.IsNaN(store.GetFloat("Odd")));
        Assert.Equal("DE", store.GetString("LanguageText"));
        Assert.Equal("12/23/2026 06:30:00", store.GetString("LastSavedTime"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnOlderFileIsReadAsItWasThenSavedInTheCurrentFormatKeepingTheOldOneAsBackup(int version)
    {
        using var folder = new TempFolder();
        var old = version == 0 ? FormatZero : FormatOne;
        File.WriteAllText(folder.File("prefs.json"), old);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

        AssertTheValues(store);
        // The older format is reported in one line but is not treated as damage, so no file is put
        // aside.
        Assert.Contains($"older format {version}; read it as it was", Assert.Single(log.Lines));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        // Loading alone makes the store dirty, with no value set; that is what lets SaveIfDirty
        // upgrade the file.
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfDirty());
        Assert.Equal(old, File.ReadAllText(folder.File("prefs.json.bak")));
        // Raw string literals take the line endings of the source file, while the store writes \n,
        // so the expected text is normalised first.
        Assert.Equal(FormatTwo.ReplaceLineEndings("\n"), File.ReadAllText(folder.File("prefs.json")));

        // A second load proves the upgrade is complete: the same values, and nothing left to
        // report.
        var nextLog = new GameLog();
        AssertTheValues(new PrefsStore(new JsonFilePrefsBacking(folder.Path), nextLog));
        Assert.Empty(nextLog.Lines);
    }

    [Fact]
    public void AFormatTwoFileOfThisBuildReadsAsItWasAndIsWrittenBackByteForByte()
    {
        using var folder = new TempFolder();
        // GetBytes adds no byte order mark, so the file starts directly with the opening brace.
        var bytes = System.Text.Encoding.UTF8.GetBytes(FormatTwo.ReplaceLineEndings("\n"));
        File.WriteAllBytes(folder.File("prefs.json"), bytes);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

        AssertTheValues(store);
        Assert.Empty(log.Lines);
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(bytes, File.ReadAllBytes(folder.File("prefs.json")));
    }

    /// <summary>
    /// Each row is a label, the text to find in FormatTwo and its replacement. The last row keeps
    /// the key and turns its number into a text. The label of the first row is also compared in the
    /// test, so renaming it there alone would break the expected coins.
    /// </summary>
    public static TheoryData<string, string, string> ChangedButValid => new()
    {
        { "a digit of the coins", "\"TotalCoins\": 1250", "\"TotalCoins\": 9250" },
        { "a key's name", "\"levelTwo\"", "\"levelTwa\"" },
        { "a text", "\"DE\"", "\"DF\"" },
        { "a key dropped", "\"levelTwo\": 1", "\"levelTwo\": \"1\"" },
    };

    [Theory]
    [MemberData(nameof(ChangedButValid))]
    public void AChangeThatKeepsTheJsonValidFailsTheChecksumAndTheBackupIsUsed(string what, string from, string to)
    {
        using var folder = new TempFolder();
        var good = FormatTwo.ReplaceLineEndings("\n");
        var changed = good.Replace(from, to, StringComparison.Ordinal);
        // Guards the rows: if FormatTwo changed and a search text no longer occurred, the file
        // would be intact and the test would mean nothing.
        Assert.NotEqual(good, changed);
        File.WriteAllText(folder.File("prefs.json.bak"), good.Replace("1250", "1200", StringComparison.Ordinal).Replace("9cead53d", "00000000", StringComparison.Ordinal));
        File.WriteAllText(folder.File("prefs.json"), changed);
        var log = new GameLog();

        // The backup here is damaged too (its checksum was spoilt with its coins): the file's own keys are used as they read.
        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path, FixedClock.At2030()), log);

        var line = Assert.Single(log.Lines);
        Assert.Contains("its checksum does not match its content", line);
        Assert.Contains("the keys it holds are used as they read", line);
        // The fixed clock makes the time in the damaged file's name predictable.
        Assert.Equal(changed, File.ReadAllText(folder.File("prefs.json.damaged-20300506-070809")));
        // The spoilt backup holds 1200, so 9250 or 1250 shows that the value came from the main
        // file.
        Assert.Equal(what == "a digit of the coins" ? 9250 : 1250, store.GetInt("TotalCoins"));

        // Second half, with an intact backup: the same changed file must now give the backup's
        // original values. Both files are written again, as the first load may have moved them.
        File.WriteAllText(folder.File("prefs.json.bak"), good);
        File.WriteAllText(folder.File("prefs.json"), changed);
        var again = new PrefsStore(new JsonFilePrefsBacking(folder.Path, FixedClock.At2030()), new GameLog());
        AssertTheValues(again);
    }

    /// <summary>
    /// Three near misses: an unknown section without a version, a negative version, and a format 1
    /// file that carries a checksum.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"TotalCoins\":5},\"extra\":1}", "\"extra\"")]
    [InlineData("{\"version\":-1,\"ints\":{\"TotalCoins\":5}}", "format version -1")]
    [InlineData("{\"version\":1,\"checksum\":\"sha256:00\",\"ints\":{\"TotalCoins\":5}}", "format 1 carries no checksum")]
    public void AFormatZeroLookalikeThatIsNotOneIsKeptAsideAsDamaged(string text, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), text);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path, FixedClock.At2030()), log);

        // There is no backup, and the coins in the text are not taken over either, unlike after a
        // checksum mismatch.
        Assert.Equal(0, store.Count);
        Assert.Contains(reason, Assert.Single(log.Lines));
        Assert.Equal(text, File.ReadAllText(folder.File("prefs.json.damaged-20300506-070809")));
    }
}
