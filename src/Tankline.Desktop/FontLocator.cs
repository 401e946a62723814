namespace Tankline.Desktop;

/// <summary>
/// Finds a TrueType font on the system, trying DejaVu Sans, Noto Sans, Liberation Sans, Segoe UI
/// and Arial in that order, each by its usual file names in the usual font folders (and below
/// them). Null when none is found: the program then uses the drawing library's own font.
/// </summary>
internal static class FontLocator
{
    /// <summary>The families in order, each with its regular and bold file names.</summary>
    public static IReadOnlyList<(string Family, string Regular, string Bold)> Families { get; } =
    [
        ("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Liberation Sans", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("Segoe UI", "segoeui.ttf", "segoeuib.ttf"),
        ("Arial", "arial.ttf", "arialbd.ttf"),
        ("Arial", "Arial.ttf", "Arial Bold.ttf"),
    ];

    /// <summary>The font folders of this system, most likely first.</summary>
    public static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    /// <summary>The first family found in <paramref name="folders"/>: its name and the paths of its regular and (when present) bold files.</summary>
    public static (string Family, string Regular, string? Bold)? Find(IEnumerable<string> folders)
    {
        var existing = folders.Where(Directory.Exists).ToArray();
        foreach (var (family, regular, bold) in Families)
        foreach (var folder in existing)
        {
            var path = Search(folder, regular);
            if (path is null) continue;
            var boldPath = Path.Combine(Path.GetDirectoryName(path)!, bold);
            return (family, path, File.Exists(boldPath) ? boldPath : Search(folder, bold));
        }
        return null;
    }

    private static string? Search(string folder, string fileName)
    {
        try
        {
            var direct = Path.Combine(folder, fileName);
            if (File.Exists(direct)) return direct;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive, MaxRecursionDepth = 4 };
            return Directory.EnumerateFiles(folder, fileName, options).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
