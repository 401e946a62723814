namespace Tankline.Desktop;

/// <summary>
/// A folder of the game's own for the X library's parsed compose table. Opening the window reads
/// the locale's compose table (some 500 KB of text, character by character: about 30 ms of the
/// start); the X library keeps the parsed table in a cache and maps it in later starts, but only
/// in a folder named by XCOMPOSECACHE or in <c>~/.compose-cache</c>, which it never makes itself.
/// So the game names a folder in its data folder, before the window opens. Root never gets a
/// per-user cache from the X library, and a folder the player named is left as it is.
/// </summary>
internal static class ComposeCache
{
    /// <summary>The variable the X library reads.</summary>
    public const string Variable = "XCOMPOSECACHE";

    /// <summary>The cache's folder in the data folder.</summary>
    public const string FolderName = "compose-cache";

    /// <summary>
    /// The folder to name for a process whose environment reads through <paramref name="environment"/>;
    /// null when the player named one already or the X library would not use it
    /// (<paramref name="ordinaryUser"/> false: root or set-user-id).
    /// </summary>
    public static string? FolderFor(string dataFolder, Func<string, string?> environment, bool ordinaryUser) =>
        !ordinaryUser || !string.IsNullOrEmpty(environment(Variable)) ? null : Path.Combine(dataFolder, FolderName);

    /// <summary>
    /// On Linux, makes the folder (only its owner may write in it, as the X library requires) and
    /// names it in the process's environment. Call before the window opens and before any other
    /// thread starts native work. Returns the folder, or null when none was named.
    /// </summary>
    public static string? Use(string dataFolder)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (FolderFor(dataFolder, Environment.GetEnvironmentVariable, LibC.RunsAsOrdinaryUser) is not { } folder) return null;
        try
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return LibC.SetEnv(Variable, folder) ? folder : null;
    }
}
