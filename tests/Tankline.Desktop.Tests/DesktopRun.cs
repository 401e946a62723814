using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tankline.Desktop.Tests;

/// <summary>Runs the built desktop program as a separate process and collects what it said and wrote.</summary>
public sealed class DesktopRun
{
    private DesktopRun(int exitCode, string output, string error, string dataDir)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
        DataDir = dataDir;
    }

    /// <summary>The exit status.</summary>
    public int ExitCode { get; }

    /// <summary>Standard output.</summary>
    public string Output { get; }

    /// <summary>Standard error.</summary>
    public string Error { get; }

    /// <summary>The data folder the run used.</summary>
    public string DataDir { get; }

    /// <summary>
    /// The run's log lines (from the log file in its data folder), with each counted run given back
    /// as the lines it counts: a line written with "(×N)" at the end of its run stands for N − 1 more.
    /// </summary>
    public string[] LogLines
    {
        get
        {
            var path = Path.Combine(DataDir, "tankline.log");
            if (!File.Exists(path)) return [];
            var lines = new List<string>();
            foreach (var line in File.ReadAllLines(path))
            {
                var run = CountedRun.Match(line);
                if (!run.Success) lines.Add(line);
                else lines.AddRange(Enumerable.Repeat(run.Groups[1].Value, int.Parse(run.Groups[2].Value.Replace(",", ""), CultureInfo.InvariantCulture) - 1));
            }
            return [.. lines];
        }
    }

    private static readonly Regex CountedRun = new(@"^(.*) \(×([\d,]+)\)$");

    /// <summary>
    /// The program's assembly in its own output folder (same configuration as these tests), where
    /// its native libraries and runtime files sit beside it.
    /// </summary>
    public static string ProgramPath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            for (var d = here; d is not null; d = d.Parent)
            {
                if (!File.Exists(Path.Combine(d.FullName, "Tankline.sln"))) continue;
                var path = Path.Combine(d.FullName, "src", "Tankline.Desktop", "bin", configuration, framework, "Tankline.Desktop.dll");
                if (File.Exists(path)) return path;
                throw new FileNotFoundException($"the desktop program is not built at {path}");
            }
            throw new DirectoryNotFoundException($"no Tankline.sln above {here.FullName}");
        }
    }

    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    /// <summary>Runs the program with <paramref name="args"/>; DISPLAY is set to <paramref name="display"/> (removed when null).</summary>
    public static DesktopRun Start(string? display, string dataDir, params string[] args) => Start(display, dataDir, null, args);

    /// <summary>
    /// Runs the program as <see cref="Start(string?, string, string[])"/> does, handing each line of
    /// standard output to <paramref name="onOutput"/> with the running process as it comes.
    /// </summary>
    public static DesktopRun Start(string? display, string dataDir, Action<Process, string>? onOutput, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramPath);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(AppContext.BaseDirectory, "null-alsa.conf");
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        var error = new StringBuilder();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            onOutput?.Invoke(p, e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A guard against a program that never ends, not a measure of its speed: the window tests run
        // side by side on a machine others share, where a run of half a minute can take several.
        if (!p.WaitForExit(HangLimit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish in {HangLimit.TotalSeconds:0} s; output so far:\n{output}\n{error}");
        }
        p.WaitForExit();
        return new DesktopRun(p.ExitCode, output.ToString(), error.ToString(), dataDir);
    }
}
