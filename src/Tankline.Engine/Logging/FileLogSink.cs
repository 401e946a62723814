using System.Text;

namespace Tankline.Engine.Logging;

/// <summary>
/// Writes the log to <c>tankline.log</c> in the data folder. Opening it moves the previous run's
/// log to <c>tankline.log.1</c>. Lines are buffered and reach the file on <see cref="Flush"/> (the
/// engine calls it at the end of every frame) and on <see cref="Dispose"/>. A full disk or a file
/// that cannot be written loses lines but never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "tankline.log";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private readonly StreamWriter? _writer;
    private bool _disposed;

    /// <summary>Starts a new log in <paramref name="folder"/>, keeping the previous one as <c>tankline.log.1</c>.</summary>
    public FileLogSink(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenProblem = $"could not keep the previous log as {FilePath}.1: {e.Message}";
        }
        try
        {
            _writer = Open(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            OpenProblem = $"could not open {FilePath}: {e.Message}";
        }
    }

    /// <summary>Writes to <paramref name="stream"/> instead of a file in the data folder.</summary>
    internal FileLogSink(Stream stream)
    {
        FilePath = "";
        _writer = Open(stream);
    }

    /// <summary>Full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>Why the file could not be set up as planned, or null. The sink still never throws.</summary>
    public string? OpenProblem { get; }

    /// <summary>How many lines could not be written (full disk and the like).</summary>
    public int LostLines { get; private set; }

    /// <inheritdoc/>
    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer is null || _disposed)
            {
                LostLines++;
                return;
            }
            try
            {
                _writer.Write(line);
                _writer.Write('\n');
            }
            catch (IOException)
            {
                LostLines++;
            }
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
        lock (_gate)
        {
            if (_writer is null || _disposed) return;
            try
            {
                _writer.Flush();
            }
            catch (IOException)
            {
                // The disk is full: the buffered lines are lost, the game goes on.
                LostLines++;
            }
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            Flush();
            _disposed = true;
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // Closing retries the failed write; nothing more can be done about a full disk.
            }
        }
    }

    private static StreamWriter Open(Stream stream) => new(stream, Utf8NoMark) { AutoFlush = false };
}
