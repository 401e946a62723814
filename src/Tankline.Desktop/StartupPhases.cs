using System.Diagnostics;
using System.Globalization;

namespace Tankline.Desktop;

/// <summary>
/// Where the time to the first drawn frame goes: the moments of the start, each measured from the
/// process's launch, written to the log once the first frame is on the screen.
/// </summary>
internal sealed class StartupPhases
{
    private readonly double _launchedMsAgo;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Phase, double At)> _marks = new();

    public StartupPhases()
    {
        using var self = Process.GetCurrentProcess();
        _launchedMsAgo = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>True once <see cref="Line"/> has been taken.</summary>
    public bool Reported { get; private set; }

    /// <summary>Notes that <paramref name="phase"/> ended now.</summary>
    public void Mark(string phase) => _marks.Add((phase, _launchedMsAgo + _clock.Elapsed.TotalMilliseconds));

    /// <summary>The log line: each phase's own milliseconds, then the total from the launch.</summary>
    public string Line()
    {
        Reported = true;
        var parts = new List<string>();
        var before = 0.0;
        foreach (var (phase, at) in _marks)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{phase} {at - before:0} ms"));
            before = at;
        }
        return string.Create(CultureInfo.InvariantCulture, $"Start-up: {string.Join(", ", parts)}; first frame drawn {before:0} ms after the launch");
    }
}
