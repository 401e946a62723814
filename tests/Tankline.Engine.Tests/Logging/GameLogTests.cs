using Tankline.Engine.Logging;

namespace Tankline.Engine.Tests.Logging;

public class GameLogTests
{
    private sealed class Recorder : ILogSink
    {
        public List<string> Lines { get; } = new();
        public void Write(string line) => Lines.Add(line);
        public void Flush() { }
    }

    [Fact]
    public void ARunOfIdenticalLinesReachesTheSinksOnceAndWithItsCountWhenItEnds()
    {
        var log = new GameLog();
        var sink = new Recorder();
        log.AddSink(sink);

        for (var i = 0; i < 1850; i++) log.Write("Applying Brake on All Wheels");
        log.Write("right");
        log.Write("Game Over");
        log.Write("Game Over");
        log.Write("right");
        log.Write("right");
        log.EndRun();

        Assert.Equal(new[]
        {
            "Applying Brake on All Wheels", "Applying Brake on All Wheels (×1,850)", "right",
            "Game Over", "Game Over (×2)", "right", "right (×2)",
        }, sink.Lines);
        Assert.Equal(1855, log.Lines.Count);
        Assert.Equal(1850, log.Count("Applying Brake on All Wheels"));
    }
}
