namespace Tankline.Engine.Logging;

/// <summary>Somewhere log lines go: a file, the console.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(string line);

    /// <summary>Pushes buffered lines out.</summary>
    void Flush();
}
