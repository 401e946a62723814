using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Game.services;

namespace Tankline.Game.Tests.services;

public sealed class GameplaySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tankline-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFreshGameStoresTenLevels()
    {
        var host = new GameTestHost();
        Assert.Equal(10, host.Store.GetInt("TotalLevels"));
    }

    [Theory]
    [InlineData(null, 10)]
    [InlineData("{}", 10)]
    [InlineData("{\"totalLevels\": 12}", 12)]
    public void TheRecordGivesTheNumberOfLevelsStoredAtStart(string? json, int expected)
    {
        var path = Path.Combine(_folder, "gameplay.json");
        if (json is not null) File.WriteAllText(path, json);
        var log = new GameLog();
        var store = PrefsStore.InMemory(log);

        new PublisherServices(store, log, GameplaySettings.Load(path, log)).Initialise();

        Assert.Equal(expected, store.GetInt("TotalLevels"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{\"totalLevels\": \"ten\"}", "totalLevels must be a whole number")]
    [InlineData("{\"totalLevels\": 0}", "totalLevels must be at least 1")]
    [InlineData("[1]", "(root) must be an object")]
    [InlineData("{\"totalLevels\": ", "(file) is not valid JSON")]
    public void AMistakeIsRefusedNamingTheFileAndFieldAndTheDefaultsStand(string json, string problem)
    {
        var path = Path.Combine(_folder, "gameplay.json");
        File.WriteAllText(path, json);
        var log = new GameLog();

        var settings = GameplaySettings.Load(path, log);

        Assert.Equal(10, settings.TotalLevels);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
    }
}
