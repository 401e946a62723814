using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tankline.Bench.Window;

/// <summary>
/// The game as players get it: published for this machine with the release's settings (the same
/// <c>dotnet publish</c> as packaging/release.sh: self-contained, compiled ahead, trimmed), into a
/// folder beside this program. Publishing again when nothing changed only checks the inputs.
/// </summary>
internal static class PublishedGame
{
    /// <summary>Publishes the game and gives its program's path; null, with the reason, when publishing fails.</summary>
    public static string? Publish(out string? problem, out double seconds) =>
        Project(Path.Combine("src", "Tankline.Desktop"), "Tankline", [], out problem, out seconds);

    /// <summary>
    /// Publishes <paramref name="project"/> (a folder under the repository) for this machine in
    /// Release with <paramref name="settings"/> added, into published/RID beside this program (a
    /// folder of its own per program), and gives its <paramref name="program"/>'s path; null, with
    /// the reason, when publishing fails.
    /// </summary>
    public static string? Project(string project, string program, IEnumerable<string> settings, out string? problem, out double seconds)
    {
        problem = null;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var folder = Path.Combine(AppContext.BaseDirectory, "published", program == "Tankline" ? rid : $"{rid}-{program}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Repository.Root,
        };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", folder, "-v", "q", "-nologo", "-p:DebugType=none" }.Concat(settings))
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        seconds = clock.Elapsed.TotalSeconds;
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? program + ".exe" : program);
        if (process.ExitCode == 0 && File.Exists(path)) return path;
        problem = $"dotnet publish failed ({process.ExitCode}): {(output.Result + errors.Result).Trim()}";
        return null;
    }
}
