using System.Diagnostics;

namespace Tankline.Desktop.Tests;

/// <summary>
/// A display for one window test: an Xvfb server of its own, started here (it picks a free display
/// number itself) and stopped when the test ends, so window tests run side by side without one's
/// window or input reaching another's. Where Xvfb is not installed, the display in DISPLAY is used.
/// <see cref="Unavailable"/> says why there is none. Only a few are open at once (see
/// <see cref="Slots"/>); a test waits for its display until one of them is closed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>
    /// How many window tests may hold a display at once: they run side by side, but each window
    /// draws with the software renderer on every core, so more than a few at a time only slow one
    /// another past their time limits.
    /// </summary>
    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount / 4));

    private readonly Process? _server;
    private bool _slotHeld;

    /// <summary>Starts a display, or takes DISPLAY's.</summary>
    public VirtualDisplay()
    {
        // Waited for asynchronously, so the displays are handed out in the order asked for (the long
        // tests, which start first, get theirs first).
        Slots.WaitAsync().GetAwaiter().GetResult();
        _slotHeld = true;
        try
        {
            (_server, Display, Unavailable) = Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private static (Process? Server, string? Display, string? Unavailable) Open()
    {
        var xvfb = XvfbPath();
        if (xvfb is null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(existing)
                ? (null, null, "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)")
                : (null, existing, null);
        }
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // -displayfd: the server takes the first free display number and writes it once it is ready.
            var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLineAsync();
            if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out var n)) return (server, $":{n}", null);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return (null, null, "Xvfb would not start");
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
        if (_server is not null)
        {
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
        if (_slotHeld)
        {
            _slotHeld = false;
            Slots.Release();
        }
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
