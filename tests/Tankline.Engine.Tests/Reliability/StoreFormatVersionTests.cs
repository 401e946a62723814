using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Engine.Tests.Storage;

namespace Tankline.Engine.Tests.Reliability;

/// <summary>
/// Files written by earlier builds stay readable: format 0 (the sections without a version) and a
/// format-1 file kept here byte for byte as this build writes it.
/// </summary>
public class StoreFormatVersionTests
{
    private const string FormatZero = """
        {
          "ints": { "TotalCoins": 1250, "levelTwo": 1 },
          "floats": { "EffectsVolume": -6.5, "Odd": "NaN" },
          "strings": { "LanguageText": "DE", "LastSavedTime": "12/23/2026 06:30:00" }
        }
        """;

    // Exactly what a save of these values writes, so a change of the writer shows here first.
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

    [Fact]
    public void AFormatZeroFileIsReadAsItWasThenSavedInTheCurrentFormatKeepingTheOldOneAsBackup()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["prefs.json"], FormatZero);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

        AssertTheValues(store);
        Assert.Contains("older format 0; read it as it was", Assert.Single(log.Lines));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfDirty());
        Assert.Equal(FormatZero, File.ReadAllText(folder["prefs.json.bak"]));
        Assert.Equal(FormatOne.ReplaceLineEndings("\n"), File.ReadAllText(folder["prefs.json"]));

        var nextLog = new GameLog();
        AssertTheValues(new PrefsStore(new JsonFilePrefsBacking(folder.Path), nextLog));
        Assert.Empty(nextLog.Lines);
    }

    [Fact]
    public void AFormatOneFileOfThisBuildReadsAsItWasAndIsWrittenBackByteForByte()
    {
        using var folder = new TempFolder();
        var bytes = System.Text.Encoding.UTF8.GetBytes(FormatOne.ReplaceLineEndings("\n"));
        File.WriteAllBytes(folder["prefs.json"], bytes);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

        AssertTheValues(store);
        Assert.Empty(log.Lines);
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(bytes, File.ReadAllBytes(folder["prefs.json"]));
    }

    [Theory]
    [InlineData("{\"ints\":{\"TotalCoins\":5},\"extra\":1}", "\"extra\"")]
    [InlineData("{\"version\":-1,\"ints\":{\"TotalCoins\":5}}", "format version -1")]
    [InlineData("{\"version\":0,\"ints\":{\"TotalCoins\":\"5\"}}", "not a 32-bit whole number")]
    public void AFormatZeroLookalikeThatIsNotOneIsKeptAsideAsDamaged(string text, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["prefs.json"], text);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path, FixedClock.At2030()), log);

        Assert.Equal(0, store.Count);
        Assert.Contains(reason, Assert.Single(log.Lines));
        Assert.Equal(text, File.ReadAllText(folder["prefs.json.damaged-20300506-070809"]));
    }
}
