/*
 * Tests the sinks that GameLog passes its lines to. FileLogSink writes tankline.log and, where it
 * cannot write, counts the line in LostLines instead of throwing; ConsoleLogSink writes to a given
 * TextWriter. The file sink is tried on a good folder, on a full device and on a path that is not
 * a folder.
 */
using Tankline.Engine.Logging;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Storage;

public class LogSinkTests
{
    [Fact]
    public void TheFileLogKeepsThePreviousRunAsDotOneAndShowsLinesAfterEachFlush()
    {
        using var folder = new TempFolder();
        using (var first = new FileLogSink(folder.Path))
        {
            first.Write("first run");
        }
        // A .1 file is planted so that opening the next sink has to replace an existing one, not
        // just rename into a free name.
        File.WriteAllText(folder.File("tankline.log.1"), "two runs ago\n");

        var log = new GameLog();
        using var sink = new FileLogSink(folder.Path);
        log.AddSink(sink);
        log.Write("Total Levels10");
        log.Write("Zürich 🚂");
        log.Flush();

        Assert.Null(sink.OpenProblem);
        Assert.Equal("first run\n", File.ReadAllText(folder.File("tankline.log.1")));
        Assert.Equal(["Total Levels10", "Zürich 🚂"], ReadShared(folder.File("tankline.log")));
        // No Flush follows this line, so it is Dispose that must bring it to the file.
        log.Write("after the frame");
        sink.Dispose();
        Assert.Equal("after the frame", ReadShared(folder.File("tankline.log"))[^1]);
        sink.Write("after dispose");
        Assert.Equal(1, sink.LostLines);
    }

    [FactWithFullDiskDevice]
    public void AFullDiskLosesLinesButNeverThrows()
    {
        var sink = new FileLogSink(new FileStream(FactWithFullDiskDeviceAttribute.Device, FileMode.Open, FileAccess.Write));
        var log = new GameLog();
        log.AddSink(sink);

        // Buffered writes can seem to succeed until a buffer is emptied to the device, hence the
        // many lines and a check for some loss rather than an exact count.
        for (var i = 0; i < 10_000; i++) log.Write($"line {i} of a long run that fills the buffers");
        log.Flush();
        sink.Dispose();

        Assert.True(sink.LostLines > 0);
        Assert.Equal(10_000, log.Lines.Count);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogGivesASinkThatStillNeverThrows()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("not-a-folder"), "");

        using var sink = new FileLogSink(folder.File("not-a-folder"));
        sink.Write("lost");
        sink.Flush();

        Assert.NotNull(sink.OpenProblem);
        Assert.Equal(1, sink.LostLines);
    }

    [Fact]
    public void TheConsoleSinkWritesPlainLines()
    {
        var text = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(text);

        sink.Write("Total Levels10");
        sink.Write("What is level number : 2");
        sink.Flush();

        Assert.Equal("Total Levels10\nWhat is level number : 2\n", text.ToString());
    }

    /// <summary>
    /// Reads the log while the sink may still have it open for writing. FileShare.ReadWrite allows
    /// that on Windows, where a reader that shares only reading would be refused. Dropping empty
    /// entries keeps the final newline from adding a line.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
