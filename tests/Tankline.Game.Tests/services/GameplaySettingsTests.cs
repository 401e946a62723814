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
}
