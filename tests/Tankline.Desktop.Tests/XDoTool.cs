using System.Diagnostics;

namespace Tankline.Desktop.Tests;

/// <summary>Sends real X input to a display with the xdotool program.</summary>
internal static class XDoTool
{
    /// <summary>The tool's path, or null when it is not installed.</summary>
    public static string? Path { get; } = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool with <paramref name="args"/> on <paramref name="display"/>; its standard output.</summary>
    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20))) p.Kill();
        return output.Trim();
    }
}
