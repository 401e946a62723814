using System.Diagnostics;

namespace Tankline.Bench.Window;

/// <summary>
/// An Xvfb server of our own at 1280×720×24 for the window measurements, so every run draws on the
/// same kind of screen whatever DISPLAY the caller has. Stopped (by its own process) on dispose.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value for programs drawn on this screen.</summary>
    public string Display { get; }

    /// <summary>Starts a server; null, with the reason, when Xvfb is missing or does not come up.</summary>
    public static VirtualScreen? Start(out string? problem)
    {
        problem = null;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            problem = "Xvfb is not installed (apt-get install -y xvfb xauth)";
            return null;
        }
        // -displayfd picks a free display and writes its number on the given descriptor (stdout here).
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            problem = "Xvfb did not start";
            return null;
        }
        return new VirtualScreen(server, ":" + read.Result.Trim());
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _server.Dispose();
    }
}
