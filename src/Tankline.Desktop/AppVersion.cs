using System.Reflection;

namespace Tankline.Desktop;

/// <summary>
/// The game's version, read from the program's assembly, whose number is set once, in the
/// <c>Version</c> property of <c>Tankline.Desktop.csproj</c>. <c>--version</c>, the log's first
/// line, the main menu's corner and crash reports all show this text.
/// </summary>
internal static class AppVersion
{
    /// <summary>The version number, such as "1.0.0" (without the build's source revision).</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var text = string.IsNullOrEmpty(informational) ? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0" : informational;
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
