using System.Globalization;

namespace Tankline.Engine.Logging;

/// <summary>
/// The game's log: plain text lines without levels. Every line is kept in memory (bounded) so tests
/// can read them, and handed to each attached sink (a file in the data folder, the console). A line
/// that keeps coming back reaches the sinks once, and once more with its count when its run ends
/// ("Applying Brake on All Wheels (×1,850)"), as system logs do: a behaviour that logs every physics
/// step must not bury the rest of the log. A run ends when <see cref="RunWindow"/> other lines have
/// come since the line last did; counting runs over a few lines, not only back to back, is what
/// catches lines of two behaviours that take turns every step.
/// </summary>
public sealed class GameLog
{
    /// <summary>How many other distinct lines may come between two of one run.</summary>
    public const int RunWindow = 4;

    private const int KeptLineCount = 20_000;
    private readonly KeptLines _lines = new(KeptLineCount);
    private readonly List<ILogSink> _sinks = new();
    // The lines of the runs in progress, the one that came longest ago first, with how often each came.
    private readonly List<(string Line, int Count)> _runs = new(RunWindow);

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
        _lines.Add(line);
        for (var i = 0; i < _runs.Count; i++)
        {
            if (!string.Equals(_runs[i].Line, line, StringComparison.Ordinal)) continue;
            // Moved to the newest place: the run lives on as long as the line keeps coming.
            var count = _runs[i].Count + 1;
            _runs.RemoveAt(i);
            _runs.Add((line, count));
            return;
        }
        if (_runs.Count == RunWindow)
        {
            EndRun(_runs[0]);
            _runs.RemoveAt(0);
        }
        _runs.Add((line, 1));
        ToSinks(line);
    }

    /// <summary>Writes the count of every run in progress (at quit, say), oldest first.</summary>
    public void EndRun()
    {
        foreach (var run in _runs) EndRun(run);
        _runs.Clear();
    }

    private void EndRun((string Line, int Count) run)
    {
        // The count goes only to the sinks: without one (a headless run) it is not even written.
        if (run.Count > 1 && _sinks.Count > 0) ToSinks(string.Format(CultureInfo.InvariantCulture, "{0} (×{1:N0})", run.Line, run.Count));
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
    public bool Contains(string text) => _lines.AnyContaining(text);

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public int Count(string text) => _lines.CountContaining(text);

    /// <summary>Forgets the kept lines (sinks keep what they wrote).</summary>
    public void Clear() => _lines.Clear();

    /// <summary>Flushes every sink.</summary>
    public void Flush()
    {
        foreach (var sink in _sinks) sink.Flush();
    }
}
