/*
 * Tests PrefsStore's rules for keys, types, change tracking and saving without touching the disk.
 * MemoryPrefsBacking takes the place of the file: SaveCount counts the saves that worked, Saved
 * shows what the last one held, and FailWith makes saves fail with its message until it is set
 * back to null. Where timing matters, the test moves a FixedClock by hand.
 */
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Engine.Tests.Storage;

public class PrefsStoreTests
{
    [Fact]
    public void AbsentKeysReadZeroOrEmptyUnlessTheCallerGivesADefault()
    {
        var store = PrefsStore.InMemory();

        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(0f, store.GetFloat("EffectsVolume"));
        Assert.Equal("", store.GetString("BRIXSceneToLoadName"));
        Assert.Equal(7, store.GetInt("TotalCoins", 7));
        Assert.Equal(-3.5f, store.GetFloat("EffectsVolume", -3.5f));
        Assert.Equal("x", store.GetString("LanguageText", "x"));
        Assert.False(store.HasKey("TotalCoins"));
        // Reading with a default does not store that default, so the store stays clean.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SettingAKeyWithAnotherTypeReplacesItAndTheOldTypeReadsAsAbsent()
    {
        var store = PrefsStore.InMemory();
        store.SetInt("k", 5);
        // A key holds one value of one type. The string therefore removes the int, GetInt falls
        // back to its default, and Count stays 1.
        store.SetString("k", "five");

        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(PrefsValueKind.String, store.KindOf("k"));
        Assert.Equal(1, store.Count);

        store.SetFloat("k", 0.25f);
        Assert.Equal(0.25f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndKeptExactlyAsWritten()
    {
        var store = PrefsStore.InMemory();
        store.SetInt("levelThere", 1);

        Assert.Equal(1, store.GetInt("levelThere"));
        Assert.Equal(0, store.GetInt("levelthere"));
        Assert.Equal(0, store.GetInt("LevelThere"));
        Assert.False(store.HasKey("levelThree"));

        // Another casing makes another key, so this leaves levelThere at 1 and raises Count to 2.
        store.SetInt("LEVELTHERE", 2);
        Assert.Equal(1, store.GetInt("levelThere"));
        Assert.Equal(2, store.Count);
    }

    [Fact]
    public void OnlyRealChangesMakeTheStoreDirtyAndDeletesCount()
    {
        var backing = new MemoryPrefsBacking();
        var store = new PrefsStore(backing, new GameLog());
        store.SetInt("TotalCoins", 100);
        Assert.True(store.SaveIfDirty());
        Assert.Equal(1, backing.SaveCount);

        // Repeating 100 is no change; the new NaN key alone causes the second save.
        store.SetInt("TotalCoins", 100);
        store.SetFloat("nan", float.NaN);
        store.SaveIfDirty();
        // NaN is not equal to itself under ==, so a plain comparison would mark the store dirty on
        // each call.
        store.SetFloat("nan", float.NaN);
        Assert.False(store.IsDirty);
        // With nothing to save, SaveIfDirty returns true without calling the backing, so SaveCount
        // stays 2.
        Assert.True(store.SaveIfDirty());
        Assert.Equal(2, backing.SaveCount);

        store.SetFloat("nan", -0f);
        store.SetFloat("zero", 0f);
        // 0f == -0f is true, so the store must compare more strictly than == or the sign would be
        // lost.
        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.True(float.IsNegative(backing.Saved["zero"].FloatValue));

        // Deleting an absent key changes nothing, so it does not count as a change.
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        store.DeleteKey("TotalCoins");
        Assert.True(store.IsDirty);
        store.Save();
        store.DeleteAll();
        store.Save();
        Assert.Empty(backing.Saved);
    }

    [Fact]
    public void SaveWhenDueWaitsForTheDelayAndBacksOffAfterAFailure()
    {
        var clock = FixedClock.At2030();
        var backing = new MemoryPrefsBacking();
        var log = new GameLog();
        var store = new PrefsStore(backing, log, clock);

        // The delay runs from the first unsaved change, not the latest. With changes at 0 s and
        // 0.5 s and a delay of 1 s, nothing is saved at 0.5 s, and the save at 1 s writes the
        // newer value 2. Steady changes therefore cannot put a save off for ever.
        store.SetInt("TotalCoins", 1);
        clock.Now += TimeSpan.FromSeconds(0.5);
        store.SetInt("TotalCoins", 2);
        store.SaveWhenDue(TimeSpan.FromSeconds(1));
        Assert.Equal(0, backing.SaveCount);
        clock.Now += TimeSpan.FromSeconds(0.5);
        store.SaveWhenDue(TimeSpan.FromSeconds(1));
        Assert.Equal(1, backing.SaveCount);
        Assert.Equal(2, backing.Saved["TotalCoins"].IntValue);

        backing.FailWith = "No space left on device";
        store.SetInt("TotalCoins", 3);
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.False(store.SaveWhenDue(TimeSpan.FromSeconds(1)));
        backing.FailWith = null;
        clock.Now += TimeSpan.FromSeconds(1);
        // The backing works again and the 1 s delay has passed, yet no save is tried, because
        // after a failure the store also waits for RetryInterval.
        store.SaveWhenDue(TimeSpan.FromSeconds(1));
        Assert.Equal(1, backing.SaveCount);
        Assert.True(store.IsDirty);

        clock.Now += PrefsStore.RetryInterval;
        Assert.True(store.SaveWhenDue(TimeSpan.FromSeconds(1)));
        Assert.Equal(3, backing.Saved["TotalCoins"].IntValue);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void RepeatedFailedSavesLogOneLineUntilASaveWorksAgain()
    {
        var backing = new MemoryPrefsBacking { FailWith = "No space left on device" };
        var log = new GameLog();
        var store = new PrefsStore(backing, log);
        store.SetString("LanguageText", "de");

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.False(store.SaveIfDirty());
        Assert.Single(log.Lines);
        Assert.Contains("No space left on device", log.Lines[0]);
        Assert.True(store.IsDirty);
        Assert.Equal("de", store.GetString("LanguageText"));

        backing.FailWith = null;
        Assert.True(store.Save());
        // The failures share one line, and the first save that works adds a second.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal("de", backing.Saved["LanguageText"].Text);
    }
}
