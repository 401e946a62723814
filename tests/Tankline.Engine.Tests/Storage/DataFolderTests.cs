/*
 * Checks where the data folder is placed, how it is created and what happens when it cannot be.
 * DefaultPath gets its environment through delegates, so the result does not depend on the
 * machine's own variables, while Resolve, TryEnsure and PrefsStore.OpenFolder run against real
 * temporary folders. The failures come from a regular file standing where a parent folder is
 * needed, which blocks creation whatever the user's permissions are.
 */
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// On Linux XDG_DATA_HOME counts only as an absolute path: null, empty and relative values give
    /// HOME plus .local/share. macOS does not use it even when it is set.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Platform.Linux, "/data/xdg", "/data/xdg/tankline")]
    [InlineData(DataFolder.Platform.Linux, null, "/home/ann/.local/share/tankline")]
    [InlineData(DataFolder.Platform.Linux, "", "/home/ann/.local/share/tankline")]
    [InlineData(DataFolder.Platform.Linux, "relative/xdg", "/home/ann/.local/share/tankline")]
    [InlineData(DataFolder.Platform.MacOS, "/data/xdg", "/home/ann/Library/Application Support/Tankline")]
    [InlineData(DataFolder.Platform.Windows, null, "/roaming/Tankline")]
    public void TheDefaultFolderFollowsEachSystemsConvention(DataFolder.Platform platform, string? xdgDataHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = "/roaming" };

        var path = DataFolder.DefaultPath(platform, name => env.GetValueOrDefault(name), _ => "/unused");

        // Both sides are brought to one separator, so the comparison also holds on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void AnOverrideIsMadeAbsoluteAndTryEnsureCreatesItWithItsParents()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "a", "b");

        Assert.Equal(target, DataFolder.Resolve(target));
        Assert.True(Path.IsPathRooted(DataFolder.Resolve("relative-dir")));
        Assert.True(DataFolder.TryEnsure(target, out var problem));
        Assert.Null(problem);
        Assert.True(Directory.Exists(target));

        File.WriteAllText(folder.File("file"), "");
        Assert.False(DataFolder.TryEnsure(Path.Combine(folder.File("file"), "sub"), out problem));
        Assert.Contains("Could not create the data folder", problem);
    }

    [Fact]
    public void OpeningTheStoreCreatesTheFolderOrFallsBackToMemoryWithOneLine()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "new", "tankline");
        var store = PrefsStore.OpenFolder(target, new GameLog());
        store.SetInt("TotalCoins", 3);
        Assert.True(store.Save());
        Assert.True(File.Exists(Path.Combine(target, "prefs.json")));

        File.WriteAllText(folder.File("file"), "");
        var log = new GameLog();
        var fallback = PrefsStore.OpenFolder(Path.Combine(folder.File("file"), "tankline"), log);
        fallback.SetInt("TotalCoins", 3);
        // Saving to the in-memory fallback reports success, so callers need no special case; the
        // log line is what tells that progress ends with the run.
        Assert.True(fallback.Save());
        Assert.Equal(3, fallback.GetInt("TotalCoins"));
        Assert.Contains("will not be kept after this run", Assert.Single(log.Lines));
    }
}
