using System.Diagnostics;

namespace Tankline.Desktop.Tests;

/// <summary>
/// A display for the window tests: the one in DISPLAY when set, otherwise an Xvfb server started
/// here (and stopped when the tests end). <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    /// <summary>Finds or starts a display.</summary>
    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = XvfbPath();
        if (xvfb is null)
        {
            Unavailable = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var ready = Stopwatch.StartNew();
            while (ready.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                server.WaitForExit(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _server = server;
                Display = $":{n}";
                return;
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Unavailable = "Xvfb would not start";
    }

    /// <summary>The DISPLAY value to give the program, or null.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display, or null when there is one.</summary>
    public string? Unavailable { get; }

    /// <summary>True when a display can be had here (one is set, or Xvfb is installed).</summary>
    public static bool CanBeHad => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
            // it had already gone
        }
        _server.Dispose();
    }

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
