namespace Tankline.Game.Tests.services;

public sealed class GameplaySettingsTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("tankline-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData(null, 10)]
    [InlineData("{ \"TotalLevels\": 12 }", 12)]
    [InlineData("{ \"TotalLevels\": 0 }", 10)]
    public void TheNumberOfLevelsStoredAtStartComesFromTheMakersSettings(string? json, int stored)
    {
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        if (json is not null) File.WriteAllText(Path.Combine(_content, "GameplaySettings.json"), json);
        var host = new Tankline.Engine.Hosting.HeadlessHost();
        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = _content });

        Assert.Equal(stored, store.GetInt("TotalLevels"));
        Assert.Equal(stored, host.World.Service<Tankline.Game.services.PublisherServices>().Settings.TotalLevels);
    }

    [Fact]
    public void ANumberOfLevelsPastTheShippedLevelFilesIsCutDownToThemWithOneLine()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_content, "levels")).FullName;
        foreach (var n in new[] { "01", "02", "03" })
            File.Copy(Path.Combine(Tankline.Game.platform.ContentFolder.Locate(), "levels", $"level-{n}.json"), Path.Combine(levels, $"level-{n}.json"));
        File.WriteAllText(Path.Combine(_content, "GameplaySettings.json"), "{ \"TotalLevels\": 90 }");
        var host = new Tankline.Engine.Hosting.HeadlessHost();

        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = _content });

        Assert.Equal(2, store.GetInt("TotalLevels"));
        Assert.Single(host.World.Log.Lines, l => l.Contains("TotalLevels 90 is more than the 2 level files shipped", StringComparison.Ordinal));
    }
}
