namespace Tankline.Engine.Storage;

/// <summary>
/// The user's data folder, where the saved progress and the log live:
/// <c>$XDG_DATA_HOME/tankline</c> (or <c>~/.local/share/tankline</c>) on Linux,
/// <c>%APPDATA%\Tankline</c> on Windows and <c>~/Library/Application Support/Tankline</c> on macOS.
/// The program's <c>--data-dir</c> option overrides it.
/// </summary>
public static class DataFolder
{
    /// <summary>The command-line option that names another data folder.</summary>
    public const string OverrideOption = "--data-dir";

    /// <summary>The operating systems whose conventions this class knows.</summary>
    public enum Platform
    {
        /// <summary>Linux and other systems that follow the XDG base-directory rules.</summary>
        Linux,

        /// <summary>Windows.</summary>
        Windows,

        /// <summary>macOS.</summary>
        MacOS,
    }

    /// <summary>The platform this process runs on.</summary>
    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>
    /// The data folder to use: <paramref name="overridePath"/> made absolute when given, otherwise
    /// the platform's default. Does not create it.
    /// </summary>
    public static string Resolve(string? overridePath = null) =>
        string.IsNullOrWhiteSpace(overridePath)
            ? DefaultPath(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath)
            : Path.GetFullPath(overridePath);

    /// <summary>
    /// The default data folder for <paramref name="platform"/>, given how to read environment
    /// variables and the system's special folders (so tests can fix both).
    /// </summary>
    public static string DefaultPath(
        Platform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        var home = environment("HOME") is { Length: > 0 } h ? h : specialFolder(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA") is { Length: > 0 } a ? a : specialFolder(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, "Tankline");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Tankline");
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "tankline");
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> exists or can be made, and a file can be written in it;
    /// otherwise false with a one-line <paramref name="problem"/> (a file of that name, a path under
    /// a file, a read-only folder). Never throws.
    /// </summary>
    public static bool TryUse(string path, out string? problem)
    {
        if (File.Exists(path))
        {
            problem = $"{path} is a file, not a folder";
            return false;
        }
        if (!TryEnsure(path, out problem)) return false;
        var probe = Path.Combine(path, $".tankline-write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write in the folder {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> (and its parents) when missing. Returns false with a one-line
    /// <paramref name="problem"/> when it does not exist and cannot be made; never throws.
    /// </summary>
    public static bool TryEnsure(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(path);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"Could not create the data folder {path}: {e.Message}";
            return false;
        }
    }
}
