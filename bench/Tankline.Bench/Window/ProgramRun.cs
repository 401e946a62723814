using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tankline.Bench.Window;

/// <summary>
/// One run of a window program on a virtual screen: every line it prints with the wall-clock time
/// since the launch, its peak resident memory (VmHWM, read from /proc while it runs) and its exit
/// status. The sound goes to ALSA's null device.
/// </summary>
internal sealed partial class ProgramRun
{
    private readonly List<(double Seconds, string Line)> _lines = new();

    private ProgramRun()
    {
    }

    public IReadOnlyList<(double Seconds, string Line)> Lines => _lines;

    /// <summary>Peak resident memory, bytes; 0 when it could not be read.</summary>
    public long PeakResident { get; private set; }

    public int ExitCode { get; private set; }

    public double WallSeconds { get; private set; }

    public string Errors { get; private set; } = "";

    /// <summary>Seconds from the launch to the first line that starts with <paramref name="prefix"/>, or null.</summary>
    public double? FirstLine(string prefix) =>
        _lines.FirstOrDefault(l => l.Line.StartsWith(prefix, StringComparison.Ordinal)) is { Line: not null } hit ? hit.Seconds : null;

    /// <summary>The frame times printed as "frame N: X ms", by frame number.</summary>
    public SortedDictionary<int, double> FrameTimes()
    {
        var times = new SortedDictionary<int, double>();
        foreach (var (_, line) in _lines)
        {
            var m = FrameLine().Match(line);
            if (m.Success) times[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        return times;
    }

    public static ProgramRun Start(string program, IEnumerable<string> args, VirtualScreen screen, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["ALSA_CONFIG_PATH"] = Repository.NullAlsaConfig;
        var run = new ProgramRun();
        var errors = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (run._lines) run._lines.Add((clock.Elapsed.TotalSeconds, e.Data));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(50))
        {
            run.PeakResident = Math.Max(run.PeakResident, HighWaterMark(status));
            if (clock.Elapsed > limit)
            {
                process.Kill();
                errors.AppendLine($"stopped after {limit.TotalSeconds:0} s");
                break;
            }
        }
        process.WaitForExit();
        run.WallSeconds = clock.Elapsed.TotalSeconds;
        run.ExitCode = process.ExitCode;
        run.Errors = errors.ToString();
        return run;
    }

    private static long HighWaterMark(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            // the process ended between two reads
        }
        return 0;
    }

    [GeneratedRegex(@"^frame (\d+): ([0-9.]+) ms")]
    private static partial Regex FrameLine();
}
