using System.Globalization;
using System.Text;
using Tankline.Game.platform;

namespace Tankline.Desktop;

/// <summary>
/// What the program leaves when an error escapes the game: a text file <c>crash-TIME.txt</c> in the
/// data folder (the version and system, the time, the error with its stack, the last log lines),
/// so a player can send it and a developer can read what led up to it. When the data folder cannot
/// be written the system's temporary folder takes the report.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit status after a crash (the usual "internal software error").</summary>
    public const int ExitStatus = 70;

    /// <summary>How many of the newest log lines a report carries.</summary>
    public const int LogLines = 200;

    /// <summary>Writes the report and returns its path, or null when no folder would take it.</summary>
    public static string? Write(string? dataFolder, Exception error, IReadOnlyList<string> log, DateTimeOffset now)
    {
        var text = Compose(error, log, now);
        var name = $"crash-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt";
        foreach (var folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, text, new UTF8Encoding(false));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // the next folder is tried
            }
        }
        return null;
    }

    /// <summary>The report's text.</summary>
    public static string Compose(Exception error, IReadOnlyList<string> log, DateTimeOffset now)
    {
        var b = new StringBuilder();
        b.AppendLine("Tankline crash report");
        b.AppendLine(new GameVersion(AppVersion.Text).Describe());
        b.AppendLine(CultureInfo.InvariantCulture, $"Time: {now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        b.AppendLine();
        b.AppendLine("Error:");
        b.AppendLine(error.ToString());
        b.AppendLine();
        var first = Math.Max(0, log.Count - LogLines);
        b.AppendLine(CultureInfo.InvariantCulture, $"Last {log.Count - first} log lines:");
        for (var i = first; i < log.Count; i++) b.AppendLine(log[i]);
        return b.ToString();
    }

    /// <summary>The message the player is shown, one line each for what happened and where the report is.</summary>
    public static string Message(string? path) => path is null
        ? "Tankline has stopped because of an unexpected error, and the crash report could not be saved."
        : $"Tankline has stopped because of an unexpected error. A crash report was saved to {path}";
}
