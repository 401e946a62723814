namespace Tankline.Engine.Logging;

/// <summary>Writes the log to the console (the program's <c>--verbose</c>), or to any text writer.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <summary>Writes to standard output, or to <paramref name="writer"/> when given.</summary>
    public ConsoleLogSink(TextWriter? writer = null) => _writer = writer;

    private TextWriter Target => _writer ?? Console.Out;

    /// <inheritdoc/>
    public void Write(string line)
    {
        try
        {
            Target.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed or full console must not stop the game.
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
        try
        {
            Target.Flush();
        }
        catch (IOException)
        {
            // As above.
        }
    }
}
