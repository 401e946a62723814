/*
 * Checks that a damaged prefs.json is replaced by its backup and its bytes are kept. GoodFile
 * makes a valid file through a real PrefsStore save; each test damages a copy, puts the good bytes
 * beside it as prefs.json.bak and opens a new store on that folder. Three things must then hold:
 * the coins read 1250, the log has one line, and a single prefs.json.damaged-* file equals the
 * damaged bytes.
 */
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Reliability;

/// <summary>Damage made from a real saved file: cut at each tenth, zeroed, bits flipped (every flip is caught).</summary>
public class DamagedStoreTests
{
    private static byte[] GoodFile()
    {
        using var folder = new TempFolder();
        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), new GameLog());
        store.SetInt("TotalCoins", 1250);
        store.SetInt("levelTwo", 1);
        store.SetFloat("EffectsVolume", -6.5f);
        store.SetString("LanguageText", "DE");
        store.SetString("LastSavedTime", "12/23/2026 06:30:00");
        Assert.True(store.Save());
        return File.ReadAllBytes(folder.File("prefs.json"));
    }

    public static TheoryData<string> Cuts()
    {
        var data = new TheoryData<string>();
        // Stops at 9 because the test reads a single digit from the name, and because 10/10 would
        // be the undamaged file.
        for (var tenth = 1; tenth <= 9; tenth++) data.Add($"cut at {tenth}/10");
        data.Add("all zero bytes");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ACutOrZeroedFileIsKeptAsideAndTheBackupUsed(string damage)
    {
        var good = GoodFile();
        // The digit follows the seven characters of "cut at ". Multiplying before dividing keeps
        // the rounding small: 305 bytes cut at 3/10 keep 915 / 10 = 91.
        var damaged = damage == "all zero bytes"
            ? new byte[good.Length]
            : good[..(good.Length * int.Parse(damage[7..8]) / 10)];
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.json.bak"), good);
        File.WriteAllBytes(folder.File("prefs.json"), damaged);
        var log = new GameLog();

        var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

        Assert.Equal(1250, store.GetInt("TotalCoins"));
        Assert.Single(log.Lines);
        var kept = Directory.GetFiles(folder.Path, "prefs.json.damaged-*");
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));
    }

    [Fact]
    public void FlippedBitsNeverCrashAndNeverLoseTheDamagedFile()
    {
        var good = GoodFile();
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var damaged = (byte[])good.Clone();
            // One to three flips, each changing one bit of one byte. Flipping bit 3 of the
            // character 1 (0x31) gives 9 (0x39), which turns 1250 into 9250 and leaves the JSON
            // valid.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            // A new folder per round, so that the search for damaged files below finds this
            // round's file alone.
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File("prefs.json.bak"), good);
            File.WriteAllBytes(folder.File("prefs.json"), damaged);
            var log = new GameLog();

            var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);

            // A flip inside a value can still be valid JSON (another number, another letter): the
            // checksum catches it like any other damage, the bytes are kept aside and the backup used.
            Assert.Single(log.Lines);
            Assert.Equal(1250, store.GetInt("TotalCoins"));
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"))));
        }
    }
}
