using Tankline.Engine.Hosting;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Game.scenes;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.platform;

/// <summary>
/// What the game says while it starts reaches the log file: the store's report of a damaged save,
/// and a log file that cannot be opened is itself reported. A data folder that cannot keep the
/// progress lets the game run and says so on the main menu.
/// </summary>
public sealed class StartUpLogTests : IDisposable
{
    private readonly TempFolder _data = new("tankline-startup-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheStoresReportOfADamagedSaveIsInTheLogFile()
    {
        File.WriteAllText(_data.File(JsonFilePrefsBacking.FileName), "{ \"ints\": { \"TotalCoins\": ");
        var host = new HeadlessHost();

        GameSetup.Register(host.World, new GameOptions { DataFolder = _data.Path });
        host.World.Log.Flush();

        var file = File.ReadAllLines(_data.File(FileLogSink.FileName));
        Assert.Contains(file, l => l.StartsWith("Saved progress file was damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsReported()
    {
        Directory.CreateDirectory(_data.File(FileLogSink.FileName));
        var host = new HeadlessHost();

        GameSetup.Register(host.World, new GameOptions { DataFolder = _data.Path });

        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Log file: could not open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/proc/tankline-cannot-exist")]
    [InlineData("/proc")]
    public void ADataFolderThatCannotKeepProgressLetsTheGameRunWithANoticeOnTheMainMenu(string folder)
    {
        var host = new HeadlessHost();

        var store = GameSetup.Register(host.World, new GameOptions { DataFolder = folder });
        host.World.Scenes.Load(SceneNames.MainMenu);
        host.RunFrames(2);

        Assert.NotNull(store.NotKeptReason);
        Assert.Contains(host.World.Log.Lines, l => l.EndsWith("; progress will not be kept after this run.", StringComparison.Ordinal));
        var notice = host.World.Find("ProgressNotKept");
        Assert.True(notice is { ActiveInHierarchy: true }, "the main menu shows that progress will not be kept");
    }
}
