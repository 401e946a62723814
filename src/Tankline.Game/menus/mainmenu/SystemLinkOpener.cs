using System.Diagnostics;
using Tankline.Engine.Logging;

namespace Tankline.Game.menus.mainmenu;

/// <summary>
/// Opens links with the system's browser. The address is passed as one argument to the platform's
/// opener (never through a shell), so nothing in it is read as a command.
/// </summary>
public sealed class SystemLinkOpener(GameLog log) : ILinkOpener
{
    /// <inheritdoc/>
    public void Open(Uri link)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo { FileName = link.AbsoluteUri, UseShellExecute = true }
            : new ProcessStartInfo { FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open", UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {link.AbsoluteUri}: {e.Message}");
        }
    }
}
