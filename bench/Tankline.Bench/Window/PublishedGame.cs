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
    public static string? Publish(out string? problem, out double seconds)
    {
        problem = null;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var folder = Path.Combine(AppContext.BaseDirectory, "published", rid);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Repository.Root,
        };
        foreach (var a in new[] { "publish", Path.Combine("src", "Tankline.Desktop"), "-c", "Release", "-r", rid, "-o", folder, "-v", "q", "-nologo", "-p:DebugType=none" })
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        seconds = clock.Elapsed.TotalSeconds;
        var program = Path.Combine(folder, OperatingSystem.IsWindows() ? "Tankline.exe" : "Tankline");
        if (process.ExitCode == 0 && File.Exists(program)) return program;
        problem = $"dotnet publish failed ({process.ExitCode}): {(output.Result + errors.Result).Trim()}";
        return null;
    }
}
