/*
 * Tests loading and saving preferences through PrefsStore and JsonFilePrefsBacking in a real
 * folder. A save replaces prefs.json and keeps the previous one as prefs.json.bak; a load that
 * finds prefs.json damaged or missing turns to that backup. The tests plant files or save through
 * one store, then open another on the same folder and check both its values and the lines in its
 * GameLog. Damaged files are renamed with a time stamp, which the fixed clock passed by Open makes
 * predictable.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Storage;

public class JsonFilePrefsBackingTests
{
    /// <summary>
    /// Values that a text format easily loses: -0f needs its sign, float.Epsilon and 1e-30f need
    /// their exponents, and NaN and the infinities have no JSON number form. 16777217f is already
    /// rounded to 16777216 as a float.
    /// </summary>
    private static readonly float[] AwkwardFloats =
        [0.1f, -20.5f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, -0f, 1e-30f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    /// <summary>
    /// Each call builds a new backing and a new store, so a second Open on the same folder sees
    /// only what reached the disk.
    /// </summary>
    private static PrefsStore Open(string folder, GameLog? log = null, TimeProvider? clock = null) =>
        new(new JsonFilePrefsBacking(folder, clock ?? FixedClock.At2030()), log ?? new GameLog());

    [Fact]
    public void EveryValueComesBackExactlyFromTheFileAndThePreviousSaveBecomesTheBackup()
    {
        using var folder = new TempFolder();
        var store = Open(folder.Path);
        store.SetInt("TotalCoins", int.MaxValue);
        store.SetInt("DailyRewardToShowNow", int.MinValue);
        for (var i = 0; i < AwkwardFloats.Length; i++) store.SetFloat($"f{i}", AwkwardFloats[i]);
        store.SetString("", "empty key");
        store.SetString("LastSavedTime", "06.05.2030 07:08:09");
        store.SetString("quote \"\\ \n\t</script>", "Zürich 日本 🚂 \u0001");
        store.SetString("BRIXSceneToLoadName", "");
        Assert.True(store.Save());
        // The second save is what pushes the first file into prefs.json.bak: from here prefs.json
        // holds 5 coins and the backup int.MaxValue.
        store.SetInt("TotalCoins", 5);
        Assert.True(store.Save());

        var log = new GameLog();
        var again = Open(folder.Path, log);

        Assert.Empty(log.Lines);
        Assert.False(again.IsDirty);
        Assert.Equal(5, again.GetInt("TotalCoins"));
        Assert.Equal(int.MinValue, again.GetInt("DailyRewardToShowNow"));
        // Bit patterns are compared because -0f equals 0f, so a lost sign would pass a plain float
        // comparison.
        for (var i = 0; i < AwkwardFloats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(AwkwardFloats[i]), BitConverter.SingleToInt32Bits(again.GetFloat($"f{i}")));
        Assert.Equal("empty key", again.GetString(""));
        Assert.Equal("Zürich 日本 🚂 \u0001", again.GetString("quote \"\\ \n\t</script>"));
        Assert.True(again.HasKey("BRIXSceneToLoadName"));
        Assert.Equal(store.Count, again.Count);
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));

        // This store still reads prefs.json, hence the 5. The backup's content is checked only
        // after it has been copied over prefs.json below.
        var backup = new PrefsStore(new JsonFilePrefsBacking(folder.Path), new GameLog());
        Assert.Equal(5, backup.GetInt("TotalCoins"));
        File.Delete(folder.File("prefs.json"));
        File.Copy(folder.File("prefs.json.bak"), folder.File("prefs.json"));
        Assert.Equal(int.MaxValue, Open(folder.Path).GetInt("TotalCoins"));
    }

    /// <summary>
    /// The cultures differ in how they write numbers. Under de-DE, -12.375 becomes -12,375, which
    /// an en-US reader would take for a grouped -12375.
    /// </summary>
    private static readonly string[] Cultures = ["", "en-US", "de-DE", "fr-FR", "tr-TR", "ar-SA", "ja-JP", "th-TH"];

    /// <summary>
    /// Pairs each of the 8 cultures with all 8, itself included, which gives 64 cases.
    /// </summary>
    public static TheoryData<string, string> CulturePairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var write in Cultures)
            foreach (var read in Cultures)
                pairs.Add(write, read);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void AFileWrittenUnderOneCultureReadsTheSameUnderAnother(string writeCulture, string readCulture)
    {
        using var folder = new TempFolder();
        // The current culture is ambient state that can outlive this test, so it is put back in
        // the finally block even when an assert throws.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writeCulture);
            var store = Open(folder.Path);
            store.SetFloat("EffectsVolume", -12.375f);
            store.SetFloat("BackgroundMusicVolume", 1234567.8f);
            store.SetInt("TotalCoins", -1500000);
            Assert.True(store.Save());

            CultureInfo.CurrentCulture = new CultureInfo(readCulture);
            var log = new GameLog();
            var again = Open(folder.Path, log);

            Assert.Empty(log.Lines);
            Assert.Equal(-12.375f, again.GetFloat("EffectsVolume"));
            Assert.Equal(1234567.8f, again.GetFloat("BackgroundMusicVolume"));
            Assert.Equal(-1500000, again.GetInt("TotalCoins"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Contents that must be refused as a whole file rather than value by value. The near misses
    /// matter most: with "imts" the coins would silently read as 0, version 3 is refused although
    /// its ints section looks readable, and version 2 is refused unless its checksum is there and
    /// matches. In the UTF-8 case 0xC3 opens a two-byte character, but 0x28 cannot continue one.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "zero bytes", [] },
        { "only spaces", "  \n "u8.ToArray() },
        { "cut short", "{\"version\":1,\"ints\":{\"TotalCoins\":5"u8.ToArray() },
        { "not JSON", "TotalCoins=5"u8.ToArray() },
        { "a JSON array", "[1,2]"u8.ToArray() },
        { "no version and no section", "{}"u8.ToArray() },
        { "a section name with a flipped bit", "{\"version\":1,\"imts\":{\"TotalCoins\":5}}"u8.ToArray() },
        { "a newer version", "{\"version\":3,\"ints\":{\"TotalCoins\":5}}"u8.ToArray() },
        { "format 2 without its checksum", "{\"version\":2,\"ints\":{\"TotalCoins\":5}}"u8.ToArray() },
        { "a checksum that does not match", "{\"version\":2,\"checksum\":\"sha256:00\",\"ints\":{\"TotalCoins\":5}}"u8.ToArray() },
        { "two JSON values", "{\"version\":1}{}"u8.ToArray() },
        { "invalid UTF-8", [.. "{\"version\":1,\"strings\":{\"k\":\""u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "UTF-16 with a byte-order mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("{\"version\":1}")] },
        { "nested 10,000 deep", Encoding.UTF8.GetBytes("{\"version\":1,\"x\":" + new string('[', 10_000) + new string(']', 10_000) + "}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndTheBackupIsUsedWithOneLogLine(string what, byte[] damaged)
    {
        using var folder = new TempFolder();
        WriteGoodBackup(folder, coins: 250);
        File.WriteAllBytes(folder.File("prefs.json"), damaged);
        var log = new GameLog();

        var store = Open(folder.Path, log);

        Assert.Equal(250, store.GetInt("TotalCoins"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Saved progress file was damaged (", line);
        Assert.Contains("prefs.json.damaged-20300506-070809", line);
        Assert.Contains("used the backup", line);
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json.damaged-20300506-070809")));
        // The damaged file was moved, not copied, so its bytes now exist only under the
        // time-stamped name. The last argument just labels the failing case.
        Assert.False(File.Exists(folder.File("prefs.json")), what);

        // The recovered progress is written back so the next run starts clean.
        Assert.True(store.IsDirty);
        // Loading from the backup leaves the store dirty without any Set call, and that is what
        // makes SaveIfDirty write prefs.json again. Without it the next load would find the file
        // missing and log another line.
        Assert.True(store.SaveIfDirty());
        var nextLog = new GameLog();
        Assert.Equal(250, Open(folder.Path, nextLog).GetInt("TotalCoins"));
        Assert.Empty(nextLog.Lines);
    }

    /// <summary>
    /// Pairs an ints section with the reason expected in the log. 3000000000 is past int.MaxValue
    /// (2147483647), and a quoted "5" is not converted. The nested object has to be skipped whole,
    /// or the sections after it could not be read.
    /// </summary>
    public static TheoryData<string, string> BadValues() => new()
    {
        { "{\"TotalCoins\":1e30}", "\"TotalCoins\" is not a 32-bit whole number" },
        { "{\"TotalCoins\":\"5\"}", "\"TotalCoins\" is not a 32-bit whole number" },
        { "{\"TotalCoins\":3000000000}", "\"TotalCoins\" is not a 32-bit whole number" },
        { "{\"TotalCoins\":{\"deep\":[1,2]}}", "\"TotalCoins\" is not a 32-bit whole number" },
        { "{\"TotalCoins\":7,\"TotalCoins\":8}", "\"TotalCoins\" is stored twice (the first is kept)" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueOfTheWrongTypeOrRangeLosesThatKeyAloneWithOneLine(string ints, string reason)
    {
        using var folder = new TempFolder();
        // Each case carries a second fault: 1e60 is beyond the float range, which ends near
        // 3.4e38. Both faults must end up in the same log line. EffectsVolume is written as -3 to
        // show that a float may lack a decimal point.
        File.WriteAllText(folder.File("prefs.json"), $"{{\"version\":1,\"ints\":{ints},\"floats\":{{\"v\":1e60,\"EffectsVolume\":-3}},\"strings\":{{\"LanguageText\":\"FR\"}}}}");
        var log = new GameLog();

        var store = Open(folder.Path, log);

        // Only the duplicate-key case contains ":7,", and there the first value wins. In the other
        // cases the key is dropped, so it reads as 0.
        Assert.Equal(ints.Contains(":7,", StringComparison.Ordinal) ? 7 : 0, store.GetInt("TotalCoins"));
        Assert.Equal((-3f, "FR", false), (store.GetFloat("EffectsVolume"), store.GetString("LanguageText"), store.HasKey("v")));
        var line = Assert.Single(log.Lines, l => l.Contains("left out, the rest kept", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        Assert.Contains("\"v\" is not a float", line);
        // A bad value does not make the file count as damaged, so nothing is set aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsKeptAsideUnread()
    {
        using var folder = new TempFolder();
        WriteGoodBackup(folder, coins: 9);
        // SetLength gives the file its size without the test having to write 50 MB of data.
        using (var big = File.Create(folder.File("prefs.json"))) big.SetLength(50L * 1024 * 1024);
        var log = new GameLog();

        var store = Open(folder.Path, log);

        Assert.Equal(9, store.GetInt("TotalCoins"));
        // The size in the log line shows that the file was refused for its length and not for
        // failing to parse.
        Assert.Contains("50 MB", Assert.Single(log.Lines));
        Assert.Equal(50L * 1024 * 1024, new FileInfo(folder.File("prefs.json.damaged-20300506-070809")).Length);
    }

    [Fact]
    public void WithTheBackupDamagedTooBothAreKeptAndPlayStartsFromDefaults()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"version\":1,\"ints\":{");
        File.WriteAllBytes(folder.File("prefs.json.bak"), []);
        // The time-stamped name is already taken, so the load has to pick the name ending in -2
        // instead of overwriting the older file.
        File.WriteAllText(folder.File("prefs.json.damaged-20300506-070809"), "an older damaged file");
        var log = new GameLog();

        var store = Open(folder.Path, log);

        Assert.Equal(0, store.Count);
        var line = Assert.Single(log.Lines);
        Assert.Contains("backup was damaged too (it is empty", line);
        Assert.Contains("starts from defaults", line);
        Assert.Equal("an older damaged file", File.ReadAllText(folder.File("prefs.json.damaged-20300506-070809")));
        Assert.Equal("{\"version\":1,\"ints\":{", File.ReadAllText(folder.File("prefs.json.damaged-20300506-070809-2")));
        // An empty backup counts as damaged, not as missing, so it is set aside under its own name
        // as well.
        Assert.True(File.Exists(folder.File("prefs.json.bak.damaged-20300506-070809")));
    }

    [Fact]
    public void AMissingFileIsAFreshInstallButAMissingFileBesideABackupUsesTheBackup()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        Assert.Equal(0, Open(folder.Path, log).Count);
        Assert.Empty(log.Lines);

        WriteGoodBackup(folder, coins: 40);
        // The same log is passed again. It was still empty after the fresh install, so its single
        // line must come from this load.
        var store = Open(folder.Path, log);
        Assert.Equal(40, store.GetInt("TotalCoins"));
        Assert.Contains("was missing", Assert.Single(log.Lines));
    }

    [FactWithFullDiskDevice]
    public void AFullDiskFailsTheSaveWithOneLineAndLeavesTheFileAsItWas()
    {
        using var folder = new TempFolder();
        // The temporary name is linked to the full device, so the write to prefs.json.tmp fails
        // before prefs.json is replaced.
        var store = SaveThatFails(folder, () => File.CreateSymbolicLink(folder.File("prefs.json.tmp"), FactWithFullDiskDeviceAttribute.Device));

        Assert.True(store.IsDirty);
        // The failed save removes its temporary file, here the link. That is why the next Save can
        // write a real one and succeed with the 200 coins still in memory.
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
        Assert.True(store.Save());
        Assert.Equal(200, Open(folder.Path).GetInt("TotalCoins"));
    }

    [FactWhenPermissionsApply]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderFailsTheSaveWithOneLineAndLeavesTheFileAsItWas()
    {
        using var folder = new TempFolder();
        // Without the write bit no file can be created or renamed in the folder, while prefs.json
        // can still be read for the comparison.
        SaveThatFails(folder, () => File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute));
    }

    [FactWhenPermissionsApply]
    [UnsupportedOSPlatform("windows")]
    public void ADamagedFileThatCannotBeKeptAsideIsNeverSavedOver()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"version\":1,");
        // The write bit is taken away before the load, so the damaged file can be read but not
        // renamed.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var log = new GameLog();

        var store = Open(folder.Path, log);
        // Write permission is back before Save is called, so the refusal below comes from the
        // store remembering the failed load and not from the file system.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        store.SetInt("TotalCoins", 1);

        Assert.False(store.Save());
        Assert.Equal("{\"version\":1,", File.ReadAllText(folder.File("prefs.json")));
        Assert.Contains("will not be saved this run", log.Lines[0]);
    }

    /// <summary>Saves 100 coins, lets <paramref name="sabotage"/> break the next save, and checks that saving 200 fails with one line, leaving the file as it was and the value in memory.</summary>
    private static PrefsStore SaveThatFails(TempFolder folder, Action sabotage)
    {
        var log = new GameLog();
        var store = Open(folder.Path, log);
        store.SetInt("TotalCoins", 100);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(folder.File("prefs.json"));
        // The sabotage comes after a good save, so 100 coins are on disk to compare with and the
        // log is still empty when the second save fails.
        sabotage();

        store.SetInt("TotalCoins", 200);
        var saved = store.Save();

        Assert.False(saved);
        Assert.Contains("Could not save progress", Assert.Single(log.Lines));
        Assert.Equal(before, File.ReadAllBytes(folder.File("prefs.json")));
        Assert.Equal(200, store.GetInt("TotalCoins"));
        // The store is returned with 200 coins still unsaved, so a caller can clear the obstacle
        // and retry.
        return store;
    }

    /// <summary>
    /// Gets a valid backup by saving through a real store in a scratch subfolder and moving the
    /// result to the backup name, so it has whatever format the store writes now. No prefs.json is
    /// left in the folder itself: the caller plants one or leaves it missing.
    /// </summary>
    private static void WriteGoodBackup(TempFolder folder, int coins)
    {
        var scratch = Path.Combine(folder.Path, "scratch");
        Directory.CreateDirectory(scratch);
        var store = Open(scratch);
        store.SetInt("TotalCoins", coins);
        store.Save();
        File.Move(Path.Combine(scratch, "prefs.json"), folder.File("prefs.json.bak"));
        Directory.Delete(scratch, recursive: true);
    }
}
