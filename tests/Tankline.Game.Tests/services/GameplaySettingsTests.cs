/*
 * Registers the game on a bare headless host with a temporary content folder and reads back the
 * number of levels, both from the store and from the publisher services. The test class is built
 * anew for each case, so every case has a folder of its own, and what it writes there must be in
 * place before registration.
 */
using Tankline.TestSupport;

namespace Tankline.Game.Tests.services;

public sealed class GameplaySettingsTests : IDisposable
{
    private readonly TempFolder _content = new("tankline-content-");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A missing file and a refused value of 0 both give the default of 10. The levels folder is
    /// empty here, and 12 still stands, so an empty folder sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData("{ \"TotalLevels\": 12 }", 12)]
    [InlineData("{ \"TotalLevels\": 0 }", 10)]
    public void TheNumberOfLevelsStoredAtStartComesFromTheMakersSettings(string? json, int stored)
    {
        Directory.CreateDirectory(_content.File("levels"));
        if (json is not null) File.WriteAllText(_content.File("GameplaySettings.json"), json);
        var host = new Tankline.Engine.Hosting.HeadlessHost();
        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = _content.Path });

        Assert.Equal(stored, store.GetInt("TotalLevels"));
        Assert.Equal(stored, host.World.Service<Tankline.Game.services.PublisherServices>().Settings.TotalLevels);
    }

    [Fact]
    public void ANumberOfLevelsPastTheShippedLevelFilesIsCutDownToThemWithOneLine()
    {
        var levels = Directory.CreateDirectory(_content.File("levels")).FullName;
        foreach (var n in new[] { "01", "02", "03" })
            File.Copy(Path.Combine(Tankline.Game.platform.ContentFolder.Locate(), "levels", $"level-{n}.json"), Path.Combine(levels, $"level-{n}.json"));
        // 90 lies within the accepted range of 1 to 99, so it is the comparison with the level
        // files that cuts it down, not the range check.
        File.WriteAllText(_content.File("GameplaySettings.json"), "{ \"TotalLevels\": 90 }");
        var host = new Tankline.Engine.Hosting.HeadlessHost();

        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = _content.Path });

        Assert.Equal(2, store.GetInt("TotalLevels"));
        Assert.Single(host.World.Log.Lines, l => l.Contains("TotalLevels 90 is more than the 2 level files shipped", StringComparison.Ordinal));
    }
}
