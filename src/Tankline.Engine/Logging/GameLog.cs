using System.Globalization;

namespace Tankline.Engine.Logging;

/// <summary>
/// The game's log: plain text lines without levels. Every line is kept in memory (bounded) so tests
/// can read them, and handed to each attached sink (a file in the data folder, the console). A run
/// of identical lines reaches the sinks as its first line and, when the run ends, the line once more
/// with the run's length ("Applying Brake on All Wheels (×1,850)"), as system logs do: a behaviour
/// that logs every physics step must not bury the rest of the log.
/// </summary>
public sealed class GameLog
{
    private const int KeptLines = 20_000;
    private readonly List<string> _lines = new();
    private readonly List<ILogSink> _sinks = new();
    private string? _runLine;
    private int _runLength;

    /// <summary>Lines written so far, oldest first (the newest 20,000 at most).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Attaches a sink that receives every line written from now on; with
    /// <paramref name="withEarlierLines"/>, the lines kept so far first, so nothing said before the
    /// file or console was attached is lost.
    /// </summary>
    public void AddSink(ILogSink sink, bool withEarlierLines = false)
    {
        _sinks.Add(sink);
        if (!withEarlierLines) return;
        foreach (var line in _lines)
        {
            try { sink.Write(line); }
            catch (IOException) { /* as in Write */ }
        }
    }

    /// <summary>Detaches and flushes a sink.</summary>
    public void RemoveSink(ILogSink sink)
    {
        if (_sinks.Remove(sink)) sink.Flush();
    }

    /// <summary>Writes one plain line.</summary>
    public void Write(string line)
    {
        if (_lines.Count == KeptLines) _lines.RemoveRange(0, KeptLines / 4);
        _lines.Add(line);
        if (string.Equals(line, _runLine, StringComparison.Ordinal))
        {
            _runLength++;
            return;
        }
        EndRun();
        _runLine = line;
        _runLength = 1;
        ToSinks(line);
    }

    /// <summary>Writes the count of the run of identical lines in progress, if any (at quit, say).</summary>
    public void EndRun()
    {
        if (_runLength > 1) ToSinks(string.Format(CultureInfo.InvariantCulture, "{0} (×{1:N0})", _runLine, _runLength));
        _runLine = null;
        _runLength = 0;
    }

    private void ToSinks(string line)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public int Count(string text) => _lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets the kept lines (sinks keep what they wrote).</summary>
    public void Clear() => _lines.Clear();

    /// <summary>Flushes every sink.</summary>
    public void Flush()
    {
        foreach (var sink in _sinks) sink.Flush();
    }
}
