/*
 * Checks that GameLog spares its sinks a flood of repeated lines yet keeps each one in its own
 * list. Recorder collects what a sink receives, and EndRun must come before the comparison, as it
 * brings out a count still pending.
 */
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
    public void ALineThatKeepsComingBackReachesTheSinksOnceAndWithItsCountWhenItsRunEnds()
    {
        var log = new GameLog();
        var sink = new Recorder();
        log.AddSink(sink);

        for (var i = 0; i < 1850; i++)
        {
            log.Write("Applying Brake on All Wheels");
            if (i % 2 == 0) log.Write("right");
        }
        foreach (var other in new[] { "a", "b", "c", "d" }) log.Write(other);
        log.Write("Game Over");
        log.Write("Game Over");
        log.EndRun();

        // A count comes out once three other lines have followed the last copy, ahead of the
        // fourth: "right" is followed by the brake line, a and b, so its 925 stands before c.
        // Lines seen once get no count.
        Assert.Equal(new[]
        {
            "Applying Brake on All Wheels", "right", "a", "b", "right (×925)",
            "c", "Applying Brake on All Wheels (×1,850)", "d", "Game Over", "Game Over (×2)",
        }, sink.Lines);
        // The six are a to d and two Game Over lines; the count lines made for sinks are not
        // included.
        Assert.Equal(1850 + 925 + 6, log.Lines.Count);
        Assert.Equal(1850, log.Count("Applying Brake on All Wheels"));
    }
}
